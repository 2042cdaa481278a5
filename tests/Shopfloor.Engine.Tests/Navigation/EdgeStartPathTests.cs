using System.Numerics;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>
/// A walk that starts on the edge two regions share, where the start lies on the first edge the
/// path crosses. Its ends are in line with the start, and a portal further on that ends on the
/// same line once made the path turn back through the first edge's end before heading off.
/// </summary>
public class EdgeStartPathTests
{
    /// <summary>
    /// A floor 6 wide and 3 deep with a passage 2 wide (x 2..4) going on from z 3 to 6, and a block
    /// in its corner (x 0..1, z 0..1.5): the floor is cut at x 1, and that cut ends on the line z 3.
    /// </summary>
    static NavMesh Passage()
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(NavFixtures.Customer);
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(0f, 0f), new Vector2(6f, 3f)));
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(2f, 3f), new Vector2(4f, 6f)));
        description.AddObstacle(new Vector3(0.5f, 0.5f, 0.75f), new Vector3(1f, 1f, 1.5f));
        return NavFixtures.Mesh(description);
    }

    /// <summary>The z of the edge between the floor and the passage, as the mesh holds it.</summary>
    static float PassageEdge(NavMesh mesh) =>
        mesh.Surface(NavFixtures.Customer.Id)!.Regions.Single(r => r.MinX > 1.5f && r.MinZ > 2f).MinZ;

    [Theory]
    [InlineData(-2, 3f, 0.5f, 2f)]
    [InlineData(-1, 3f, 0.5f, 2f)]
    [InlineData(0, 3f, 0.5f, 2f)]
    [InlineData(0, 3.5f, 0.5f, 2.5f)]
    [InlineData(0, 2f, 0.2f, 1.6f)]
    [InlineData(1, 3f, 0.5f, 2f)]
    [InlineData(2, 3.5f, 0.5f, 2.5f)]
    [InlineData(0, 2.5f, 5.5f, 2f)]
    public void AWalkFromTheEdgeGoesStraightToAGoalInSight(int floatStepsOff, float startX, float goalX, float goalZ)
    {
        NavMesh mesh = Passage();
        float z = PassageEdge(mesh);
        for (int i = 0; i < Math.Abs(floatStepsOff); i++)
            z = floatStepsOff > 0 ? MathF.BitIncrement(z) : MathF.BitDecrement(z);
        var start = new Vector3(startX, 0f, z);
        var goal = new Vector3(goalX, 0f, goalZ);
        var path = new NavPath();

        mesh.CalculatePath(start, goal, NavMesh.AllAreas, path);

        Assert.True(path.Status == PathStatus.Complete && path.CornerCount == 2, NavFixtures.Describe(path));
        Assert.Equal(Vector3.Distance(start, goal), path.Length, 3);
    }

    [Fact]
    public void AWalkFromTheEdgeStillBendsRoundTheCornerOfThePassage()
    {
        NavMesh mesh = Passage();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(2.5f, 0f, PassageEdge(mesh)), new Vector3(3.5f, 0f, 5.5f), NavMesh.AllAreas, path);
        Assert.Equal(2, path.CornerCount);

        // From the edge out past the passage's far wall, the way bends at the wall's foot.
        mesh.CalculatePath(new Vector3(3.5f, 0f, PassageEdge(mesh)), new Vector3(5.5f, 0f, 2.9f), NavMesh.AllAreas, path);
        Assert.True(path.CornerCount == 2, NavFixtures.Describe(path));
        mesh.CalculatePath(new Vector3(3.5f, 0f, 5f), new Vector3(5.5f, 0f, 2.9f), NavMesh.AllAreas, path);
        Assert.True(path.CornerCount == 3 && Vector3.Distance(path.Corners[1], new Vector3(4f, 0f, 3f)) < 1e-3f, NavFixtures.Describe(path));
    }

    /// <summary>
    /// Starts on every kind of shared edge of a cluttered floor: the path from a point on the edge
    /// is never longer than the one from just inside the region the point is placed in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AStartOnASharedEdgeWalksAsWellAsFromJustInsideItsRegion(int seed)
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
        NavSurface surface = mesh.Surface(NavFixtures.Customer.Id)!;
        NavLink[] links = surface.Links;
        var path = new NavPath();
        var failures = new List<string>();
        int compared = 0;
        for (int attempt = 0; attempt < 400 && compared < 60; attempt++)
        {
            NavLink link = links[random.Next(links.Length)];
            Vector2 onEdge = Vector2.Lerp(link.Left, link.Right, 0.1f + 0.8f * random.NextSingle());
            // Exactly on the edge's line, as a walker stopped there by the mesh would be.
            onEdge = link.Left.X == link.Right.X ? onEdge with { X = link.Left.X } : onEdge with { Y = link.Left.Y };
            Vector2 across = link.Left.X == link.Right.X ? Vector2.UnitX : Vector2.UnitY;
            var goal = new Vector3(random.NextSingle() * 12f, 0f, random.NextSingle() * 12f);
            var start = new Vector3(onEdge.X, 0f, onEdge.Y);
            if (!mesh.CalculatePath(start, goal, NavMesh.AllAreas, path) || path.Status != PathStatus.Complete)
                continue;
            float fromEdge = path.Length;
            string fromEdgeText = NavFixtures.Describe(path);
            // The point just inside the region the edge point was placed in: the same search, but
            // from a start off the edge.
            int region = surface.Locate(start, NavMesh.AllAreas, mesh.EndpointTolerance, out _);
            Vector3? inside = null;
            foreach (float side in new[] { -1e-3f, 1e-3f })
            {
                Vector2 p = onEdge + across * side;
                var nudged = new Vector3(p.X, 0f, p.Y);
                if (surface.RegionUnder(nudged.X, nudged.Z) == region)
                    inside = nudged;
            }
            if (inside is null || !mesh.CalculatePath(inside.Value, goal, NavMesh.AllAreas, path) || path.Status != PathStatus.Complete)
                continue;
            compared++;
            if (fromEdge > path.Length + 3e-3f)
                failures.Add($"{fromEdge:0.###} against {path.Length:0.###} from just inside: {fromEdgeText}\n    against {NavFixtures.Describe(path)}");
        }

        Assert.True(compared >= 40, $"only {compared} starts compared");
        Assert.True(failures.Count == 0, $"{failures.Count} of {compared}:\n" + string.Join("\n", failures));
    }
}
