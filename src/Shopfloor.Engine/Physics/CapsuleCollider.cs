/*
 * Turns centre, radius, height and direction into a world-space core segment with a radius around
 * it, and remembers the settings last used so that a change can be detected.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine;

/// <summary>
/// A capsule trigger: a cylinder with round caps along <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// <see cref="height"/> includes both caps; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius;
    public float height;
    public int direction;

    Vector3 _appliedCenter;
    float _appliedRadius;
    float _appliedHeight;
    int _appliedDirection;

    public CapsuleCollider()
    {
        center = Vector3.Zero;
        radius = 0.5f;
        height = 2f;
        direction = 1;
    }

    /// <summary>
    /// Equals treats NaN as equal to NaN, so a NaN radius or height does not report a change on
    /// every call once remembered.
    /// </summary>
    internal override bool SettingsChanged() =>
        center != _appliedCenter || !radius.Equals(_appliedRadius) || !height.Equals(_appliedHeight) || direction != _appliedDirection;

    internal override void RememberSettings()
    {
        _appliedCenter = center;
        _appliedRadius = radius;
        _appliedHeight = height;
        _appliedDirection = direction;
    }

    internal override WorldShape ComputeShape()
    {
        int axis = direction;
        if (axis is < 0 or > 2)
        {
            // Only the local axis falls back to Y; the direction field keeps its value, and the
            // warning is logged at most once per collider.
            Warn("Capsule direction must be 0 (X), 1 (Y) or 2 (Z); 1 is used");
            axis = 1;
        }
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        Vector3 scale = AxisLengths(m);
        // The larger scale across the axis widens the radius, since a round shape cannot become
        // elliptical.
        float radiusScale = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        float worldRadius = NonNegative(radius, "radius") * radiusScale;
        // Half the core segment, without the caps: height 2 and radius 0.5 at scale 1 give 0.5. At
        // height 0.8 the result would be -0.1, so it becomes 0 and both ends meet in a sphere.
        float halfLine = MathF.Max(0f, 0.5f * NonNegative(height, "height") * scale[axis] - worldRadius);
        Vector3 along = Axis(m, axis, scale[axis]) * halfLine;
        Vector3 worldCenter = Vector3.Transform(center, m);
        return WorldShape.Round(worldCenter - along, worldCenter + along, worldRadius);
    }
}
