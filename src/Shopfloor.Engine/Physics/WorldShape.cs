using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// A collider's volume in world space. Spheres and capsules are both "round": every point within
/// <see cref="Radius"/> of the segment from <see cref="A"/> to <see cref="B"/> (a sphere's segment is
/// a single point), so three overlap tests cover every pair of shapes.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;

    // Round shapes: the core segment. Boxes: A is the centre.
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    // Boxes: unit axes and half extents along them.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    // World-space bounds of the whole volume.
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            A = a,
            B = b,
            Radius = radius,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    public static WorldShape Box(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 halfExtents)
    {
        Vector3 extent = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            IsBox = true,
            A = center,
            B = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Min = center - extent,
            Max = center + extent,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>The box's local coordinates of a world point.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        Vector3 d = world - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromBoxLocal(Vector3 local) => A + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
