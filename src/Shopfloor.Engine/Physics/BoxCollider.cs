using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine;

/// <summary>A box trigger, turned with its transform; <see cref="size"/> is the full edge lengths.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size;

    Vector3 _appliedCenter;
    Vector3 _appliedSize;

    public BoxCollider()
    {
        center = Vector3.Zero;
        size = Vector3.One;
    }

    /// <summary>
    /// The object's trigger volume: the collider it has (a copy of a live object brings its own), or
    /// else a new box of <paramref name="size"/> standing on the floor at the object's origin.
    /// </summary>
    public static Collider EnsureStanding(GameObject holder, Vector3 size)
    {
        if (holder.GetComponent<Collider>() is { } existing)
            return existing;
        BoxCollider volume = holder.AddComponent<BoxCollider>();
        volume.size = size;
        volume.center = new Vector3(0f, size.Y / 2f, 0f);
        return volume;
    }

    internal override bool SettingsChanged() => center != _appliedCenter || !size.Equals(_appliedSize);

    internal override void RememberSettings()
    {
        _appliedCenter = center;
        _appliedSize = size;
    }

    internal override WorldShape ComputeShape()
    {
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        Vector3 scale = AxisLengths(m);
        // The axes passed on have unit length, so the scale must go into the half extents: size 2
        // at scale 3 gives 3. A negative or non-finite edge counts as 0.
        Vector3 half = NonNegative(size, "size") * scale * 0.5f;
        return WorldShape.Box(Vector3.Transform(center, m), Axis(m, 0, scale.X), Axis(m, 1, scale.Y), Axis(m, 2, scale.Z), half);
    }
}
