using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>An axis-aligned rectangle of free cells at one height: one node of the path search.</summary>
internal readonly record struct NavRegion(float MinX, float MinZ, float MaxX, float MaxZ, float Y, int Area)
{
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinZ, MaxZ));

    public float DistanceSquared(Vector3 p)
    {
        Vector2 c = Clamp(new Vector2(p.X, p.Z));
        float dx = c.X - p.X;
        float dz = c.Y - p.Z;
        float dy = Y - p.Y;
        return dx * dx + dy * dy + dz * dz;
    }
}

/// <summary>
/// A shared edge from one region to a neighbour. <see cref="Left"/> and <see cref="Right"/> are the
/// edge's ends as seen when crossing from the owner into <see cref="Neighbor"/>.
/// </summary>
internal readonly record struct NavLink(int Neighbor, Vector2 Left, Vector2 Right)
{
    /// <summary>The point of the edge nearest to <paramref name="p"/>.</summary>
    public Vector2 Clamp(Vector2 p) => NavSight.ClosestOnEdge(Left, Right, p);
}
