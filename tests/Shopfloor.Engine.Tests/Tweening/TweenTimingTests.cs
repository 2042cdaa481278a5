/*
 * Pins down on which frame tweens start, hold, end and call back. Each test builds its own
 * TweenFixture with a fixed frame time, makes tweens on fresh objects, steps whole frames and then
 * compares values. Callbacks made by Record write name@frame into the fixture's event list, so a
 * string such as done@5 checks both that a callback ran and when. Unless a test passes another
 * frame time, one step is 0.1 s.
 */
using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// The frame count is duration divided by frame time, for example 2.1 s at 1/30 s is 63. Adding
    /// up such fractions in floats need not land exactly on the duration, so a rounding slip would
    /// show as an end one frame early or late.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.2f, 12)]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(1f / 30f, 2.1f, 63)]
    public void A_tween_ends_exactly_on_the_frame_its_duration_is_reached(float frameTime, float duration, int frames)
    {
        var f = new TweenFixture(frameTime);
        Transform box = f.Make();
        Tween tween = box.TweenLocalMove(new Vector3(3f, 0f, 0f), duration).OnComplete(f.Record("done"));

        f.Step(frames - 1);
        Assert.True(tween.IsActive);
        Assert.NotEqual(3f, box.LocalPosition.X);

        f.Step();
        // Compared without a tolerance, since the last frame must give the exact end value and not
        // one close to it.
        Assert.Equal(new Vector3(3f, 0f, 0f), box.LocalPosition);
        Assert.False(tween.IsActive);
        Assert.Equal($"done@{frames}", f.EventText);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        var f = new TweenFixture();
        Transform icon = f.Make();
        icon.TweenScale(1f, 1f).SetEase(Ease.Linear);
        // Set after the tween is made. A start value read at creation would be 1, and the scale
        // would stay at 1 instead of reaching 0.5 halfway.
        icon.LocalScale = Vector3.Zero;

        f.Step(5);

        Assert.Equal(0.5f, icon.LocalScale.X, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var f = new TweenFixture();
        Transform box = f.Make();
        box.TweenLocalMove(new Vector3(0f, 4f, 0f), 1f);

        f.Step(5);

        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, and 0.75 of 4 is 3. A linear ease would
        // give 2.
        Assert.Equal(3f, box.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_single_axis_tween_leaves_the_other_axes_to_others()
    {
        var f = new TweenFixture();
        Transform tag = f.Make(position: new Vector3(1f, 0f, 2f));
        tag.TweenLocalMoveY(10f, 1f).SetEase(Ease.Linear);

        f.Step(3);
        // X is changed while Y is in flight. A tween that wrote back the whole vector it started
        // from would reset X to 1.
        tag.LocalPosition = tag.LocalPosition with { X = 7f };
        f.Step(2);

        Assert.Equal(new Vector3(7f, 5f, 2f), tag.LocalPosition, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_world_move_of_a_child_lands_on_the_world_point()
    {
        var f = new TweenFixture();
        Transform parent = f.Make("Parent", new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        Transform child = f.Make("Child");
        child.SetParent(parent, false);
        // The parent's scale of 2 means the child must reach local Y -1 to stand at world Y -2.
        child.TweenMoveY(-2f, 1.5f);

        f.Step(15);

        Assert.Equal(new Vector3(10f, -2f, 0f), child.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_after_it()
    {
        var f = new TweenFixture();
        Transform icon = f.Make();
        icon.LocalScale = Vector3.Zero;
        Tween tween = icon.TweenScale(1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f).OnComplete(f.Record("done"));

        f.Step(2);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        Assert.True(tween.IsPlaying);
        // Changed at 0.2 s, still inside the 0.3 s delay. Frame 4 is halfway through the 0.2 s
        // tween, so the scale is 0.5 + 0.5 × 0.5 = 0.75, and frame 5 ends it.
        icon.LocalScale = new Vector3(0.5f);
        f.Step(2);
        Assert.Equal(0.75f, icon.LocalScale.X, 4);
        f.Step();

        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.Equal("done@5", f.EventText);
    }

    [Fact]
    public void A_tween_made_at_the_same_moment_as_a_routine_wait_ends_on_the_same_frame()
    {
        var f = new TweenFixture(1f / 60f);
        var host = new GameObject(f.World, "Host").AddComponent<Starter>();
        // Assigned after AddComponent returns, so the test relies on OnStart running only once the
        // world is stepped.
        host.fixture = f;

        f.Step(20);

        // 0.2 s is 12 frames, counted from OnStart in the first step, which gives 13. The order
        // matters too: the routine resumes before the tween completes.
        Assert.Equal("routine@13, tween@13", f.EventText);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_on_from_the_next_frame()
    {
        var f = new TweenFixture();
        var swatch = new GameObject(f.World, "Text").AddComponent<Swatch>();
        // The second tween is made inside frame 1 but gets none of that frame's time, so green is
        // still visible after the first step and white comes on frame 2.
        swatch.TweenColor(Color.Green, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
            swatch.TweenColor(Color.White, 0.1f).OnComplete(f.Record("back")));

        f.Step();
        Assert.Equal(Color.Green, swatch.Color);
        f.Step();

        Assert.Equal(Color.White, swatch.Color);
        Assert.Equal("back@2", f.EventText);
    }

    [Fact]
    public void Paused_tweens_hold_and_play_on()
    {
        var f = new TweenFixture();
        Transform box = f.Make();
        Tween tween = box.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        f.Step(2);
        tween.Pause();
        f.Step(5);

        Assert.Equal(0.2f, box.LocalPosition.X, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        // A paused tween keeps its handle active, yet the transform no longer counts as tweening.
        Assert.False(box.IsTweening());

        tween.Play();
        f.Step(8);
        Assert.Equal(1f, box.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_that_is_not_a_length_of_time_is_refused_with_a_warning(float duration)
    {
        var f = new TweenFixture();
        Transform box = f.Make();

        // A refused tween still returns a handle that accepts OnComplete, but the callback never
        // runs and the scale stays untouched.
        Tween tween = box.TweenScale(2f, duration).OnComplete(f.Record("done"));
        f.Step(3);

        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.True(f.Log.Contains(Shopfloor.Engine.Logging.LogType.Warning, "Tween duration must be a number of seconds, 0 or more"));
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_on_the_next_frame()
    {
        var f = new TweenFixture();
        Transform box = f.Make();
        // Zero is a valid duration, but the value is applied by the next step and not by this
        // call.
        box.TweenScaleY(0f, 0f).OnComplete(f.Record("done"));

        f.Step();

        Assert.Equal(new Vector3(1f, 0f, 1f), box.LocalScale);
        Assert.Equal("done@1", f.EventText);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_other_tweens_go_on()
    {
        var f = new TweenFixture();
        Transform a = f.Make("A");
        Transform b = f.Make("B");
        a.TweenScale(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.TweenScale(3f, 0.1f).OnComplete(f.Record("b"));

        f.Step();

        // Both tweens end in the same frame, so an exception escaping from A's callback could have
        // cut off B's value or callback.
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal("b@1", f.EventText);
        Assert.True(f.Log.Contains(Shopfloor.Engine.Logging.LogType.Exception, "boom"));
    }

    sealed class Starter : Component
    {
        public TweenFixture? fixture;

        protected internal override void OnStart()
        {
            Transform.TweenScale(2f, 0.2f).OnComplete(fixture!.Record("tween"));
            StartRoutine(Wait());
        }

        IEnumerator Wait()
        {
            // The qualified name is needed because a bare Wait here means this method.
            yield return Engine.Routines.Wait.Seconds(0.2f);
            fixture!.Record("routine")();
        }
    }
}
