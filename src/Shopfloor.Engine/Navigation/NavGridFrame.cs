using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>Placement of the rasterisation grid: cell (x, z) covers [origin + (x, z) * cell, origin + (x + 1, z + 1) * cell).</summary>
internal readonly record struct NavGridFrame(Vector2 Origin, float CellSize, int Width, int Depth)
{
    /// <summary>A grid over the floors' bounds with one blocked cell of margin all round.</summary>
    public static NavGridFrame Around(Vector2 min, Vector2 max, float cellSize)
    {
        Vector2 origin = new(MathF.Floor(min.X / cellSize) - 1f, MathF.Floor(min.Y / cellSize) - 1f);
        origin *= cellSize;
        int width = (int)MathF.Ceiling((max.X - origin.X) / cellSize) + 1;
        int depth = (int)MathF.Ceiling((max.Y - origin.Y) / cellSize) + 1;
        return new NavGridFrame(origin, cellSize, width, depth);
    }

    public long CellCount => (long)Width * Depth;

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    public Vector2 CellCorner(int x, int z) => Origin + new Vector2(x * CellSize, z * CellSize);

    /// <summary>The cell under a point, or false outside the grid.</summary>
    public bool TryCell(float px, float pz, out int x, out int z)
    {
        x = (int)MathF.Floor((px - Origin.X) / CellSize);
        z = (int)MathF.Floor((pz - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>Inclusive range of cells whose centres may fall inside [min, max], clipped to the grid.</summary>
    public (int X0, int Z0, int X1, int Z1) CellRange(Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize));
        return (x0, z0, x1, z1);
    }
}
