using System.Numerics;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>
/// Paths against a brute-force reference: Dijkstra over the free cell centres in eight
/// directions. That never undercuts the true shortest way (it is up to 8% longer), so a path
/// longer than the reference took a worse corridor (the wrong side of a stand). The search keeps
/// one view per edge crossing, which in dense clutter now and then costs a detour: allowed for one
/// path in ten, and never a long one.
/// </summary>
public class PathQualityTests
{
    const float Cell = 0.1f;

    static readonly (int X, int Z)[] Moves = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };

    [Fact]
    public void PathsAreAsShortAsTheGridReference()
    {
        var detours = new List<string>();
        int compared = 0;
        for (int seed = 1; seed <= 6; seed++)
            compared += CompareLayout(seed, detours);

        Assert.True(compared >= 30);
        Assert.True(detours.Count * 10 <= compared, $"{detours.Count} detours in {compared} paths:\n" + string.Join("\n", detours));
    }

    static int CompareLayout(int seed, List<string> detours)
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(NavFixtures.Customer);
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(12f, 12f)));
        var random = new Random(seed);
        for (int i = 0; i < 10; i++)
        {
            var center = new Vector3(1f + random.NextSingle() * 10f, 0.5f, 1f + random.NextSingle() * 10f);
            description.AddObstacle(center, new Vector3(0.5f + random.NextSingle() * 2.5f, 1f, 0.3f + random.NextSingle() * 1.2f), random.NextSingle() * 180f);
        }
        NavMesh mesh = NavFixtures.Mesh(description);
        int size = (int)(12f / Cell);
        var free = new bool[size, size];
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
                free[x, z] = mesh.SamplePosition(Center(x, z), out NavMeshHit hit, 0.001f, NavMesh.AllAreas) && hit.Distance < 1e-4f;
        }

        var path = new NavPath();
        int compared = 0;
        for (int attempt = 0; attempt < 40 && compared < 8; attempt++)
        {
            (int ax, int az) = (random.Next(size), random.Next(size));
            (int bx, int bz) = (random.Next(size), random.Next(size));
            if (!free[ax, az] || !free[bx, bz])
                continue;
            float reference = GridDistance(free, ax, az, bx, bz);
            if (float.IsInfinity(reference))
                continue;
            mesh.CalculatePath(Center(ax, az), Center(bx, bz), NavMesh.AllAreas, path);
            Assert.Equal(PathStatus.Complete, path.Status);
            string report = $"layout {seed}: path {path.Length} against reference {reference}: {NavFixtures.Describe(path)}";
            Assert.True(path.Length <= reference * 1.15f, report);
            if (path.Length > reference + 0.02f)
                detours.Add(report);
            NavMeshQueryTests.AssertOnMesh(mesh, path);
            compared++;
        }
        return compared;
    }

    static Vector3 Center(int x, int z) => new((x + 0.5f) * Cell, 0f, (z + 0.5f) * Cell);

    static float GridDistance(bool[,] free, int ax, int az, int bx, int bz)
    {
        int size = free.GetLength(0);
        var distance = new float[size, size];
        for (int x = 0; x < size; x++)
        {
            for (int z = 0; z < size; z++)
                distance[x, z] = float.PositiveInfinity;
        }
        var open = new PriorityQueue<(int X, int Z), float>();
        distance[ax, az] = 0f;
        open.Enqueue((ax, az), 0f);
        while (open.TryDequeue(out (int X, int Z) cell, out float d))
        {
            if (d > distance[cell.X, cell.Z])
                continue;
            if (cell == (bx, bz))
                return d;
            foreach ((int mx, int mz) in Moves)
            {
                int nx = cell.X + mx;
                int nz = cell.Z + mz;
                if (nx < 0 || nz < 0 || nx >= size || nz >= size || !free[nx, nz])
                    continue;
                // A diagonal move must not cut the corner of a blocked cell.
                if (mx != 0 && mz != 0 && (!free[cell.X + mx, cell.Z] || !free[cell.X, cell.Z + mz]))
                    continue;
                float nd = d + Cell * MathF.Sqrt(mx * mx + mz * mz);
                if (nd < distance[nx, nz])
                {
                    distance[nx, nz] = nd;
                    open.Enqueue((nx, nz), nd);
                }
            }
        }
        return float.PositiveInfinity;
    }
}
