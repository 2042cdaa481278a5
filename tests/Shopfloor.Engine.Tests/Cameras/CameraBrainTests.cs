/*
 * Tests how CameraBrain picks one of several virtual cameras and moves the real camera to it. The
 * constructor puts the brain on the main camera, MakeVirtual adds candidates, and each host step
 * lets the brain choose and place the camera again. With frames of 0.1 s and the default blend
 * time of 0.8 s, a blend takes eight steps, and many step counts below rely on that. The tests
 * cover choice, cuts and blends, interruption, destruction, events, damping and allocation.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Cameras;

/// <summary>
/// The last test counts allocated bytes, so the class as a whole joins the collection that runs
/// without parallel tests.
/// </summary>
[Collection(AllocationCollection.Name)]
public class CameraBrainTests
{
    readonly HeadlessHost _host = new(frameTime: 0.1f);
    readonly CameraBrain _brain;
    readonly Transform _player;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with its own world,
    /// clock and brain, and with no virtual camera.
    /// </summary>
    public CameraBrainTests()
    {
        var real = new GameObject(_host.World, "Main Camera") { Tag = Camera.MainCameraTag };
        real.AddComponent<Camera>();
        _brain = real.AddComponent<CameraBrain>();
        _player = new GameObject(_host.World, "Player").Transform;
    }

    /// <summary>
    /// Gives each camera a target object of its own, used both to follow and to look at, so a test
    /// can move one camera's target through Follow without disturbing another camera.
    /// </summary>
    VirtualCamera MakeVirtual(string name, int priority, Vector3 targetPosition, Vector3 offset, bool active = true)
    {
        var target = new GameObject(_host.World, name + " target").Transform;
        target.Position = targetPosition;
        var go = new GameObject(_host.World, name);
        // The object is switched off before the component is added, so the camera never has a
        // moment in which it could be chosen.
        if (!active)
            go.SetActive(false);
        VirtualCamera camera = go.AddComponent<VirtualCamera>().Initialize(target, target, priority);
        camera.FollowOffset = offset;
        return camera;
    }

    [Fact]
    public void The_first_camera_is_cut_to_and_placed_at_its_target_plus_offset()
    {
        VirtualCamera player = MakeVirtual("Player cam", 10, new Vector3(2f, 0f, 3f), new Vector3(0f, 10f, -8f));

        _host.Step();

        Assert.Same(player, _brain.LiveCamera);
        Assert.False(_brain.IsBlending);
        // Target (2, 0, 3) plus offset (0, 10, -8) gives (2, 10, -5). The first camera has nothing
        // to blend from, so it must be there after one step.
        Assert.Equal(new Vector3(2f, 10f, -5f), _brain.Transform.Position);
        // The way from the camera back to its target is the offset negated. A dot product of two
        // unit vectors close to 1 means they point the same way.
        Vector3 towardsTarget = Vector3.Normalize(new Vector3(0f, -10f, 8f));
        Assert.True(Vector3.Dot(_brain.Transform.Forward, towardsTarget) > 0.9999f);
    }

    public static TheoryData<string, string> Choices => new()
    {
        // (cameras as name:priority:active, in activation order; the expected live one)
        { "a:10:1 b:20:1", "b" },
        { "a:20:1 b:10:1", "a" },
        { "a:10:1 b:10:1", "b" },
        { "a:10:1 b:30:0", "a" },
        { "a:12:1 b:12:1 c:5:1", "b" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_live_camera_of_highest_priority_wins_and_ties_go_to_the_latest(string setup, string expected)
    {
        // Keyed by the short name in the setup string, so the expected name can be turned back
        // into its camera. Creation follows the order of the string, which is what decides ties.
        var cameras = new Dictionary<string, VirtualCamera>();
        foreach (string entry in setup.Split(' '))
        {
            string[] parts = entry.Split(':');
            cameras[parts[0]] = MakeVirtual(parts[0], int.Parse(parts[1]), Vector3.Zero, Vector3.One, parts[2] == "1");
        }

        _host.Step();

        Assert.Same(cameras[expected], _brain.LiveCamera);
    }

    [Fact]
    public void A_disabled_camera_is_not_live_and_reenabling_makes_it_the_latest()
    {
        VirtualCamera a = MakeVirtual("a", 10, Vector3.Zero, Vector3.One);
        VirtualCamera b = MakeVirtual("b", 10, Vector3.Zero, Vector3.One);
        _host.Step();
        Assert.Same(b, _brain.LiveCamera);

        b.Enabled = false;
        _host.Step();
        Assert.Same(a, _brain.LiveCamera);

        // Switching a off and on makes it the most recently activated camera. b is enabled after
        // that, so it is the latest again and wins the tie at priority 10.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        b.Enabled = true;
        _host.Step();
        Assert.Same(b, _brain.LiveCamera);
    }

    [Fact]
    public void A_change_blends_with_ease_in_out_over_the_blend_time()
    {
        MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        // The player camera must be live before the other one exists; otherwise the first step
        // would cut straight to the visit camera.
        _host.Step();
        VirtualCamera visit = MakeVirtual("visit", 20, new Vector3(10f, 0f, 0f), new Vector3(0f, 10f, 0f));

        var xs = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            _host.Step();
            xs.Add(_brain.Transform.Position.X);
            // The blend reports itself as running after steps one to seven and as finished after
            // the eighth, when the camera has arrived.
            Assert.Equal(i < 7, _brain.IsBlending);
        }

        Assert.Same(visit, _brain.LiveCamera);
        // 0.8 s at 0.1 s per frame: eased progress 3t² − 2t³ at t = 1/8, 2/8, ... 1.
        for (int i = 0; i < 8; i++)
        {
            float t = (i + 1) / 8f;
            // The path goes from X 0 to X 10. At t = 0.5 this gives 10 × 0.25 × 2 = 5, and at t =
            // 0.25 it gives 10 × 0.0625 × 2.5 = 1.5625.
            Assert.Equal(10f * t * t * (3f - 2f * t), xs[i], 3);
        }
        // Steps near the middle must be longer than those at either end; a linear blend would make
        // them all equal.
        Assert.True(xs[1] - xs[0] < xs[4] - xs[3], "a blend starts slowly");
        Assert.True(xs[7] - xs[6] < xs[4] - xs[3], "a blend ends slowly");
    }

    [Fact]
    public void A_blend_follows_the_outgoing_camera_while_it_still_moves()
    {
        VirtualCamera player = MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        _host.Step();
        MakeVirtual("visit", 20, new Vector3(10f, 0f, 0f), new Vector3(0f, 10f, 0f));
        _host.Step(4);

        // The fifth step is at t = 0.625, where the eased progress is about 0.68. The outgoing
        // camera still has a weight of about 0.32, and 0.32 × 6 is about 1.9, above the limit of
        // 1. A blend from a frozen start position would leave Z at 0.
        player.Follow!.Position = new Vector3(0f, 0f, 6f);
        _host.Step();

        // Halfway-plus into the blend the outgoing camera's move still shows.
        Assert.True(_brain.Transform.Position.Z > 1f);
    }

    [Fact]
    public void An_interrupted_blend_starts_again_from_where_the_camera_is()
    {
        MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        _host.Step();
        VirtualCamera visit = MakeVirtual("visit", 20, new Vector3(10f, 0f, 0f), new Vector3(0f, 10f, 0f));
        _host.Step(4);
        // Four of eight steps are done, so X is about 5 here.
        float midway = _brain.Transform.Position.X;

        visit.GameObject.SetActive(false);
        _host.Step();

        Assert.True(_brain.IsBlending);
        Assert.True(_brain.Transform.Position.X < midway);
        // A blend that started again at the player camera would show X near 0 at once; the lower
        // limit catches that jump.
        Assert.True(_brain.Transform.Position.X > 0.5f, "no jump back to the player camera");
        // Eight more steps cover a full blend time, so the camera must have settled on the
        // player's position.
        _host.Step(8);
        Assert.False(_brain.IsBlending);
        Assert.Equal(0f, _brain.Transform.Position.X, 4);
    }

    [Fact]
    public void A_destroyed_live_camera_hands_over_and_the_blend_ends_before_the_clone_delay()
    {
        VirtualCamera player = MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        _host.Step();
        // The clone copies the player camera and then gets a higher priority and its own target,
        // so it takes over on the next step.
        VirtualCamera clone = _host.World.Instantiate(player);
        clone.Priority = 20;
        clone.Follow = _player;
        _host.Step();
        Assert.Same(clone, _brain.LiveCamera);

        // The clone is switched off now but destroyed only after 1.1 s. The blend back takes 0.8 s
        // and so has to end while the object it started from still exists.
        clone.GameObject.SetActive(false);
        _host.World.Destroy(clone.GameObject, 1.1f);
        _host.Step();
        Assert.Same(player, _brain.LiveCamera);
        _host.Run(1.0f);

        Assert.False(_brain.IsBlending);
        // One step, 1.0 s and 0.2 s add up to 1.3 s since the destroy call, past the delay of 1.1
        // s.
        _host.Run(0.2f);
        Assert.True(clone.GameObject.IsDestroyed);
        Assert.Same(player, _brain.LiveCamera);
    }

    [Fact]
    public void A_zero_blend_time_cuts()
    {
        _brain.DefaultBlendTime = 0f;
        MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        _host.Step();
        MakeVirtual("visit", 20, new Vector3(10f, 0f, 0f), new Vector3(0f, 10f, 0f));
        _host.Step();

        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _brain.Transform.Position.X, 4);
    }

    [Fact]
    public void The_change_event_names_the_incoming_and_outgoing_cameras()
    {
        var seen = new List<string>();
        // Either side of the event can be null, and a missing camera is written as a dash.
        _brain.OnCameraActivated += (incoming, outgoing) => seen.Add($"{incoming?.Name ?? "-"}<{outgoing?.Name ?? "-"}");
        VirtualCamera player = MakeVirtual("player", 10, Vector3.Zero, Vector3.One);
        _host.Step();
        VirtualCamera visit = MakeVirtual("visit", 20, Vector3.Zero, Vector3.One);
        // The second step brings no change of camera, so an event raised on every frame would add
        // an extra entry and fail the comparison.
        _host.Step(2);
        visit.Enabled = false;
        _host.Step();

        // Each entry reads incoming, then outgoing. The first has no outgoing camera because
        // nothing was live before it.
        Assert.Equal(new[] { "player<-", "visit<player", "player<visit" }, seen);
        Assert.Same(player, _brain.LiveCamera);
    }

    [Fact]
    public void A_damped_camera_trails_its_target_and_starts_on_its_goal_when_shown_again()
    {
        // Blending is turned off so that any lag seen below comes from damping alone.
        _brain.DefaultBlendTime = 0f;
        VirtualCamera follow = MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, 0f));
        follow.PositionDamping = 0.5f;
        _host.Step();

        follow.Follow!.Position = new Vector3(4f, 0f, 0f);
        _host.Step();
        float trailing = _brain.Transform.Position.X;
        // After one frame the camera must have left 0 but not yet reached 4.
        Assert.InRange(trailing, 0.1f, 3.9f);
        // Two seconds are four times the damping value, enough to come within rounding distance of
        // the goal.
        _host.Run(2f);
        Assert.Equal(4f, _brain.Transform.Position.X, 2);

        VirtualCamera visit = MakeVirtual("visit", 20, Vector3.Zero, Vector3.One);
        _host.Step();
        // The target moves while another camera is live. When the damped camera is shown again it
        // must stand at -6 straight away, not glide there from its old position at 4.
        follow.Follow.Position = new Vector3(-6f, 0f, 0f);
        _host.Step(3);
        visit.Enabled = false;
        _host.Step();

        Assert.Equal(-6f, _brain.Transform.Position.X, 3);
    }

    [Fact]
    public void Following_and_blending_allocate_nothing_per_frame()
    {
        VirtualCamera player = MakeVirtual("player", 10, Vector3.Zero, new Vector3(0f, 10f, -8f));
        player.PositionDamping = 0.2f;
        VirtualCamera visit = MakeVirtual("visit", 5, new Vector3(8f, 0f, 0f), new Vector3(0f, 10f, -8f));
        // These steps run before the measurement, so that one-time allocations of the first frames
        // are not counted.
        _host.Step(3);

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                player.Follow!.Position = new Vector3(i * 0.1f, 0f, 0f);
                // The visit camera swings between 20 and 5 around the player's 10 and so changes
                // places with it every five frames. That is shorter than the eight-frame blend, so
                // starting and interrupting blends are measured too.
                visit.Priority = i % 10 < 5 ? 20 : 5;
                _host.Step();
            }
        });

        // The lambda and its captured variables are created before Measure starts counting, so
        // they do not add to the result.
        Assert.Equal(0, allocated);
    }
}
