/*
 * Checks the questions a built NavMesh answers: paths, nearest points, area masks and agent types.
 * Most tests use the room from NavFixtures, whose wall and block leave known free edges, so
 * expected positions can be worked out by hand. A NavPath is passed in and refilled by each
 * CalculatePath call, which is why one instance serves several queries. AssertOnMesh then walks
 * along a result to confirm that it keeps to free floor.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters to the
/// allocation measurement in this class.
/// </summary>
[Collection(AllocationCollection.Name)]
public class NavMeshQueryTests
{
    /// <summary>
    /// The last value is the expected end, or null where it is not fixed to one point. A goal at
    /// the wall's centre, x 10, is 0.2 from both faces, so either side will do and the path is
    /// Partial. The block's centre is 2 units from its nearest face, too far to be matched to the
    /// floor, so that path is Invalid. The island goal is on the mesh but cut off, so the path
    /// stops at the room's edge, x 20.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, PathStatus, Vector3?> PathCases => new()
    {
        { "open floor", new(1f, 0f, 10f), new(8f, 0f, 12f), PathStatus.Complete, new Vector3(8f, 0f, 12f) },
        { "round the wall", new(5f, 0f, 10f), new(15f, 0f, 10f), PathStatus.Complete, new Vector3(15f, 0f, 10f) },
        { "goal a little above the floor", new(1f, 0f, 10f), new(8f, 0.3f, 12f), PathStatus.Complete, new Vector3(8f, 0f, 12f) },
        { "start just off the edge", new(-0.3f, 0f, 10f), new(3f, 0f, 10f), PathStatus.Complete, new Vector3(3f, 0f, 10f) },
        { "island not connected", new(5f, 0f, 15f), new(32f, 0f, 2f), PathStatus.Partial, new Vector3(20f, 0f, 2f) },
        { "goal inside the thin wall", new(5f, 0f, 10f), new(10f, 0f, 10f), PathStatus.Partial, null },
        { "goal inside the block", new(10f, 0f, 1f), new(4f, 0f, 4f), PathStatus.Invalid, null },
        { "start off the mesh", new(-5f, 0f, 5f), new(3f, 0f, 3f), PathStatus.Invalid, null },
        { "start high above the mesh", new(3f, 1.5f, 10f), new(3f, 0f, 12f), PathStatus.Invalid, null },
        { "goal far off the mesh", new(3f, 0f, 10f), new(50f, 0f, 50f), PathStatus.Invalid, null },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void PathStatusAndEnd(string name, Vector3 from, Vector3 to, PathStatus expected, Vector3? expectedEnd)
    {
        NavMesh mesh = NavFixtures.Mesh();
        var path = new NavPath();

        bool found = mesh.CalculatePath(from, to, NavMesh.AllAreas, path);

        Assert.True(expected == path.Status, $"{name}: {NavFixtures.Describe(path)}");
        // A Partial path counts as found too; CalculatePath returns false just for Invalid.
        Assert.Equal(expected != PathStatus.Invalid, found);
        if (expected == PathStatus.Invalid)
        {
            // An invalid result must hold no corners, so a caller cannot walk a leftover path.
            Assert.Equal(0, path.CornerCount);
            return;
        }
        if (expectedEnd is { } end)
            Assert.True(Vector3.Distance(end, path.End) < 1e-3f, $"{name}: {NavFixtures.Describe(path)}");
        else
            Assert.True(Vector3.Distance(to, path.End) < 0.25f, $"{name}: {NavFixtures.Describe(path)}");
        AssertOnMesh(mesh, path);
    }

    [Fact]
    public void PathRoundTheWallIsPulledTightAtTheWallEnd()
    {
        NavMesh mesh = NavFixtures.Mesh();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(5f, 0f, 10f), new Vector3(15f, 0f, 10f), NavMesh.AllAreas, path);

        // Free space ends at cell edges: the wall occupies x 9.8..10.2, z 4..16 on the mesh.
        float shortest = 2f * MathF.Sqrt(4.8f * 4.8f + 6f * 6f) + 0.4f;
        // Each slanted leg is sqrt(4.8² + 6²) = 7.68, so the shortest way is 2 * 7.68 + 0.4 =
        // 15.77. The small allowance above it rejects a path that swings wide.
        Assert.True(path.Length >= shortest - 1e-3f && path.Length <= shortest + 0.02f, $"{path.Length} vs {shortest}: {NavFixtures.Describe(path)}");
        // The corners are the start, the two corners of the wall's end, and the goal.
        Assert.Equal(4, path.CornerCount);
    }

    [Fact]
    public void OpenFloorGivesAStraightLine()
    {
        NavMesh mesh = NavFixtures.Mesh();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(11f, 0f, 1f), new Vector3(19f, 0f, 19f), NavMesh.AllAreas, path);

        // Start and goal alone: the line stays east of the wall, and crossing cells must not leave
        // extra corners behind.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void RandomPathsStayOnTheMeshAndNeverBeatAStraightLine()
    {
        NavMesh mesh = NavFixtures.Mesh();
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new Random(7);
        var path = new NavPath();
        int complete = 0;
        for (int i = 0; i < 300; i++)
        {
            var from = new Vector3(random.NextSingle() * 20f, 0f, random.NextSingle() * 20f);
            var to = new Vector3(random.NextSingle() * 20f, 0f, random.NextSingle() * 20f);
            // Points that fall in the wall or the block are skipped, since no complete path is
            // promised for them.
            if (!mesh.SamplePosition(from, out NavMeshHit a, 0.01f, NavMesh.AllAreas) || !mesh.SamplePosition(to, out NavMeshHit b, 0.01f, NavMesh.AllAreas))
                continue;
            mesh.CalculatePath(a.Position, b.Position, NavMesh.AllAreas, path);
            Assert.True(path.Status == PathStatus.Complete, NavFixtures.Describe(path));
            Assert.True(path.Length >= Vector3.Distance(a.Position, b.Position) - 1e-3f);
            AssertOnMesh(mesh, path);
            complete++;
        }
        // About 5% of the room is blocked, so some 270 of the 300 pairs should remain. This guards
        // against the loop passing because it skipped nearly everything.
        Assert.True(complete > 200);
    }

    [Theory]
    [InlineData(12f, 1.5f, 12f, 2f, true, 12f, 12f)]
    [InlineData(12f, 3f, 12f, 2f, false, 0f, 0f)]
    [InlineData(-1f, 0f, 5f, 2f, true, 0f, 5f)]
    [InlineData(4f, 0f, 4f, 1f, false, 0f, 0f)]
    [InlineData(4f, 0f, 5.5f, 1f, true, 4f, 6f)]
    [InlineData(25f, 0f, 2f, 2f, false, 0f, 0f)]
    [InlineData(31f, 0.5f, -1f, 2f, true, 31f, 0f)]
    public void SamplePositionWithinTheSearchDistance(float x, float y, float z, float maxDistance, bool expectHit, float hitX, float hitZ)
    {
        NavMesh mesh = NavFixtures.Mesh();
        var source = new Vector3(x, y, z);

        // The limit applies to the distance in space, height included: 3 above the floor misses
        // with a limit of 2, while (31, 0.5, -1) hits (31, 0, 0) at sqrt(0.25 + 1) = 1.12. The
        // point x 25 is 5 from both the room and the island, so it misses.
        bool hit = mesh.SamplePosition(source, out NavMeshHit result, maxDistance, NavMesh.AllAreas);

        Assert.Equal(expectHit, hit);
        if (!expectHit)
            return;
        Assert.True(Vector3.Distance(new Vector3(hitX, 0f, hitZ), result.Position) < 1e-4f, $"{result.Position}");
        Assert.Equal(Vector3.Distance(source, result.Position), result.Distance, 4);
    }

    [Fact]
    public void InsideTheThinWallSnapsToItsFace()
    {
        NavMesh mesh = NavFixtures.Mesh();

        Assert.True(mesh.SamplePosition(new Vector3(9.9f, 0f, 10f), out NavMeshHit hit, 2f, NavMesh.AllAreas));

        // From x 9.9 the near face at 9.8 is 0.1 away and the far one at 10.2 is 0.3 away, so the
        // near one wins.
        Assert.Equal(9.8f, hit.Position.X, 4);
        Assert.Equal(10f, hit.Position.Z, 4);
    }

    [Fact]
    public void AreaMaskLeavesOutTheMaskedFloor()
    {
        NavMeshBuildDescription description = NavFixtures.Room();
        // A strip of area 3 right across the room at z 9..11, breaking it into two halves for other masks.
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(0f, 9f), new Vector2(20f, 11f), area: 3));
        NavMesh mesh = NavFixtures.Mesh(description);
        // A mask has one bit for each area, so this keeps them all but area 3.
        int withoutStrip = ~(1 << 3);
        var path = new NavPath();

        Assert.True(mesh.SamplePosition(new Vector3(15f, 0f, 10.5f), out NavMeshHit inStrip, 2f, NavMesh.AllAreas));
        Assert.Equal(3, inStrip.Area);
        Assert.True(mesh.SamplePosition(new Vector3(15f, 0f, 10.5f), out NavMeshHit outside, 2f, withoutStrip));
        // From z 10.5 the strip's edge at 11 is nearer than the one at 9.
        Assert.Equal(11f, outside.Position.Z, 4);

        mesh.CalculatePath(new Vector3(15f, 0f, 2f), new Vector3(15f, 0f, 18f), NavMesh.AllAreas, path);
        Assert.Equal(PathStatus.Complete, path.Status);
        mesh.CalculatePath(new Vector3(15f, 0f, 2f), new Vector3(15f, 0f, 18f), withoutStrip, path);
        Assert.Equal(PathStatus.Partial, path.Status);
        // The strip spans the full width of the room, so without it there is no way round and the
        // path stops at its near edge.
        Assert.Equal(9f, path.End.Z, 4);
    }

    [Theory]
    [InlineData("Customer", 0)]
    [InlineData("Cart", 7)]
    [InlineData("Forklift", 0)]
    [InlineData("", 0)]
    public void AgentTypeIdByName(string name, int expected)
    {
        var (host, _) = NavFixtures.Host();

        // Forklift is not a type in the room and yields 0, which is also the customer's id, so a
        // result of 0 does not prove that the name was found.
        Assert.Equal(expected, host.World.Navigation.GetAgentTypeId(name));
    }

    [Fact]
    public void EachAgentTypeWalksItsOwnSurface()
    {
        NavMesh mesh = NavFixtures.Mesh();
        var path = new NavPath();
        var from = new Vector3(5f, 0f, 10f);
        var to = new Vector3(15f, 0f, 10f);

        mesh.CalculatePath(from, to, NavFixtures.Customer.Id, NavMesh.AllAreas, path);
        Assert.Equal(PathStatus.Complete, path.Status);

        // The cart's radius closes both gaps round the wall's ends.
        mesh.CalculatePath(from, to, NavFixtures.Cart.Id, NavMesh.AllAreas, path);
        // Grown by 2.1, the wall covers z 1.9 to 18.1, while the floor shrinks to 2.1 to 17.9, so
        // nothing is left to pass through.
        Assert.Equal(PathStatus.Partial, path.Status);
        Assert.True(path.End.X < 10f);

        // An unknown id fails outright and does not fall back to the default type, unlike a lookup
        // by name.
        Assert.False(mesh.CalculatePath(from, to, 99, NavMesh.AllAreas, path));
        Assert.Equal(PathStatus.Invalid, path.Status);
    }

    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        NavMesh mesh = NavFixtures.Mesh();
        var path = new NavPath();
        var random = new Random(3);
        var points = new Vector3[64];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(random.NextSingle() * 20f, 0f, random.NextSingle() * 20f);
        void RunAll()
        {
            for (int i = 0; i + 1 < points.Length; i++)
            {
                mesh.CalculatePath(points[i], points[i + 1], NavMesh.AllAreas, path);
                mesh.SamplePosition(points[i] + new Vector3(0f, 1f, 0f), out _, 2f, NavMesh.AllAreas);
                mesh.MoveAlongSurface(points[i], points[i + 1], 0);
            }
        }
        // The first pass lets the mesh and the path grow their buffers; without it that one-time
        // cost would be counted below.
        RunAll();

        Assert.Equal(0, AllocationMeter.Measure(RunAll));
    }

    internal static void AssertOnMesh(NavMesh mesh, NavPath path)
    {
        IReadOnlyList<Vector3> corners = path.Corners;
        for (int i = 1; i < corners.Count; i++)
        {
            // Takes 21 points on each leg, both ends included, so a leg that cuts across a blocked
            // area is caught even when its corners are free. The 0.02 allowance absorbs rounding
            // along the edges.
            for (int s = 0; s <= 20; s++)
            {
                Vector3 p = Vector3.Lerp(corners[i - 1], corners[i], s / 20f);
                Assert.True(mesh.SamplePosition(p, out _, 0.02f, NavMesh.AllAreas), $"{p} is off the mesh on {NavFixtures.Describe(path)}");
            }
        }
    }
}
