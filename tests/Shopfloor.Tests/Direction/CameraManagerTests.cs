/*
 * Drives the camera director in a running world and checks which target is shown and whether the
 * player has control. A visit is queued with AddCameraTarget, runs its action and ends by itself;
 * a held target from SetCameraTarget stays until RemoveCameraTarget gets the same transform; a
 * zoom camera follows the player and leaves control alone. The constructor builds the rig and sets
 * the player target for each test, and the tests advance time through the host.
 */
using System.Globalization;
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

        // A visit runs its action after 1 s, then lasts the further 0.25 s it was given. A
        // therefore ends at 1.25, B acts at 2.25 and ends at 2.5; the range below leaves room for
        // the frame in which control returns.
        Assert.Equal(new[] { "A at 1.00", "B at 2.25" }, log);
        Assert.InRange(World.Time.Time, 2.5f, 2.55f);
    }

    [Fact]
    public void APadVisitReturnsControlOneAndAQuarterSecondsAfterItStarts()
    {
        _director.AddCameraTarget(Target("Pad"), null, 0.25f);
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
        // The clone is still in the world just after its release, so it is found now by its
        // Follow; 1.2 s later it must be gone.
        VirtualCamera clone = World.FindObjectsOfType<VirtualCamera>(true).Single(c => c.Follow == customer);
        Host.Run(1.2f);
        Assert.False(clone.Exists());
    }

    [Fact]
    public void AZoomCameraDoesNotTakeControl()
    {
        VirtualCamera zoom = _director.ActiveTargetCamera(new Vector3(0, 5, -4))!;
        // Lower than the 20 of a held target, yet enough to be live while nothing else is
        // requested.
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
        // The target goes before any time has passed, so the whole visit runs without one; its
        // action is still due at about 1 s.
        World.Destroy(gone.GameObject);
        Assert.True(Host.RunUntil(() => _director.IsPlayerTargeted, 2f));
        Assert.True(ran);
    }

    public static TheoryData<string> Interruptions => new() { "its action throws", "the director is switched off and on" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AVisitThatEndsAbnormallyClearsUpAndTheNextVisitStillRuns(string interruption)
    {
        var log = new List<string>();
        Transform a = Target("A"), b = Target("B");
        bool throws = interruption == "its action throws";
        // Reached only in the throwing case: the other one switches the director off at 0.5 s,
        // before the action is due at 1 s.
        _director.AddCameraTarget(a, () => throw new InvalidOperationException("pad template missing"), 0.25f);
        _director.AddCameraTarget(b, () => log.Add("B"), 0f);

        if (throws)
        {
            Host.Run(1.1f);
            Assert.Contains(Log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("pad template missing"));
        }
        else
        {
            Host.Run(0.5f);
            // Switching off must end A's visit at once, without waiting for a frame, but keep B in
            // the queue to run after switching on.
            _director.GameObject.SetActive(false);
            Assert.False(_director.IsShowingVisit);
            Host.Run(0.5f);
            _director.GameObject.SetActive(true);
        }

        Assert.True(Host.RunUntil(() => _director.IsPlayerTargeted, 3f), Lines);
        Assert.Equal(new[] { "B" }, log);
        Assert.False(_director.IsShowingVisit);
        Host.Run(1.2f);
        // Neither an exception nor a switch-off may leave a visit's camera behind, inactive ones
        // included.
        Assert.DoesNotContain(World.FindObjectsOfType<VirtualCamera>(true), c => c.Follow == a || c.Follow == b);
    }

    /// <summary>
    /// Each script is a timeline of steps, a verb with a name or a number of seconds. In the first,
    /// the hold on C outlasts P's 1.25 s visit, so control returns only on release. In the fourth,
    /// C is released again when no longer held, which must not cut P short: P is still shown 1.15 s
    /// into its visit and gone by 1.35 s. In the fifth, D replaces C, so releasing D leads to the
    /// player and not back to C.
    /// </summary>
    public static TheoryData<string> Scripts => new()
    {
        "hold C, visit P, run 1.3, shows C, release C, run 0.05, shows Player",
        "visit P, run 0.5, hold C, run 1.0, shows C, release C, run 0.05, shows Player",
        "hold C, visit P, run 0.3, release C, run 0.05, shows P, run 1.0, shows Player",
        "hold C, release C, run 0.05, visit P, run 0.3, release C, run 0.05, shows P, run 0.8, shows P, run 0.2, shows Player",
        "hold C, hold D, run 0.05, shows D, release D, run 0.05, shows Player",
        "zoom, visit P, run 0.5, shows P, run 0.8, shows Player",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ControlReturnsOnlyWhileThePlayerCameraIsShown(string script)
    {
        var targets = new Dictionary<string, Transform> { ["Player"] = _player };
        // Creates a target on first use and returns the same one afterwards, so that "release C"
        // passes the very transform "hold C" did.
        Transform Named(string name) => targets.TryGetValue(name, out Transform? t) ? t : targets[name] = Target(name);

        foreach (string step in script.Split(", "))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "hold": _director.SetCameraTarget(Named(words[1])); break;
                case "release": _director.RemoveCameraTarget(Named(words[1])); break;
                case "visit": _director.AddCameraTarget(Named(words[1]), null, 0.25f); break;
                case "zoom": _director.ActiveTargetCamera(new Vector3(0, 5, -4)); break;
                // Invariant culture keeps "1.3" from being read differently where the decimal
                // separator is a comma.
                case "run": Host.Run(float.Parse(words[1], CultureInfo.InvariantCulture)); break;
                case "shows":
                    // Asks the brain what is really on view, not the director what it has
                    // requested, because control has to agree with the picture in both directions.
                    Transform? shown = _director.mainCameraBrain!.LiveCamera?.Follow;
                    Assert.True(shown == Named(words[1]), $"at {World.Time.Time:0.00} s the brain shows {shown?.Name ?? "nothing"}, not {words[1]}");
                    Assert.True(_director.IsPlayerTargeted == (words[1] == "Player"), $"at {World.Time.Time:0.00} s control is {(_director.IsPlayerTargeted ? "with" : "away from")} the player while {words[1]} is shown");
                    break;
            }
        }
    }
}
