/*
 * Checks what the mesh builder makes of a description: which ones it refuses and how it reports
 * that, how much work it does, and which floor stays walkable. The tests fill a description, build
 * it through the fixtures or the host's navigation, then probe the mesh with points, paths or the
 * debug view. Point probes go through IsFree, which accepts a point only if it lies on the mesh
 * itself. Heights, footprints and radii are picked so that a wrong rule changes the answer at a
 * probed point.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    /// <summary>
    /// Each row holds a label, a change made to a fresh Room() and a piece of the error expected.
    /// Apart from the emptied floor list and the zero cell size, the rows append one bad entry
    /// beside good ones, so a single bad entry must refuse the whole description. The fixture's
    /// obstacles have indexes 0 and 1, so the appended one is reported as "obstacle 2".
    /// </summary>
    public static TheoryData<string, Action<NavMeshBuildDescription>, string> BrokenDescriptions => new()
    {
        { "no floor", d => d.floors.Clear(), "no walkable floor" },
        { "two-corner floor", d => d.floors.Add(new NavMeshBuildDescription.Floor(new[] { Vector2.Zero, Vector2.One })), "fewer than 3 corners" },
        { "corner not a number", d => d.floors.Add(new NavMeshBuildDescription.Floor(new[] { Vector2.Zero, Vector2.One, new Vector2(float.NaN, 0f) })), "not a finite number" },
        { "area out of range", d => d.floors.Add(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, Vector2.One, area: 32)), "areas run from 0 to 31" },
        { "zero cell size", d => d.cellSize = 0f, "cell size" },
        { "obstacle not a number", d => d.obstacles.Add(new NavMeshBuildDescription.Obstacle(new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.One)), "obstacle 2" },
        { "duplicate agent name", d => d.agentTypes.Add(new NavAgentType(9, "Cart", 0.2f)), "share an id or a name" },
        { "negative radius", d => d.agentTypes.Add(new NavAgentType(9, "Ghost", -1f)), "radius" },
        { "floor too large", d => d.floors.Add(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(5000f, 5000f))), "cells" },
    };



    [Theory]
    [MemberData(nameof(BrokenDescriptions))]
    public void BrokenDescriptionBuildsNothingAndSaysWhy(string name, Action<NavMeshBuildDescription> breakIt, string expected)
    {
        var (host, log) = NavFixtures.Host();
        // A mesh has to exist first; otherwise the null after the refused build would not show
        // that the refusal also drops the mesh in use.
        Assert.NotNull(host.World.Navigation.Mesh);
        NavMeshBuildDescription description = NavFixtures.Room();
        breakIt(description);
        // Check gives its reason without building. The last assertion looks for that same text
        // behind the log prefix, so the check and the build must agree word for word.
        string? problem = NavMeshBuilder.Check(description);

        NavMesh? mesh = host.World.Navigation.Build(description);

        Assert.Null(mesh);
        Assert.Null(host.World.Navigation.Mesh);
        Assert.True(log.Contains(LogType.Error, "Navigation mesh not built: "), name);
        Assert.True(log.Contains(LogType.Error, expected), string.Join("\n", log.Entries.Select(e => e.Text)));
        Assert.True(log.Contains(LogType.Error, "Navigation mesh not built: " + problem), "the check names what the build refuses");
    }

    [Fact]
    public void ASoundDescriptionPassesTheCheck() => Assert.Null(NavMeshBuilder.Check(NavFixtures.Room()));

    // A 10 x 10 floor at 0.1 lays its 100 x 100 cells (one more row and column where its edges
    // fall on cell borders); a 2 x 2 obstacle the 40 x 40 cells its reach (1.41 + the radius) spans, per agent type.
    [Theory]
    [InlineData(0, 1, 10_201)]
    [InlineData(1, 1, 10_201 + 1_600)]
    [InlineData(1, 2, 10_201 + 2 * 1_600)]
    [InlineData(3, 2, 10_201 + 6 * 1_600)]
    public void CellVisitsCountEachFloorOnceAndEachObstacleOncePerAgentType(int obstacles, int agentTypes, long expected)
    {
        var d = new NavMeshBuildDescription { cellSize = 0.1f };
        d.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(10f, 10f)));
        // The obstacles share one spot, yet each is counted. With radius 0.5 the reach is 1.91, so
        // one spans 3.09 to 6.91 on both axes: cells 30 to 69, or 40 x 40. Three obstacles and two
        // types give 10,201 + 9,600 = 19,801.
        for (int i = 0; i < obstacles; i++)
            d.AddObstacle(new Vector3(5f, 0.5f, 5f), new Vector3(2f, 1f, 2f));
        for (int i = 0; i < agentTypes; i++)
            d.agentTypes.Add(new NavAgentType(i, "Walker " + i, 0.5f));

        Assert.Equal(expected, NavMeshBuilder.CellVisits(d));
    }

    /// <summary>
    /// An empty description has no floor and is refused before a cell is visited, so the count is 0
    /// rather than an exception.
    /// </summary>
    [Fact]
    public void ARefusedDescriptionLaysNothing() => Assert.Equal(0, NavMeshBuilder.CellVisits(new NavMeshBuildDescription()));

    [Fact]
    public void RotatedObstacleBlocksItsTurnedFootprint()
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(NavFixtures.Customer);
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(10f, 10f)));
        // A 6 x 1 board turned 45 degrees: its ends reach about 2.1 units out along the diagonals.
        description.AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(6f, 2f, 1f), 45f);
        NavMesh mesh = NavFixtures.Mesh(description);

        // The yaw turns the board's +x end towards -z, so (7, 3) and (3, 7) lie under it, 2.83
        // from the centre against a half length of 3. The points (7, 7) and (3, 3) are inside its
        // bounding square but must stay free, so cutting the bounds would fail here, as would
        // turning the other way.
        Assert.False(IsFree(mesh, 7f, 3f));
        Assert.False(IsFree(mesh, 3f, 7f));
        Assert.True(IsFree(mesh, 7f, 7f));
        Assert.True(IsFree(mesh, 3f, 3f));
        Assert.True(IsFree(mesh, 8.5f, 5f));
    }

    [Fact]
    public void LargeRadiusErodesTheFloorEdge()
    {
        NavMesh mesh = NavFixtures.Mesh();

        // At z = 10 the block is out of reach even for the cart, so only the floor edge at x = 0
        // decides: a radius of 2.1 rules out 2.0 and admits 2.2.
        Assert.True(IsFree(mesh, 0.05f, 10f, NavFixtures.Customer.Id));
        Assert.False(IsFree(mesh, 2.0f, 10f, NavFixtures.Cart.Id));
        Assert.True(IsFree(mesh, 2.2f, 10f, NavFixtures.Cart.Id));
    }

    [Fact]
    public void BoxesUnderfootOrOverheadLeaveTheFloorWalkable()
    {
        var description = new NavMeshBuildDescription();
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(10f, 10f)));
        description.agentTypes.Add(NavFixtures.Customer);
        // Position is the centre and size the full extent, so the boxes span heights -1 to 0, 2.5
        // to 3.5 and 0 to 1. Only the last one stands in a walker's way.
        description.AddObstacle(new Vector3(2f, -0.5f, 5f), new Vector3(1f, 1f, 1f));
        description.AddObstacle(new Vector3(5f, 3f, 5f), new Vector3(1f, 1f, 1f));
        description.AddObstacle(new Vector3(8f, 0.5f, 5f), new Vector3(1f, 1f, 1f));
        NavMesh mesh = NavFixtures.Mesh(description);

        Assert.True(IsFree(mesh, 2f, 5f));
        Assert.True(IsFree(mesh, 5f, 5f));
        Assert.False(IsFree(mesh, 8f, 5f));
    }

    [Fact]
    public void FloorsOfDifferentHeightsJoinOnlyWithinAStep()
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(NavFixtures.Customer);
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(Vector2.Zero, new Vector2(10f, 10f)));
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(10f, 0f), new Vector2(20f, 10f), height: 0.2f));
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(20f, 0f), new Vector2(30f, 10f), height: 1.5f));
        NavMesh mesh = NavFixtures.Mesh(description);
        var path = new NavPath();

        // The rise from 0 to 0.2 joins the floors, while 0.2 to 1.5 does not. The same path object
        // is filled again by the second query, so its results are checked in between.
        mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(18f, 0.2f, 5f), NavMesh.AllAreas, path);
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.Equal(0.2f, path.End.Y);

        mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(25f, 1.5f, 5f), NavMesh.AllAreas, path);
        Assert.Equal(PathStatus.Partial, path.Status);
        // The goal lies at x = 25, but the path stops at x = 20, the far edge of the last floor it
        // can reach.
        Assert.Equal(20f, path.End.X, 4);
    }

    [Fact]
    public void DebugViewShowsTheFreeFloorAndTheAgentsPaths()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(5f, 0f, 10f));
        agent.SetDestination(new Vector3(15f, 0f, 10f));
        host.Run(0.5f);
        var view = new NavDebugView();

        view.Capture(host.World.Navigation);

        // Adding up the rectangles gives the floor area only if they do not overlap. The wall is
        // 0.3 thick but takes up 0.4 on the cells, so the sum is 400 + 16 - 4.8 - 16 = 395.2.
        float area = view.regions.Sum(r => (r.Max.X - r.Min.X) * (r.Max.Z - r.Min.Z));
        // Room and island, less the wall and the block as they lie on the cells.
        float expected = 400f + 16f - 0.4f * 12f - 16f;
        Assert.Equal(expected, area, 1);
        Assert.NotEmpty(view.links);
        Assert.Single(view.agents);
        Assert.Equal(agent.Transform.Position, view.agentPaths[0].From);
        Assert.Equal(new Vector3(15f, 0f, 10f), view.agentPaths[^1].To);
        float drawn = view.agentPaths.Sum(s => Vector3.Distance(s.From, s.To));
        // The agent is partway along by now, so the drawn path has to start where it stands and
        // not where it set out.
        Assert.Equal(agent.RemainingDistance, drawn, 3);
    }

    /// <summary>
    /// SamplePosition may return a nearby point, so the hit must also be within 1e-4 of the one
    /// asked for; a blocked point next to free floor then counts as not free.
    /// </summary>
    static bool IsFree(NavMesh mesh, float x, float z, int agentTypeId = 0) =>
        mesh.SamplePosition(new Vector3(x, 0f, z), out NavMeshHit hit, 0.01f, NavMesh.AllAreas, agentTypeId) && hit.Distance < 1e-4f;
}
