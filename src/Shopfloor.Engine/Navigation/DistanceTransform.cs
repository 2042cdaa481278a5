/*
 * Runs a one-dimensional Pass along every column (z) and then along every row (x) of the grid. The
 * row sweep reads what the column sweep wrote, so the grid serves as both input and output, and
 * both sweeps share scratch arrays sized for the longer side.
 */
namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Exact Euclidean distance transform in two separable passes (lower envelope of parabolas), in
/// squared cell units from each cell centre to the nearest blocked centre.
/// </summary>
internal static class DistanceTransform
{
    const float Far = 1e20f;

    public static float[] SquaredToBlocked(int[] cells, int width, int depth)
    {
        var grid = new float[cells.Length];
        for (int i = 0; i < cells.Length; i++)
            grid[i] = cells[i] == NavRasterizer.Blocked ? 0f : Far;

        int n = Math.Max(width, depth);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var zs = new float[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int z = 0; z < depth; z++)
                f[z] = grid[x + z * width];
            Pass(f, depth, d, v, zs);
            for (int z = 0; z < depth; z++)
                grid[x + z * width] = d[z];
        }
        for (int z = 0; z < depth; z++)
        {
            int row = z * width;
            Array.Copy(grid, row, f, 0, width);
            Pass(f, width, d, v, zs);
            Array.Copy(d, 0, grid, row, width);
        }
        return grid;
    }

    static void Pass(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, v[k], q);
            // A crossing at or before z[k] means v[k] is nowhere lowest, so it is dropped; z[0]
            // lies below any crossing, which keeps k from going under 0. For f = 0, Far, Far, cell
            // 1 is dropped at q = 2 and d becomes 0, 1, 4.
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    /// <summary>
    /// Where the parabolas of p and q meet; both callers pass p &lt; q, which keeps the divisor
    /// positive.
    /// </summary>
    static float Intersection(float[] f, int p, int q) =>
        ((f[q] + (float)q * q) - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}
