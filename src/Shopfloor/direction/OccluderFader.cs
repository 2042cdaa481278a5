using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Direction;

/// <summary>
/// Sits on the camera director and, after the frame's updates, fades every wall, door and tall prop
/// (each a <see cref="FadeGroup"/>) that covers what the camera looks at (the shop keeper, or the
/// target of a camera visit) to a quarter of its opacity within 0.15 s, and back once it no longer
/// does. The sight lines run from the camera to the target's feet, middle and head, so a wall that
/// hides only the legs already fades.
/// </summary>
public sealed class OccluderFader : Component
{
    public const float FadedOpacity = 0.25f;
    public const float FadeTime = 0.15f;
    static readonly float[] SightHeights = { 0.3f, 1f, 1.7f };

    /// <summary>The camera the view is seen through.</summary>
    public Transform? eye;

    /// <summary>What must stay in sight; without one, what the shown camera looks at.</summary>
    public Transform? target;

    readonly Vector3[] _sightPoints = new Vector3[SightHeights.Length];
    CameraBrain? _brain;

    protected override void OnStart() => _brain = eye?.GameObject.GetComponent<CameraBrain>();

    protected override void OnLateUpdate()
    {
        Transform? keeper = target.Exists() ? target : _brain?.LiveCamera?.LookAt;
        bool watching = eye.Exists() && keeper.Exists();
        Vector3 from = Vector3.Zero;
        if (watching)
        {
            from = eye!.Position;
            Vector3 at = keeper!.Position;
            for (int i = 0; i < SightHeights.Length; i++)
                _sightPoints[i] = at + new Vector3(0f, SightHeights[i], 0f);
        }
        float step = Time.DeltaTime * (1f - FadedOpacity) / FadeTime;
        IReadOnlyList<FadeGroup> groups = World.Rendering.FadeGroups;
        for (int i = 0; i < groups.Count; i++)
        {
            FadeGroup group = groups[i];
            float target = watching && Covers(group, from, _sightPoints) ? FadedOpacity : 1f;
            if (group.Opacity != target)
                group.Opacity = group.Opacity < target ? MathF.Min(target, group.Opacity + step) : MathF.Max(target, group.Opacity - step);
        }
    }

    static bool Covers(FadeGroup group, Vector3 eye, ReadOnlySpan<Vector3> points)
    {
        if (!group.TryGetBounds(out Vector3 min, out Vector3 max))
            return false;
        for (int i = 0; i < points.Length; i++)
        {
            if (SegmentHitsBox(eye, points[i], min, max))
                return true;
        }
        return false;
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
