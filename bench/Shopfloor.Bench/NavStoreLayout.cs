/*
 * Supplies the navigation benchmarks with a fixed store level and with random point pairs to walk
 * between. Build describes the floor, the obstacles and both agent types, and the caller turns
 * that into a mesh. ReachablePairs then draws points on that mesh through TryPoint and keeps the
 * pairs a complete path joins. The layout is constant and the pairs come from a seeded generator,
 * so runs can be compared.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Bench;

/// <summary>
/// A store-sized level for the navigation benchmarks: a 40 x 60 floor with 40 obstacles (outer
/// walls, partitions, counters and a grid of stands, a third of them turned), and random pairs
/// of mesh points joined by a complete path.
/// </summary>
internal static class NavStoreLayout
{
    public static readonly NavAgentType Customer = new(0, "Customer", 0.01f);
    public static readonly NavAgentType Keeper = new(1, "Keeper", 0.4f);

    public static NavMeshBuildDescription Build()
    {
        var d = new NavMeshBuildDescription();
        d.agentTypes.Add(Customer);
        d.agentTypes.Add(Keeper);
        d.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(40f, 60f)));
        // Obstacles are given by centre and size, so a centre height of half the size stands them
        // on the floor; this wall covers z from 0 to 0.3.
        d.AddObstacle(new Vector3(20f, 1.5f, 0.15f), new Vector3(40f, 3f, 0.3f));
        d.AddObstacle(new Vector3(20f, 1.5f, 59.85f), new Vector3(40f, 3f, 0.3f));
        d.AddObstacle(new Vector3(0.15f, 1.5f, 30f), new Vector3(0.3f, 3f, 60f));
        d.AddObstacle(new Vector3(39.85f, 1.5f, 30f), new Vector3(0.3f, 3f, 60f));
        d.AddObstacle(new Vector3(10f, 1.5f, 50f), new Vector3(12f, 3f, 0.3f));
        d.AddObstacle(new Vector3(30f, 1.5f, 50f), new Vector3(12f, 3f, 0.3f));
        d.AddObstacle(new Vector3(20f, 1.5f, 44f), new Vector3(0.3f, 3f, 8f));
        d.AddObstacle(new Vector3(20f, 1.5f, 6f), new Vector3(0.3f, 3f, 8f));
        d.AddObstacle(new Vector3(8f, 0.5f, 55f), new Vector3(4f, 1f, 1f));
        d.AddObstacle(new Vector3(32f, 0.5f, 55f), new Vector3(4f, 1f, 1f), 90f);
        int n = 0;
        for (int j = 0; j < 6; j++)
        {
            for (int i = 0; i < 5; i++)
            {
                // Stands cycle through straight, quarter turn and oblique; the oblique ones
                // alternate by parity, so n = 2 gets 30 degrees and n = 5 gets 45.
                float yaw = (n % 3) switch { 0 => 0f, 1 => 90f, _ => n % 2 == 0 ? 30f : 45f };
                d.AddObstacle(new Vector3(5f + 7.5f * i, 0.75f, 9f + 6.5f * j), new Vector3(3f, 1.5f, 1.2f), yaw);
                n++;
            }
        }
        return d;
    }

    /// <summary>Pairs of points on the mesh with a complete path between them.</summary>
    public static (Vector3 From, Vector3 To)[] ReachablePairs(NavMesh mesh, int agentTypeId, int count, int seed)
    {
        var random = new Random(seed);
        var pairs = new List<(Vector3, Vector3)>(count);
        var path = new NavPath();
        // Rejected draws are simply repeated, so the loop ends only once count pairs are found;
        // the mesh must have connected points for this agent type.
        while (pairs.Count < count)
        {
            if (!TryPoint(mesh, agentTypeId, random, out Vector3 a) || !TryPoint(mesh, agentTypeId, random, out Vector3 b))
                continue;
            if (mesh.CalculatePath(a, b, agentTypeId, NavMesh.AllAreas, path) && path.Status == PathStatus.Complete)
                pairs.Add((a, b));
        }
        return pairs.ToArray();
    }

    static bool TryPoint(NavMesh mesh, int agentTypeId, Random random, out Vector3 point)
    {
        var p = new Vector3(random.NextSingle() * 40f, 0f, random.NextSingle() * 60f);
        // The tiny search distance rejects a point inside an obstacle instead of moving it to the
        // nearest edge. The caller uses the point only when this returns true.
        bool found = mesh.SamplePosition(p, out NavMeshHit hit, 0.01f, NavMesh.AllAreas, agentTypeId);
        point = hit.Position;
        return found;
    }
}
