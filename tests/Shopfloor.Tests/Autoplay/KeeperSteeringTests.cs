/*
 * Walks the store's keeper by passing KeeperSteering's answer to the gamepad stick frame by frame,
 * and checks how the walk ends. Each row of Walks gives a goal, whether the steering is handed the
 * keeper's PathAgent, and the outcome expected. The loop ends when the steering stops answering
 * Walking or thirty simulated seconds are used up. Meanwhile it adds up the time the stick was
 * pushed while the keeper hardly moved, which must stay under a limit.
 */
using Shopfloor.Autoplay;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Autoplay;

/// <summary>The small store's keeper walked by the steering alone, the stick its only hand on him.</summary>
public sealed class KeeperSteeringTests : GameTest
{
    public static TheoryData<string, Vector3, bool, KeeperSteering.Progress> Walks => new()
    {
        // Round the checkout's counter onto its mat (a zero goal stands for the mat).
        { "onto the buy checkout's mat", Vector3.Zero, true, KeeperSteering.Progress.Arrived },
        { "inside the counter", new Vector3(0f, 0f, -6.4f), true, KeeperSteering.Progress.GaveUp },
        { "far off the floor", new Vector3(60f, 0f, 60f), true, KeeperSteering.Progress.GaveUp },
        // Without the map he heads straight on, into the back wall; there he must not stay pushing.
        { "beyond the back wall, no map", new Vector3(1f, 0f, -10f), false, KeeperSteering.Progress.GaveUp },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AWalkEndsThereOrIsGivenUpAndNeverPushesIntoAWallForLong(string walk, Vector3 goal, bool withMap, KeeperSteering.Progress expected)
    {
        DataManager.IsTutorial = false;
        LevelController level = BootLevel(SmallStore.Folder, frames: 30);
        // The mat's position can be read once the level is booted, too late for the static rows,
        // so it is filled in here.
        if (goal == Vector3.Zero)
            goal = ((SectionWithStaff)level.buySection!).GetInteractionArea!.Transform.Position;
        PlayerController keeper = PlayerController.Instance;
        PathAgent? agent = withMap ? keeper.GetComponent<PathAgent>() : null;
        Transform camera = GameManager.Instance.cameraManager!.mainCameraBrain!.Transform;
        World.Input.GamepadConnected = true;
        var steering = new KeeperSteering();
        steering.Begin(goal);

        KeeperSteering.Progress progress = KeeperSteering.Progress.Walking;
        float pushedInPlace = 0f;
        int frames = 0;
        // A walk that runs out of frames leaves the loop still Walking; no row expects that, so
        // the outcome check below fails it.
        while (progress == KeeperSteering.Progress.Walking && frames++ < Host.FramesFor(30f))
        {
            Vector3 before = keeper.Transform.Position;
            Vector2 stick = steering.Steer(World, before, 0.3f, camera, agent, out progress);
            World.Input.SetGamepadLeftStick(stick);
            Host.Step();
            if (stick != Vector2.Zero && Vector3.Distance(before, keeper.Transform.Position) < 0.01f)
                pushedInPlace += Host.FrameTime;
        }

        Assert.True(progress == expected, $"{walk}: {progress} after {frames} frames at {keeper.Transform.Position}");
        // The limit is one stuck window for every sidestep allowed, plus a second of slack.
        Assert.True(pushedInPlace < KeeperSteering.SidestepsBeforeGivingUp * KeeperSteering.StuckWindow + 1f, $"{walk}: pushed {pushedInPlace:0.0} s without moving");
        // Once a walk has ended the steering must let go of the stick, or the last push would
        // carry on.
        Assert.Equal(Vector2.Zero, steering.Steer(World, keeper.Transform.Position, 0.3f, camera, agent, out _));
        AssertNoTroubleLogged();
    }
}
