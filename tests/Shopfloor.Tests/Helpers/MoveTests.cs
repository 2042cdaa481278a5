/*
 * Tests the two flight routines, DoCurvedMove to a fixed end and DoFollowMove to a target that may
 * walk or vanish. A Holder component hosts the routines, and the Host of the base class advances
 * time. Helper routines on the same host walk the target or record the moved object's places;
 * their start order matters, since it decides who runs first within a fixed step. The tests cover
 * the path, its timing, odd flight times, destruction in flight and allocation.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class MoveTests : GameTest
{
    sealed class Holder : Component;

    Holder NewHost() => new GameObject(World, "Host").AddComponent<Holder>();

    // Records the moved object's place inside the move's start call and after each of its fixed
    // steps: started right after the move, it resumes after it in every fixed step.
    static IEnumerator<object?> RecordWhileRunning(RoutineHandle move, Transform moved, List<Vector3> places)
    {
        // The check comes before the reading, so the step in which the move ends adds no place.
        while (move.IsRunning)
        {
            places.Add(moved.Position);
            yield return Wait.FixedStep;
        }
    }

    // Moves the target by a fixed amount each fixed step, before the move reads it.
    static IEnumerator<object?> Walk(Transform target, Vector3 perStep)
    {
        while (target.Exists())
        {
            yield return Wait.FixedStep;
            target.Position += perStep;
        }
    }

    [Fact]
    public void ACurvedMoveWritesOnePointPerFixedStepAndNeverTheEnd()
    {
        // The count and spacing expected below rest on this step length: 0.5 s of flight is 25
        // steps of 0.02 s.
        Assert.Equal(0.02f, World.Time.FixedDeltaTime);
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        var places = new List<Vector3>();

        // With the control point halfway along x, x is the curve's t and y is 4t(1 - t) times the bend.
        RoutineHandle move = MyExtensions.DoCurvedMove(host, item.Transform, new Vector3(0.5f, 2f, 0f), new Vector3(1f, 0f, 0f), 0.5f);
        host.StartRoutine(RecordWhileRunning(move, item.Transform, places));
        Host.Run(1f);

        Assert.Equal(25, places.Count);
        for (int i = 0; i < places.Count; i++)
        {
            // One step is 0.02 / 0.5 = 0.04 of the flight. At i = 12, t is 0.48 and y is 4 * 0.48
            // * 0.52 = 0.9984. The last place, i = 24, has t = 0.96, short of the end at 1.
            float t = i * 0.04f;
            Assert.Equal(t, places[i].X, 4);
            Assert.Equal(4f * t * (1f - t), places[i].Y, 4);
        }
        // Nothing is written after the last recorded place, so the object rests there and is not
        // snapped to the end point.
        Assert.Equal(places[^1], item.Transform.Position);
        Assert.False(move.IsRunning);
    }

    /// <summary>
    /// NaN makes every ordered comparison false. A loop that goes on while the elapsed time is
    /// below the flight time ends at once, but one that waits until the time is reached would never
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AMoveWithNoFlightTimeWritesItsStartAndEnds(float flightTime)
    {
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        item.Transform.Position = new Vector3(3, 0, 0);
        var target = new GameObject(World, "Target");

        RoutineHandle curved = MyExtensions.DoCurvedMove(host, item.Transform, new Vector3(0, 5, 0), Vector3.Zero, flightTime);
        RoutineHandle follow = MyExtensions.DoFollowMove(host, item.Transform, target.Transform, Vector3.UnitY, Vector3.Zero, flightTime);
        Host.Run(0.1f);

        Assert.False(curved.IsRunning);
        Assert.False(follow.IsRunning);
        // The start is the only point written, so the item stays at x = 3 although both moves aim
        // at the origin.
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void AMovedObjectDestroyedInFlightEndsItsMoveQuietly()
    {
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        var target = new GameObject(World, "Target");
        RoutineHandle curved = MyExtensions.DoCurvedMove(host, item.Transform, new Vector3(0, 2, 0), new Vector3(4, 0, 0), 1f);
        RoutineHandle follow = MyExtensions.DoFollowMove(host, item.Transform, target.Transform, Vector3.UnitY, Vector3.Zero, 1f);
        Host.Run(0.3f);

        // Only 0.3 s of a 1 s flight have passed, and 0.1 s follow, so neither move can have ended
        // by running out of time.
        World.Destroy(item);
        Host.Run(0.1f);

        Assert.False(curved.IsRunning);
        Assert.False(follow.IsRunning);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AFollowMoveBendsTowardAWalkingTargetAndEndsBesideIt()
    {
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        var target = new GameObject(World, "Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var endOffset = new Vector3(0, 1, 0);
        // Started ahead of the move, so the target has already stepped when the move reads its
        // place. 0.08 per step of 0.02 s makes 4 units in the 1 s flight.
        host.StartRoutine(Walk(target.Transform, new Vector3(0.08f, 0, 0)));

        RoutineHandle move = MyExtensions.DoFollowMove(host, item.Transform, target.Transform, new Vector3(0, 3, 0), endOffset, 1f);
        Assert.True(Host.RunUntil(() => !move.IsRunning, 2f));

        Vector3 end = target.Transform.Position + endOffset;
        // Guards the test itself: had the target stood still, the next check would not show that
        // the path follows it.
        Assert.True(end.X > 3.9f, $"the target walked to {end}");
        // The tolerance leaves room for a move that stops a step short of its end point.
        Assert.True(Vector3.Distance(item.Transform.Position, end) < 0.3f, $"{item.Transform.Position} against {end}");
    }

    [Fact]
    public void AFollowMoveWhoseTargetIsDestroyedHalfwayGoesOnToItsLastEndPointWithoutAJump()
    {
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        var target = new GameObject(World, "Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var endOffset = new Vector3(0, 1, 0);
        host.StartRoutine(Walk(target.Transform, new Vector3(0.08f, 0, 0)));
        var places = new List<Vector3>();
        RoutineHandle move = MyExtensions.DoFollowMove(host, item.Transform, target.Transform, new Vector3(0, 3, 0), endOffset, 1f);
        // Started after the move, so each reading sees the place written in the same fixed step.
        host.StartRoutine(RecordWhileRunning(move, item.Transform, places));

        Host.Run(0.5f);
        int before = places.Count;
        // Read before the destruction, since the move has to finish at this point once the target
        // is gone.
        Vector3 lastEnd = target.Transform.Position + endOffset;
        World.Destroy(target);
        Host.Run(0.7f);

        Assert.False(move.IsRunning);
        Assert.True(Vector3.Distance(item.Transform.Position, lastEnd) < 0.3f, $"{item.Transform.Position} against {lastEnd}");
        // The longest step while the target lived is the yardstick for a jump, with 5% to spare
        // below.
        float widestBefore = 0f;
        for (int i = 1; i < before; i++)
            widestBefore = MathF.Max(widestBefore, Vector3.Distance(places[i - 1], places[i]));
        // Begins with the step from the last place before the destruction to the first one after
        // it, which is where a jump would show.
        for (int i = before; i < places.Count; i++)
        {
            float stepLength = Vector3.Distance(places[i - 1], places[i]);
            Assert.True(stepLength <= widestBefore * 1.05f, $"step {i} of {places.Count} moved {stepLength}, the widest before {widestBefore}");
        }
    }

    [Fact]
    public void MovesInFlightAllocateNothingFromStepToStep()
    {
        Holder host = NewHost();
        var item = new GameObject(World, "Item");
        var other = new GameObject(World, "Other");
        var target = new GameObject(World, "Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        RoutineHandle curved = MyExtensions.DoCurvedMove(host, item.Transform, new Vector3(0, 3, 0), new Vector3(5, 0, 0), 2f);
        RoutineHandle follow = MyExtensions.DoFollowMove(host, other.Transform, target.Transform, Vector3.UnitY, Vector3.Zero, 2f);
        // Lets the start of both moves and their first steps pass, so that only steady running is
        // measured.
        Host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove nothing if the moves had ended or stood still, so both must still
        // run and have covered ground.
        Assert.True(curved.IsRunning && follow.IsRunning);
        Assert.True(item.Transform.Position.X > 1f && other.Transform.Position.Z > 3f, $"{item.Transform.Position} {other.Transform.Position}");
        Assert.True(allocated == 0, $"{allocated} bytes over 60 frames");
    }
}
