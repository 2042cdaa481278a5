using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Direction;

/// <summary>
/// A wall, a door or a tall prop that turns see-through while it stands between the camera and the
/// shop keeper, so the keeper is never lost behind it. The <see cref="OccluderFader"/> decides when;
/// this holds the look's renderers, their box in the world and how far they have faded.
/// </summary>
public sealed class FadingOccluder : Component
{
    List<MeshRenderer> _renderers = new();
    int _version;
    OccluderFader? _fader;
    float _opacity = 1f;
    Vector3 _min;
    Vector3 _max;
    bool _hasBounds;
    bool _boundsKnown;

    /// <summary>Where the opacity is heading: 1 while the keeper is in sight.</summary>
    public float FadeTarget { get; private set; } = 1f;

    public float Opacity => _opacity;

    protected override void OnEnable()
    {
        if (_renderers.Count == 0)
        {
            GameObject.GetComponentsInChildren(includeInactive: true, _renderers);
            foreach (MeshRenderer renderer in _renderers)
                renderer.MayFade = true;
            _boundsKnown = false;
        }
        _fader = World.FindObjectOfType<OccluderFader>();
        _fader?.Add(this);
    }

    protected override void OnDisable()
    {
        _fader?.Remove(this);
        _fader = null;
        FadeTarget = 1f;
        Apply(1f);
    }

    protected override void OnCloned(Component original)
    {
        _renderers = new List<MeshRenderer>();
        _boundsKnown = false;
        _fader = null;
    }

    /// <summary>Whether the look's box cuts the sight line from <paramref name="eye"/> to any of <paramref name="points"/>.</summary>
    internal bool Covers(Vector3 eye, ReadOnlySpan<Vector3> points)
    {
        if (!UpdateBounds())
            return false;
        for (int i = 0; i < points.Length; i++)
        {
            if (SegmentHitsBox(eye, points[i], _min, _max))
                return true;
        }
        return false;
    }

    internal void FadeTowards(float target, float maxStep)
    {
        FadeTarget = target;
        if (_opacity != target)
            Apply(_opacity < target ? MathF.Min(target, _opacity + maxStep) : MathF.Max(target, _opacity - maxStep));
    }

    void Apply(float opacity)
    {
        _opacity = opacity;
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i].Exists())
                _renderers[i].Opacity = opacity;
        }
    }

    // Doors slide and looks grow, so the box is taken again whenever the look has moved (its parts
    // keep their places in it): a shape's box is its centre plus its matrix's absolute axes times
    // its half size.
    bool UpdateBounds()
    {
        if (_boundsKnown && Transform.Version == _version)
            return _hasBounds;
        bool any = false;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            if (!renderer.Exists() || !renderer.IsActiveAndEnabled)
                continue;
            Matrix4x4 m = renderer.Transform.LocalToWorldMatrix;
            Vector3 h = ModelKit.HalfExtents(renderer.Shape);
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
        return any;
    }

    static bool SegmentHitsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        Vector3 d = to - from;
        float enter = 0f;
        float exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis];
            float v = d[axis];
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            float t0 = (min[axis] - o) / v;
            float t1 = (max[axis] - o) / v;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
                return false;
        }
        return true;
    }
}
