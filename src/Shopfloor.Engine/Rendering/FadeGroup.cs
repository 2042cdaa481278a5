using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// A look that is drawn see-through as one (a wall, a door, a tall prop): the renderers below its
/// object, their box in the world, and how opaque they are drawn. Something else decides when it
/// fades; every enabled group is listed in <see cref="RenderRegistry.FadeGroups"/>.
/// </summary>
public sealed class FadeGroup : Component
{
    List<MeshRenderer> _renderers = new();
    int _version;
    float _opacity = 1f;
    Vector3 _min;
    Vector3 _max;
    bool _hasBounds;
    bool _boundsKnown;

    /// <summary>1 solid, 0 gone; set on every renderer of the group.</summary>
    public float Opacity
    {
        get => _opacity;
        set
        {
            _opacity = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _renderers.Count; i++)
            {
                if (_renderers[i].Exists())
                    _renderers[i].Opacity = _opacity;
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (_renderers.Count == 0)
        {
            GameObject.GetComponentsInChildren(includeInactive: true, _renderers);
            foreach (MeshRenderer renderer in _renderers)
                renderer.MayFade = true;
            _boundsKnown = false;
        }
        World.Rendering.Add(this);
    }

    protected internal override void OnDisable()
    {
        World.Rendering.Remove(this);
        Opacity = 1f;
    }

    protected internal override void OnCloned(Component original)
    {
        _renderers = new List<MeshRenderer>();
        _boundsKnown = false;
    }

    /// <summary>
    /// The world box round the group's shown shapes; false when none is shown. Doors slide and looks
    /// grow, so the box is taken again whenever the object has moved (its parts keep their places in it).
    /// </summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        if (!_boundsKnown || Transform.Version != _version)
            UpdateBounds();
        min = _min;
        max = _max;
        return _hasBounds;
    }

    // A shape's box is its centre plus its matrix's absolute axes times its half size.
    void UpdateBounds()
    {
        bool any = false;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            if (!renderer.Exists() || !renderer.IsActiveAndEnabled)
                continue;
            Matrix4x4 m = renderer.LocalToWorldMatrix;
            Vector3 h = renderer.Shape.HalfExtents();
            var half = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            _min = Vector3.Min(_min, m.Translation - half);
            _max = Vector3.Max(_max, m.Translation + half);
            any = true;
        }
        // Read after the world matrix is fresh: refreshing it is not a move, and a clean look hears of the next one.
        _ = Transform.LocalToWorldMatrix;
        _version = Transform.Version;
        _boundsKnown = true;
        _hasBounds = any;
    }
}
