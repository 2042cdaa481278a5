namespace Shopfloor.Engine;

/// <summary>
/// A named builder of an object tree. Making a copy runs the builder, which creates the objects,
/// their settings and their internal references; creation hooks run once the whole tree exists.
/// </summary>
public sealed class Template
{
    readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => $"{Name} (Template)";
}
