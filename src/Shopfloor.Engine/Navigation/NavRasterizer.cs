using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Turns floors and obstacles into a grid of free cells for one agent radius. A cell is free when
/// its centre lies on a floor, at least the radius from the floor's edge and from every obstacle.
/// </summary>
internal static class NavRasterizer
{
    public const int Blocked = -1;

    /// <summary>Index of the floor under each cell centre (the last floor listed wins), or <see cref="Blocked"/>.</summary>
    public static int[] RasterizeFloors(NavGridFrame frame, IReadOnlyList<NavMeshBuildDescription.Floor> floors)
    {
        var cells = new int[frame.Width * frame.Depth];
        Array.Fill(cells, Blocked);
        for (int f = 0; f < floors.Count; f++)
        {
            IReadOnlyList<Vector2> outline = floors[f].Outline;
            Vector2 min = outline[0];
            Vector2 max = outline[0];
            for (int i = 1; i < outline.Count; i++)
            {
                min = Vector2.Min(min, outline[i]);
                max = Vector2.Max(max, outline[i]);
            }
            (int x0, int z0, int x1, int z1) = frame.CellRange(min, max);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (Inside(outline, frame.CellCenter(x, z)))
                        cells[x + z * frame.Width] = f;
                }
            }
        }
        return cells;
    }

    /// <summary>Free cells for an agent type: the floor grid eroded at its edges and cut by inflated obstacles.</summary>
    public static int[] Carve(NavGridFrame frame, int[] floorCells, NavMeshBuildDescription description, NavAgentType agent)
    {
        var cells = (int[])floorCells.Clone();
        float radius = agent.Radius;
        if (radius > frame.CellSize * 0.5f)
            ErodeEdges(frame, floorCells, cells, radius);

        float r2 = radius * radius;
        foreach (NavMeshBuildDescription.Obstacle obstacle in description.obstacles)
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, obstacle.Rotation);
            float yaw = MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-4f
                ? MathF.Atan2(-Vector3.Transform(Vector3.UnitX, obstacle.Rotation).Z, Vector3.Transform(Vector3.UnitX, obstacle.Rotation).X)
                : MathF.Atan2(forward.X, forward.Z);
            float cos = MathF.Cos(yaw);
            float sin = MathF.Sin(yaw);
            Vector3 half = Vector3.Abs(obstacle.Size) * 0.5f;
            float bottom = obstacle.Center.Y - half.Y;
            float top = obstacle.Center.Y + half.Y;
            float reach = MathF.Sqrt(half.X * half.X + half.Z * half.Z) + radius;
            var c = new Vector2(obstacle.Center.X, obstacle.Center.Z);
            (int x0, int z0, int x1, int z1) = frame.CellRange(c - new Vector2(reach), c + new Vector2(reach));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int index = x + z * frame.Width;
                    int floor = cells[index];
                    if (floor == Blocked)
                        continue;
                    float floorY = description.floors[floor].Height;
                    // Boxes sunk into the floor or hanging above head height leave the floor walkable.
                    if (top <= floorY + 0.01f || bottom >= floorY + agent.Height)
                        continue;
                    Vector2 w = frame.CellCenter(x, z) - c;
                    float lx = MathF.Abs(w.X * cos - w.Y * sin) - half.X;
                    float lz = MathF.Abs(w.X * sin + w.Y * cos) - half.Z;
                    lx = MathF.Max(lx, 0f);
                    lz = MathF.Max(lz, 0f);
                    if (lx * lx + lz * lz <= r2)
                        cells[index] = Blocked;
                }
            }
        }
        return cells;
    }

    static void ErodeEdges(NavGridFrame frame, int[] floorCells, int[] cells, float radius)
    {
        float[] d2 = DistanceTransform.SquaredToBlocked(floorCells, frame.Width, frame.Depth);
        // The edge lies about half a cell beyond the nearest blocked centre.
        float limit = radius / frame.CellSize + 0.5f;
        float limit2 = limit * limit;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] != Blocked && d2[i] < limit2)
                cells[i] = Blocked;
        }
    }

    /// <summary>Even-odd test, so outlines may wind either way.</summary>
    static bool Inside(IReadOnlyList<Vector2> outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
