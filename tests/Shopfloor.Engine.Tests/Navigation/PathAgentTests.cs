/*
 * Exercises a PathAgent in the fixture room: following paths, stopping, braking, turning, warping,
 * direct moves, and keeping or losing its path when it is disabled or the mesh changes. A test
 * makes its own host and agent, gives a destination or path, then advances frames and compares
 * positions, status and remaining distance. Destinations are answered at once, while walking,
 * braking and turning need frames to run. Several routes lead round the thin wall at x = 10, whose
 * near side lies at x = 9.8 on the mesh.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so this class never
/// overlaps with others that carry the same collection name.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PathAgentTests
{
    /// <summary>
    /// The columns are stopping distance, speed and acceleration. The last row has zero
    /// acceleration and must still arrive, so zero cannot mean that the agent never gets going.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.5f, 8f)]
    [InlineData(0.5f, 3.5f, 8f)]
    [InlineData(1.5f, 2f, 4f)]
    [InlineData(0.2f, 5f, 0f)]
    public void WalksRoundTheWallAndStopsWithinTheStoppingDistance(float stoppingDistance, float speed, float acceleration)
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(5f, 0f, 10f), a =>
        {
            a.stoppingDistance = stoppingDistance;
            a.speed = speed;
            a.acceleration = acceleration;
        });
        var goal = new Vector3(15f, 0f, 10f);
        Assert.True(agent.SetDestination(goal));
        // Read before a frame has run: the path is there as soon as SetDestination returns, and
        // this is the baseline for the first comparison below.
        float lastRemaining = agent.RemainingDistance;
        float dt = host.FrameTime;

        // The condition does the checking as well: it compares the remaining distance with the
        // value from its previous call and then stores the new one. The speed limit therefore
        // allows for one frame of travel between two calls.
        bool arrived = host.RunUntil(() =>
        {
            float remaining = agent.RemainingDistance;
            Assert.True(remaining <= lastRemaining + 1e-4f, $"remaining went up from {lastRemaining} to {remaining}");
            Assert.True(remaining >= stoppingDistance - 1e-3f, $"overshot: {remaining} left, stopping at {stoppingDistance}");
            Assert.True(lastRemaining - remaining <= speed * dt + 1e-4f, "faster than its speed");
            Assert.True(agent.IsOnNavMesh);
            lastRemaining = remaining;
            // Being within the stopping distance is not enough, since an agent still moving could
            // run past it; arrival also needs zero velocity.
            return agent.Velocity == Vector3.Zero && remaining <= stoppingDistance;
        }, maxSeconds: 15f);

        Assert.True(arrived, $"still {agent.RemainingDistance} to go at {agent.Transform.Position}");
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 1e-3f, stoppingDistance);
        // The straight line to the destination cannot be longer than the path left, so the
        // stopping distance bounds it too.
        Assert.True(Vector3.Distance(agent.Transform.Position, agent.Destination) <= stoppingDistance + 1e-4f);
        if (stoppingDistance == 0f)
            Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);

        // Standing there, it stays put.
        Vector3 stood = agent.Transform.Position;
        host.Run(0.5f);
        Assert.Equal(stood, agent.Transform.Position);
    }

    [Fact]
    public void FollowsCornersWithoutTurningBack()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(5f, 0f, 10f));
        agent.SetDestination(new Vector3(15f, 0f, 10f));
        Vector3 last = agent.Transform.Position;
        Vector3 lastStep = Vector3.Zero;
        // The frame count is fixed, so the check also covers frames after arrival, where an agent
        // correcting an overshoot would step back.
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            Vector3 now = agent.Transform.Position;
            Vector3 step = now - last;
            // A negative dot product means a turn of more than 90 degrees between two steps.
            // Rounding the wall's end takes two turns of about 51 degrees, so a correct walk stays
            // well clear of that.
            Assert.True(Vector3.Dot(step, lastStep) >= -1e-7f, $"frame {frame}: stepped back from {last} to {now}");
            // Only real steps are kept, so a pause cannot hide a reversal that comes after it.
            if (step != Vector3.Zero)
                lastStep = step;
            last = now;
        }
        Assert.Equal(0f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void PartialPathEndsAtTheNearestReachablePoint()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(15f, 0f, 2f));

        // The island at x 30 to 34 has no link to the room, yet the request succeeds: a partial
        // path counts as accepted, and its status is what tells the difference.
        Assert.True(agent.SetDestination(new Vector3(32f, 0f, 2f)));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 5f));

        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 2f), agent.Transform.Position) < 1e-3f);
        // The destination is now the end of the path at (20, 0, 2), not the point asked for, so
        // code that compares against its own goal would never see this agent arrive.
        Assert.Equal(agent.Transform.Position, agent.Destination);
    }

    /// <summary>
    /// Points slightly off the mesh are pulled onto it: a height of 0.4 drops to 0 and x = -0.3
    /// moves to the edge at 0. The middle of the block is 2 units from free floor and (50, 0, 0) is
    /// further still, so both are refused and the agent stays at (1, 0, 10).
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 12f, true, 8f, 12f)]
    [InlineData(8f, 0.4f, 12f, true, 8f, 12f)]
    [InlineData(-0.3f, 0f, 12f, true, 0f, 12f)]
    [InlineData(4f, 0f, 4f, false, 1f, 10f)]
    [InlineData(50f, 0f, 0f, false, 1f, 10f)]
    public void WarpPutsTheAgentOnTheMeshWithoutAPath(float x, float y, float z, bool expected, float endX, float endZ)
    {
        var (host, log) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(1f, 0f, 10f));
        // A path must exist beforehand, as the test tells success from refusal by whether it is
        // gone.
        agent.SetDestination(new Vector3(3f, 0f, 18f));

        Assert.Equal(expected, agent.Warp(new Vector3(x, y, z)));

        Assert.True(Vector3.Distance(new Vector3(endX, 0f, endZ), agent.Transform.Position) < 1e-4f, $"{agent.Transform.Position}");
        Assert.True(agent.IsOnNavMesh);
        // A warp that succeeds drops the path; a refused one leaves both path and position as they
        // were.
        Assert.Equal(expected, !agent.HasPath);
        Assert.Equal(!expected, log.Contains(LogType.Warning, "Cannot warp"));
    }

    [Fact]
    public void OnMeshFollowsTheAgentAndTheMesh()
    {
        var (host, log) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(50f, 0f, 50f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        Assert.True(log.Contains(LogType.Warning, "SetDestination needs an enabled agent on the navigation mesh"));

        // Moved onto the floor from outside: the agent finds its place again.
        agent.Transform.Position = new Vector3(12f, 0.2f, 12f);
        // No frame runs between the move and this question. The agent is already settled on the
        // floor when the answer comes, and its height has gone from 0.2 to 0.
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y);

        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);

        // The next level's mesh has no floor here.
        var next = new NavMeshBuildDescription();
        next.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(100f, 100f), new Vector2(110f, 110f)));
        host.World.Navigation.Build(next);
        Assert.False(agent.IsOnNavMesh);
        // With no mesh at all the question is still answered, with false.
        host.World.Navigation.SetMesh(null);
        Assert.False(agent.IsOnNavMesh);
    }

    /// <summary>
    /// The last row moves 2 units at a time while the wall is 0.4 thick on the mesh, so a Move that
    /// tested only its end point would come out on the other side.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.05f, 0.4f)]
    [InlineData(2f, 1f)]
    public void MoveIntoAWallSlidesAlongIt(float dx, float dz)
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(9.5f, 0f, 5f));
        // The wall's side is at 9.85, or 9.84 with the radius taken off; on the mesh's cells the
        // free floor ends at 9.8.
        float face = 9.8f;

        for (int i = 0; i < 10; i++)
        {
            Vector3 before = agent.Transform.Position;
            agent.Move(new Vector3(dx, 0f, dz));
            Vector3 after = agent.Transform.Position;
            Assert.True(after.X <= face + 1e-4f, $"passed into the wall at {after}");
            // The wall takes only the x part, and the z part must survive whole in the very move
            // that hits it. The longest row goes from z = 5 to 15, short of the wall's end at 16.
            Assert.Equal(before.Z + dz, after.Z, 4);
        }
        Assert.Equal(face, agent.Transform.Position.X, 4);
    }

    [Fact]
    public void MoveStopsAtTheFloorEdgeAndKeepsThePath()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(19.5f, 0f, 18f));
        agent.SetDestination(new Vector3(15f, 0f, 18f));

        agent.Move(new Vector3(3f, 0f, 3f));

        // The move asks for (22.5, 21) and is held at both edges, which leaves the agent exactly
        // in the room's corner.
        Assert.Equal(new Vector3(20f, 0f, 20f), agent.Transform.Position);
        Assert.True(agent.HasPath);
        // The agent was pushed off its route, so it has to get from the corner to the old
        // destination without being given it again.
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 5f));
        Assert.True(Vector3.Distance(new Vector3(15f, 0f, 18f), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void StoppedAgentBrakesAndResumes()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(11f, 0f, 1f), a => a.acceleration = 10f);
        agent.SetDestination(new Vector3(11f, 0f, 19f));
        // At an acceleration of 10 one second is ample to reach full speed, which the braking
        // check below relies on.
        host.Run(1f);
        float speedBefore = agent.Velocity.Length();
        Assert.Equal(agent.speed, speedBefore, 3);

        agent.IsStopped = true;
        Vector3 stoppedAt = agent.Transform.Position;
        host.Run(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float slid = Vector3.Distance(stoppedAt, agent.Transform.Position);
        // Braking from v at a takes v * v / (2a): from 3.5 at 10, for example, about 0.61 units.
        // The lower bound rules out a dead stop, and the 0.1 leaves room for whole frame steps.
        Assert.InRange(slid, 0.01f, speedBefore * speedBefore / (2f * agent.acceleration) + 0.1f);

        // The destination is not set again: stopping keeps the path, and clearing the flag is
        // enough to go on.
        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 10f));
    }

    [Theory]
    [InlineData(true, 120f)]
    [InlineData(true, 720f)]
    [InlineData(false, 120f)]
    public void TurnsTowardsWhereItWalksAtItsAngularSpeed(bool updateRotation, float angularSpeed)
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(11f, 0f, 10f), a =>
        {
            a.updateRotation = updateRotation;
            a.angularSpeed = angularSpeed;
        });
        // Facing +z, walking -z: half a turn to make.
        agent.SetDestination(new Vector3(11f, 0f, 1f));
        // This is the largest turn allowed in a frame. Half a turn takes 1.5 s at 120 degrees per
        // second, and the loop must be long enough for it.
        float maxTurn = angularSpeed * host.FrameTime;
        Quaternion last = agent.Transform.Rotation;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Quaternion now = agent.Transform.Rotation;
            Assert.True(AngleBetween(last, now) <= maxTurn + 0.01f, $"turned {AngleBetween(last, now)} in one frame");
            last = now;
        }

        float facing = AngleBetween(agent.Transform.Rotation, Rotations.LookRotation(-Vector3.UnitZ));
        // Without updateRotation the agent walks backwards, and its rotation must remain exactly
        // the identity it began with.
        if (updateRotation)
            Assert.True(facing < 0.5f, $"{facing} degrees off");
        else
            Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void SetPathTakesAPrecomputedPathAndHoldsARefusedOne()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(5f, 0f, 10f));
        var path = new NavPath();

        host.World.Navigation.CalculatePath(new Vector3(5f, 0f, 10f), new Vector3(15f, 0f, 10f), 0, NavMesh.AllAreas, path);
        Assert.True(agent.SetPath(path));
        // The comparison has to come before the path object is filled again below.
        Assert.Equal(path.Corners, agent.Corners);
        Assert.Equal(path.Length, agent.RemainingDistance, 3);
        Assert.Equal(new Vector3(15f, 0f, 10f), agent.Destination);

        host.World.Navigation.CalculatePath(new Vector3(5f, 0f, 10f), new Vector3(50f, 0f, 50f), 0, NavMesh.AllAreas, path);
        // The goal at (50, 0, 50) is off the mesh, so the path is invalid. SetPath returns false
        // but still replaces the good path, leaving the agent with an invalid status and standing
        // still; a refused warp, by contrast, keeps the old path.
        Assert.False(agent.SetPath(path));
        Assert.Equal(PathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Vector3 at = agent.Transform.Position;
        host.Run(0.5f);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void DisablingDropsThePath()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(11f, 0f, 1f));
        agent.SetDestination(new Vector3(11f, 0f, 19f));
        host.Run(0.5f);

        agent.Enabled = false;
        // Taken right after disabling and compared exactly, so unlike a stopped agent a disabled
        // one may not slide on.
        Vector3 at = agent.Transform.Position;
        host.Run(0.5f);

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(at, agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(11f, 0f, 5f)));
    }

    [Fact]
    public void CopiedAgentWalksOnItsOwn()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent original = NavFixtures.Agent(host, new Vector3(11f, 0f, 1f));
        original.SetDestination(new Vector3(11f, 0f, 19f));
        // The copy is made while the first agent has a path. Both must reach their own goals,
        // which would fail if they shared path state.
        PathAgent copy = host.World.Instantiate(original);
        copy.Transform.Position = new Vector3(15f, 0f, 1f);

        Assert.True(copy.SetDestination(new Vector3(15f, 0f, 5f)));
        host.Run(7f);

        Assert.True(Vector3.Distance(new Vector3(11f, 0f, 19f), original.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(15f, 0f, 5f), copy.Transform.Position) < 1e-3f);
    }

    // The mesh is built again whenever an obstacle comes or goes; walkers must not stall each time.
    [Fact]
    public void ANewMeshKeepsTheAgentWalkingToItsDestinationByAFreshPath()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(11f, 0f, 1f));
        agent.SetDestination(new Vector3(11f, 0f, 19f));
        host.Run(0.5f);

        // No frame runs between this build and SetPath, so the agent must accept a path on a mesh
        // it has not yet been updated on.
        host.World.Navigation.Build(NavFixtures.Room());
        var path = new NavPath();
        var goal = new Vector3(15f, 0f, 3f);
        host.World.Navigation.CalculatePath(agent.Transform.Position, goal, 0, NavMesh.AllAreas, path);
        Assert.True(agent.SetPath(path));
        // Now the path it holds belongs to the previous mesh. After one step it must have a new
        // one to the goal given through SetPath, not to the earlier destination at (11, 0, 19).
        host.World.Navigation.Build(NavFixtures.Room());
        host.Step();

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.HasPath);
        Assert.Equal(goal, agent.Destination);
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 5f));
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f, $"at {agent.Transform.Position}");
    }

    [Fact]
    public void WalkingAgentsAllocateNothingPerFrame()
    {
        var (host, _) = NavFixtures.Host();
        var agents = new List<PathAgent>();
        for (int i = 0; i < 20; i++)
        {
            PathAgent agent = NavFixtures.Agent(host, new Vector3(11f + i * 0.4f, 0f, 1f));
            agent.SetDestination(new Vector3(1f + i * 0.4f, 0f, 19f));
            agents.Add(agent);
        }
        // Finding the paths and the first frames of walking happen before measuring, so one-time
        // allocations there are not counted.
        host.Run(0.5f);

        Assert.Equal(0, AllocationMeter.Measure(() => host.Run(0.5f)));
        // Shows that the agents were really walking; idle ones would make a count of zero
        // worthless.
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 1f));
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the doubling: a half turn gives 0, so 2 x 90 = 180 degrees. Abs is needed because q and -q
    /// are the same rotation, and Min because rounding just above 1 would make Acos return NaN.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * Rotations.Rad2Deg;
}
