/*
 * Gives the trigger step a sphere's world shape, rebuilt when the public fields differ from the
 * copies RememberSettings took at the last full computation.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine;

/// <summary>A sphere trigger; the radius scales with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius;

    Vector3 _appliedCenter;
    float _appliedRadius;

    public SphereCollider()
    {
        center = Vector3.Zero;
        radius = 0.5f;
    }

    /// <summary>
    /// Equals treats NaN as equal to NaN, where != would report a NaN radius as changed on every
    /// refresh.
    /// </summary>
    internal override bool SettingsChanged() => center != _appliedCenter || !radius.Equals(_appliedRadius);

    internal override void RememberSettings()
    {
        _appliedCenter = center;
        _appliedRadius = radius;
    }

    internal override WorldShape ComputeShape()
    {
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        float scale = MaxComponent(AxisLengths(m));
        Vector3 worldCenter = Vector3.Transform(center, m);
        // Equal ends make the segment a point; radius 0.5 under scale (1, 2, 3) gives 1.5.
        return WorldShape.Round(worldCenter, worldCenter, NonNegative(radius, "radius") * scale);
    }
}
