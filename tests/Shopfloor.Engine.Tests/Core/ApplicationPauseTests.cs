/*
 * Checks that pausing a world freezes its game clock, frame count, routines, tweens and fixed
 * steps while real time and drawing go on. A Run builds a small scene with a counting component
 * and a tween that carries a trigger volume into a pad, and Take reduces its state to a Snapshot
 * that compares by value. One test sets a paused run beside an unpaused one of equal game time;
 * the other follows a finger released during the pause. A frame here lasts 0.02 s.
 */
using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tests.Physics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Core;

/// <summary>Going to the background holds the game where it is; coming back goes on from there.</summary>
public class ApplicationPauseTests
{
    sealed class Clockwork : Component
    {
        public int updates;
        public int lateUpdates;
        public int fixedSteps;
        public readonly List<string> log = new();

        protected internal override void OnUpdate() => updates++;

        protected internal override void OnLateUpdate() => lateUpdates++;

        /// <summary>
        /// The count goes up after the yield, so starting the routine adds nothing; a fixed step
        /// has to resume it first.
        /// </summary>
        public IEnumerator CountFixedSteps()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                fixedSteps++;
            }
        }

        public IEnumerator Note(string name, float seconds)
        {
            yield return Wait.Seconds(seconds);
            log.Add($"{name}@{World.Time.TimeAsDouble:0.00}");
        }
    }

    /// <summary>
    /// The log is held as one joined string because a record compares members by their own
    /// equality, and two lists with equal entries would still differ. Drawn frames stay out, since
    /// they keep rising during a pause.
    /// </summary>
    readonly record struct Snapshot(double Time, int FrameCount, int Updates, int LateUpdates, int FixedSteps, float MoverX, string Events);

    sealed class Run
    {
        public readonly TriggerScene scene = new();
        public readonly Clockwork clock;
        public readonly Transform mover;
        public int drawn;

        public Run()
        {
            clock = new GameObject(scene.World, "Clock").AddComponent<Clockwork>();
            clock.StartRoutine(clock.CountFixedSteps());
            clock.StartRoutine(clock.Note("wait", 1f));
            TriggerScene.AddShape(scene.Object("Pad", new(7f, 0f, 0f)), "box size=1,1,1");
            TriggerRecorder recorder = scene.Volume("Mover", "sphere r=0.1", default);
            recorder.onEnter = other => clock.log.Add($"enter {other.Name}@{scene.World.Time.TimeAsDouble:0.00}");
            mover = recorder.Transform;
            // Linear from 0 to 10 in 2 s is 5 units a second. The pad's near face is at 6.5 and
            // the sphere's radius is 0.1, so they touch with the mover at 6.4, after 1.28 s; the
            // entry is logged two frames later.
            mover.TweenMoveX(10f, 2f).SetEase(EaseKind.Linear);
            scene.World.DrawPhase = _ => drawn++;
        }

        public Snapshot Take() => new(Math.Round(scene.World.Time.TimeAsDouble, 4), scene.World.Time.FrameCount, clock.updates,
            clock.lateUpdates, clock.fixedSteps, MathF.Round(mover.Position.X, 3), string.Join(" | ", clock.log));
    }

    [Fact]
    public void While_paused_no_game_time_passes_and_on_return_everything_goes_on_from_where_it_was()
    {
        var reference = new Run();
        // 90 frames make 1.8 s, past both the end of the wait and the pad, so the final comparison
        // covers both events.
        reference.scene.Step(30 + 60);
        var paused = new Run();
        paused.scene.Step(30);
        Snapshot atPause = paused.Take();
        Assert.Equal(0.6, atPause.Time, 4);

        paused.scene.World.SetPaused(true);
        double realAtPause = paused.scene.World.Time.RealTimeAsDouble;
        // 500 frames are 10 s of real time, far longer than the wait or the tween, so any leak
        // into game time would show.
        paused.scene.Step(500);

        Assert.Equal(atPause, paused.Take());
        Assert.Equal(0f, paused.scene.World.Time.DeltaTime);
        Assert.Equal(realAtPause + 10.0, paused.scene.World.Time.RealTimeAsDouble, 6);
        Assert.Equal(530, paused.drawn);

        paused.scene.World.SetPaused(false);
        paused.scene.Step(60);

        // The wait ends at 1 s and the mover reaches the pad when it would have: as if there had been no pause.
        Assert.Equal("wait@1.00 | enter Pad@1.32", paused.Take().Events);
        Assert.Equal(reference.Take(), paused.Take());
    }

    [Fact]
    public void A_finger_lifted_while_paused_is_let_go_on_the_first_frame_back()
    {
        var scene = new TriggerScene();
        var downs = new List<int>();
        var ups = new List<int>();
        scene.World.Fingers.OnFingerDown += _ => downs.Add(scene.World.Time.FrameCount);
        scene.World.Fingers.OnFingerUp += _ => ups.Add(scene.World.Time.FrameCount);
        scene.World.Input.SetTouch(1, new Vector2(100f, 100f));
        scene.Step(3);

        scene.World.SetPaused(true);
        // As the backend does when the window loses focus.
        scene.World.Input.ReleaseAll();
        scene.Step(20);
        Assert.Empty(ups);

        scene.World.SetPaused(false);
        scene.Step();

        Assert.Equal(new[] { 1 }, downs);
        // Three frames ran before the pause and the 20 paused ones are not counted, so the first
        // frame back is number 4.
        Assert.Equal(new[] { 4 }, ups);
    }
}
