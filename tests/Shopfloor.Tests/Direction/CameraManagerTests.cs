/*
 * Drives the camera director through timed visits, held targets and a zoom camera on simulated
 * time, checking which transform is followed and when control returns to the player. xUnit makes a
 * new instance per test, so the constructor gives each one its own rig with the player already
 * targeted. A test then queues or sets targets, advances the host clock and reads the player flag
 * and the active camera.
 */
using Shopfloor.Engine.Cameras;

namespace Shopfloor.Tests.Direction;

public sealed class CameraManagerTests : GameTest
{
    readonly CameraManager _director;
    readonly Transform _player;

    public CameraManagerTests()
    {
        _director = CameraRig.Build(World, new GameObject(World, "Game Manager").Transform).Initialize();
        _player = new GameObject(World, "Player").Transform;
        _director.SetPlayerTarget(_player);
    }

    Transform Target(string name) => new GameObject(World, name).Transform;

    [Fact]
    public void VisitsQueuedTogetherAreShownInTurnAndControlReturnsAfterTheLast()
    {
        var log = new List<string>();
        Transform a = Target("A"), b = Target("B");
        _director.AddCameraTarget(a, () => log.Add($"A at {World.Time.Time:0.00}"), 0.25f);
        _director.AddCameraTarget(b, () => log.Add($"B at {World.Time.Time:0.00}"), 0.25f);

        Assert.False(_director.IsPlayerTargeted);
        Assert.Same(a, _director.ActiveVirtualCamera!.Follow);
        Assert.True(Host.RunUntil(() => _director.ActiveVirtualCamera!.Follow == b, 3f));
        Assert.True(Host.RunUntil(() => _director.IsPlayerTargeted, 3f));

        // A visit runs its action 1.00 s after it starts, then holds for the given 0.25 s. A
        // therefore acts at 1.00 and ends at 1.25, B acts at 1.25 + 1.00 = 2.25, and control
        // returns at 2.50, with 0.05 s of slack for the step size.
        Assert.Equal(new[] { "A at 1.00", "B at 2.25" }, log);
        Assert.InRange(World.Time.Time, 2.5f, 2.55f);
    }

    [Fact]
    public void APadVisitReturnsControlOneAndAQuarterSecondsAfterItStarts()
    {
        _director.AddCameraTarget(Target("Pad"), null, 0.25f);
        // 1.2 s stops just short of the 1.00 + 0.25 s a visit lasts, and the further 0.1 s carries
        // the clock past it.
        Host.Run(1.2f);
        Assert.False(_director.IsPlayerTargeted);
        Host.Run(0.1f);
        Assert.True(_director.IsPlayerTargeted);
    }

    [Fact]
    public void AHeldTargetIsReleasedOnlyWithTheSameTransform()
    {
        Transform customer = Target("Customer");
        _director.SetCameraTarget(customer);
        Assert.False(_director.IsPlayerTargeted);
        Assert.Equal(20, _director.ActiveVirtualCamera!.Priority);

        _director.RemoveCameraTarget(Target("Other"));
        Assert.False(_director.IsPlayerTargeted);
        _director.RemoveCameraTarget(customer);
        Assert.True(_director.IsPlayerTargeted);
        // The camera must be captured now, while it still exists: release gives control back at
        // once, but the camera object itself goes only later, within the next 1.2 s.
        VirtualCamera clone = World.FindObjectsOfType<VirtualCamera>(true).Single(c => c.Follow == customer);
        Host.Run(1.2f);
        Assert.False(clone.Exists());
    }

    [Fact]
    public void AZoomCameraDoesNotTakeControl()
    {
        VirtualCamera zoom = _director.ActiveTargetCamera(new Vector3(0, 5, -4))!;
        // 12 lies below the 20 of a held target, so a zoom camera can be live without outranking
        // one.
        Assert.Equal(12, zoom.Priority);
        Assert.Same(_player, zoom.Follow);
        Assert.True(zoom.IsLive);
        Assert.True(_director.IsPlayerTargeted);
    }

    [Fact]
    public void AVisitWhoseTargetIsDestroyedStillRunsItsActionAndTheQueueGoesOn()
    {
        Transform gone = Target("Gone");
        bool ran = false;
        _director.AddCameraTarget(gone, () => ran = true, 0f);
        // The target dies while its visit is pending; the action must still run, or whatever waits
        // on it would stall along with the queue.
        World.Destroy(gone.GameObject);
        Assert.True(Host.RunUntil(() => _director.IsPlayerTargeted, 2f));
        Assert.True(ran);
    }
}
