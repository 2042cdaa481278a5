namespace Shopfloor.Helpers;

/// <summary>Ties a template's copy to the <see cref="TemplateCopies"/> that made it, with the placement a fresh copy has.</summary>
public sealed class PooledCopy : Component
{
    TemplateCopies? _owner;

    public TemplateCopies? Owner => _owner;

    public Template Template { get; private set; } = null!;

    /// <summary>Waiting in the store, off the floor.</summary>
    public bool IsStored { get; internal set; }

    internal Vector3 LocalPosition { get; private set; }

    internal Quaternion LocalRotation { get; private set; }

    internal Vector3 LocalScale { get; private set; }

    internal PooledCopy Initialize(TemplateCopies owner, Template template, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        _owner = owner;
        Template = template;
        (LocalPosition, LocalRotation, LocalScale) = (localPosition, localRotation, localScale);
        return this;
    }

    protected override void OnDestroy() => _owner?.Forget(this);
}
