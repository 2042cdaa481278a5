/*
 * Checks that an obstacle added to a running world cuts the navigation mesh, and that the cut goes
 * when the obstacle does. Crate places the obstacle and PathLength measures the route down the
 * lane, which is 16 long when nothing is in the way. A change shows only after the host has
 * stepped, so the tests step between changing the crate and looking at the result.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>A crate 5 wide and 1 deep across the open lane x = 14 of the fixture room, put there while the game runs.</summary>
public class NavMeshObstacleTests
{
    static readonly Vector3 North = new(14f, 0f, 18f);
    static readonly Vector3 South = new(14f, 0f, 2f);
    static readonly Vector3 CrateAt = new(14f, 0f, 10f);

    /// <summary>
    /// The box centre is raised by 0.5, half its height, so that it stands on the floor; yaw is in
    /// degrees.
    /// </summary>
    static NavMeshObstacle Crate(HeadlessHost host, Vector3 at, float yaw = 0f, float depth = 1f)
    {
        var crate = new GameObject(host.World, "Crate");
        crate.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        return crate.AddComponent<NavMeshObstacle>().Initialize(new Vector3(0f, 0.5f, 0f), new Vector3(5f, 1f, depth));
    }

    static float PathLength(HeadlessHost host)
    {
        var path = new NavPath();
        Assert.True(host.World.Navigation.CalculatePath(North, South, 0, NavMesh.AllAreas, path), NavFixtures.Describe(path));
        Assert.Equal(PathStatus.Complete, path.Status);
        return path.Length;
    }

    // Square to the lane at x = 13 the crate reaches across x = 14; turned a quarter it stands clear of it.
    [Theory]
    [InlineData("stays", 13f, 0f, true)]
    [InlineData("stays", 13f, 90f, false)]
    [InlineData("disabled", 14f, 0f, false)]
    [InlineData("destroyed", 14f, 0f, false)]
    public void ACrateCutsTheMeshFromTheNextFrameWhileItIsThere(string fate, float x, float yaw, bool detour)
    {
        var (host, _) = NavFixtures.Host();
        NavMeshObstacle crate = Crate(host, new Vector3(x, 0f, 10f), yaw);
        // The crate exists but no frame has run, so the lane is still open.
        Assert.Equal(16f, PathLength(host), 3);
        // The crate gets a frame in place first, so disabling or destroying it has to undo a cut
        // already made.
        host.Step();
        if (fate == "disabled")
            crate.Enabled = false;
        else if (fate == "destroyed")
            host.World.Destroy(crate.GameObject);

        host.Step();

        float length = PathLength(host);
        // The crate spans x 10.5 to 15.5, so the shorter way round bends 1.5 aside and back: 2 x
        // 7.65 + 1, about 16.3.
        if (detour)
            Assert.True(length > 16.2f, $"walks straight through the crate: {length}");
        else
            Assert.Equal(16f, length, 3);
    }

    [Fact]
    public void AWalkerOnItsWayGoesRoundACrateThatAppearsAheadOfIt()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, North, a => a.speed = 4f);
        Assert.True(agent.SetDestination(South));
        host.Run(0.5f);

        Crate(host, CrateAt);
        bool arrived = host.RunUntil(() =>
        {
            Vector3 p = agent.Transform.Position;
            // These bounds are the crate's own, x 11.5 to 16.5 and z 9.5 to 10.5; being strict,
            // they let the agent walk along the edge.
            Assert.False(MathF.Abs(p.X - 14f) < 2.5f && MathF.Abs(p.Z - 10f) < 0.5f, $"walked into the crate at {p}");
            return Vector3.Distance(p, South) < 0.01f;
        }, maxSeconds: 10f);

        Assert.True(arrived, $"stopped at {agent.Transform.Position} with {agent.PathStatus}");
    }

    [Fact]
    public void AWalkerStandingWhereACrateAppearsIsPushedToItsEdge()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(14.5f, 0f, 10.2f));
        host.Step();

        // Deeper than the mesh's tolerance for standing off it.
        Crate(host, CrateAt, depth: 3f);
        host.Step();

        Assert.True(agent.IsOnNavMesh);
        Vector3 p = agent.Transform.Position;
        // The crate covers z 8.5 to 11.5. From z = 10.2 the edge at 11.5 is nearest, 1.3 away
        // against 1.7 and 2.0 for the next ones, so only z should change.
        Assert.True(p.Z >= 11.5f && p.Z < 11.7f && MathF.Abs(p.X - 14.5f) < 0.1f, $"at {p}");
    }
}
