/*
 * Drives the keeper through a simulated touch on a joystick and measures how it walks, turns and
 * animates on a flat floor. The constructor builds the navigation mesh before the keeper's agent,
 * hands the stick and camera to the movement, then starts the level. Push sets the touch, the host
 * runs frames, and the tests compare positions before and after. The plain camera starts
 * unrotated, so up on the stick means +Z until a test turns or replaces it.
 */
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Player;

public sealed class PlayerMovementTests : GameTest
{
    const float Radius = 100f;
    readonly GameObject _keeper;
    readonly PlayerMovement _movement;
    readonly Joystick _stick;
    readonly Transform _camera;
    readonly GameManager _manager;
    readonly Animator _animator;

    public PlayerMovementTests()
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(new NavAgentType(0, "Keeper", 0.3f));
        // The floor ends at 20 units on each side; tests use points beyond that as places off the
        // mesh.
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(-20f), new Vector2(20f)));
        World.Navigation.Build(description);

        _manager = new GameObject(World, "Game Manager").AddComponent<GameManager>();
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "HUD");
        _stick = InterfaceFactory.CreateJoystick(canvas.Transform, "Joystick", new Vector2(0.5f), Vector2.Zero, 2f * Radius);
        // With the other inputs off, the touch set by Push is the one source of deflection.
        _stick.UseKeyboard = _stick.UseGamepad = false;
        _camera = new GameObject(World, "Camera").Transform;

        _keeper = new GameObject(World, "Shop Keeper") { Tag = "Player" };
        _keeper.AddComponent<PlayerController>();
        _keeper.AddComponent<PathAgent>().radius = 0.3f;
        _movement = _keeper.AddComponent<PlayerMovement>();
        _keeper.AddComponent<PlayerAnimator>();
        _animator = new GameObject(World, "Model", _keeper.Transform).AddComponent<Animator>();
        Host.Step();
        _movement.Use(_stick, _camera);
        // Walking needs the level to be in play; the test for play outside gameplay ends it again.
        _manager.LevelStart();
    }

    void Push(Vector2 deflection)
    {
        // The stick is anchored at the middle of the screen with no offset, so a touch there is a
        // deflection of zero and one Radius away is a full push.
        var centre = new Vector2(World.Application.ScreenWidth * 0.5f, World.Application.ScreenHeight * 0.5f);
        // Screen y points down, the stick's up is screen up.
        World.Input.SetTouch(1, centre + new Vector2(deflection.X, -deflection.Y) * Radius);
    }

    /// <summary>
    /// The threshold is the length of the push, not either axis: (0.06, 0.08) has length 0.1 and
    /// still stands, while 0.11 walks.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, false)]
    [InlineData(0.06f, 0.08f, false)]
    [InlineData(0f, 0.11f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(-0.6f, 0.8f, true)]
    public void AtTheThresholdTheKeeperStandsStoppedJustPastItItWalksAtFullSpeed(float x, float y, bool walks)
    {
        Push(new Vector2(x, y));
        Host.Step(3);
        Vector3 before = _keeper.Transform.Position;

        Host.Step();

        float step = Vector3.Distance(before, _keeper.Transform.Position);
        // CurrentSpeed is the stick's deflection, not units per second: at 0.11 it reads 0.11
        // although the keeper walks at its full 5.
        Assert.Equal(new Vector2(x, y).Length(), _movement.CurrentSpeed, 3);
        Assert.Equal(!walks, _keeper.GetComponent<PathAgent>()!.IsStopped);
        // 5 units a second at 60 frames a second is about 0.083 units in the one measured frame.
        if (walks)
            Assert.Equal(5f / 60f, step, 4);
        else
            Assert.Equal(0f, step);
    }

    [Theory]
    [InlineData(0f, 1f, 1f / 60f)]
    [InlineData(0.6f, -0.8f, 1f / 60f)]
    [InlineData(0f, 0.11f, 1f / 60f)]
    [InlineData(1f, 0f, 1f / 30f)]
    [InlineData(0f, 1f, 1f / 144f)]
    public void ASecondOfSteadyWalkingCoversTheSpeedTimesTheTime(float x, float y, float frameTime)
    {
        Host.FrameTime = frameTime;
        Push(new Vector2(x, y));
        // Half a second of walking first keeps the start out of the measured distance.
        Host.Run(0.5f);
        Vector3 before = _keeper.Transform.Position;
        int frames = Host.FramesFor(1f);

        Host.Step(frames);

        float covered = Vector3.Distance(before, _keeper.Transform.Position);
        // Time is counted from whole frames, so rounding one second to a frame count does not
        // shift the result. The 2% allowance is about 0.1 of 5 units.
        float expected = _movement.movementSpeed * frames * frameTime;
        Assert.True(MathF.Abs(covered - expected) <= 0.02f * expected, $"covered {covered} in {frames * frameTime} s, expected {expected}");
    }

    // The blend's full walk is 6 units a second, so the keeper's 5 show as about 0.83 at any frame rate.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void TheWalkBlendFollowsTheTrueWalkingSpeed(float frameTime)
    {
        Host.FrameTime = frameTime;
        Push(new Vector2(0f, 1f));

        // The blend needs time to settle before it is read, hence more than a second of walking.
        Host.Run(1.5f);

        Assert.Equal(5f / 6f, _animator.GetFloat(AnimatorParameterKey.Speed), 2);
    }

    [Fact]
    public void PushingUpWalksAlongTheCamerasFlattenedForwardNotNorth()
    {
        // A yaw of 90 degrees faces +X and the pitch of 40 tilts the view; without flattening, the
        // tilt would slow the walk or leave the floor plane.
        _camera.Rotation = Rotations.Euler(40f, 90f, 0f);
        Push(new Vector2(0f, 1f));

        Host.Run(1f);

        Vector3 p = _keeper.Transform.Position;
        // A second at 5 units a second gives nearly 5 along X; 4 leaves room for the start.
        Assert.True(p.X > 4f && MathF.Abs(p.Z) < 0.01f, $"at {p}");
    }

    // A held key keeps walking the way it walked when another camera took over, through the swing
    // and after it; let go and pushed again, it follows the new camera.
    [Theory]
    [InlineData(0f, 7f, -6f)]
    [InlineData(10f, 13f, 0f)]
    [InlineData(-4f, 9f, 5f)]
    public void AHeldStickKeepsItsWayThroughAChangeOfCamera(float x, float y, float z)
    {
        var brain = new GameObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        brain.AddComponent<Camera>();
        brain.AddComponent<CameraBrain>();
        // The offset puts this camera on the +Z side looking back, so the first walk heads towards
        // -Z.
        new GameObject(World, "Player Camera").AddComponent<VirtualCamera>().Initialize(_keeper.Transform, _keeper.Transform).FollowOffset = new Vector3(0f, 13f, 10f);
        _movement.Use(_stick, brain.Transform);
        Push(new Vector2(0f, 1f));
        Host.Run(0.3f);
        Vector3 before = Walked(0.1f);

        // The priority of 12 makes this camera take over, and the brain's transform, which the
        // movement reads, swings to it.
        VirtualCamera zoom = new GameObject(World, "Zoom Camera").AddComponent<VirtualCamera>().Initialize(_keeper.Transform, _keeper.Transform, 12);
        zoom.FollowOffset = new Vector3(x, y, z);
        // Twelve stretches of 0.1 s follow the change for 1.2 s, each compared with the direction
        // walked before it.
        for (int i = 0; i < 12; i++)
            Assert.True(Vector3.Dot(before, Walked(0.1f)) > 0.999f, $"turned off {before} at {0.1f * i:0.0} s into the change");

        Push(Vector2.Zero);
        // The release must last for some frames to be noticed; otherwise the new push would count
        // as the same hold.
        Host.Step(2);
        Push(new Vector2(0f, 1f));
        Host.Step();
        // The camera looks from its offset towards the keeper, so its flat forward is the offset
        // reversed: (0, 7, -6) gives +Z.
        Vector3 zoomForward = Vector3.Normalize(-new Vector3(x, 0f, z));
        Vector3 after = Walked(0.1f);
        Assert.True(Vector3.Dot(zoomForward, after) > 0.99f, $"pushed again, it walks {after}, not along {zoomForward}");
    }

    /// <summary>
    /// Gives the unit direction walked. A keeper that did not move gives NaN, which fails the
    /// comparisons made with it.
    /// </summary>
    Vector3 Walked(float seconds)
    {
        Vector3 from = _keeper.Transform.Position;
        Host.Run(seconds);
        return Vector3.Normalize(_keeper.Transform.Position - from);
    }

    [Fact]
    public void TheKeeperTurnsASixthOfTheRemainingWayEachFrame()
    {
        Push(new Vector2(1f, 0f));
        Host.Step(2);
        var angles = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            angles.Add(Remaining());
            Host.Step();
        }

        // What remains after a frame is five sixths of what was left: 75 degrees would become
        // 62.5.
        for (int i = 1; i < angles.Count; i++)
            Assert.Equal(angles[i - 1] * 5f / 6f, angles[i], 1);
        Assert.True(angles[0] > 45f && angles[0] < 90f, $"{angles[0]}");
    }

    /// <summary>
    /// The angle in degrees between the keeper's facing and +X. Rounding can push the dot product
    /// slightly past 1, where Acos gives NaN, so it is clamped.
    /// </summary>
    float Remaining() =>
        MathF.Acos(Math.Clamp(Vector3.Dot(_keeper.Transform.Forward, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void OutsideGameplayTheStickIsIgnored()
    {
        _manager.LevelFinish(true);
        Push(new Vector2(0f, 1f));

        Host.Run(0.5f);

        Assert.Equal(Vector3.Zero, _keeper.Transform.Position);
    }

    [Fact]
    public void AnUnreachablePointIsReportedAndItsPathKept()
    {
        Assert.True(_movement.IsReachable(new Vector3(5f, 0f, 5f)));
        // This point lies 40 units beyond the floor's edge. The failed query leaves its status on
        // the agent, which the next check reads.
        Assert.False(_movement.IsReachable(new Vector3(60f, 0f, 60f)));
        Assert.Equal(PathStatus.Invalid, _keeper.GetComponent<PathAgent>()!.PathStatus);
    }

    [Fact]
    public void AKeeperOffTheMeshStandsStillUntilWarpedBackOntoIt()
    {
        // The agent is switched off before the move so that it does not hold the keeper to the
        // mesh; x = 21 is one unit past the edge.
        _keeper.GetComponent<PathAgent>()!.Enabled = false;
        _keeper.Transform.Position = new Vector3(21f, 0f, 3f);
        _movement.SetActive(true);
        Push(new Vector2(0f, 1f));
        Host.Step(2);
        Assert.False(_movement.IsOnMesh);
        Assert.Equal(new Vector3(21f, 0f, 3f), _keeper.Transform.Position);

        _movement.Warp();
        Host.Run(0.5f);

        Assert.True(_movement.IsOnMesh);
        // Back within the edge at 20 and walking: half a second at 5 units a second takes Z from 3
        // to well over 4.
        Assert.True(_keeper.Transform.Position.X <= 20f && _keeper.Transform.Position.Z > 4f, $"at {_keeper.Transform.Position}");
    }
}
