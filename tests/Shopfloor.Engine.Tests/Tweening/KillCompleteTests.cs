/*
 * Checks the ways a tween can end early: killed in place, completed to its end value, ended
 * through its target or with all others, or dropped because its object was destroyed. Tests share
 * a pattern: a TweenFixture supplies the world and tweens, Step advances it by frames of 0.1 s,
 * and callbacks made by Record log their name with the frame they ran in, as in done@1. Most tests
 * step on after the ending to show that nothing moves or fires later.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class KillCompleteTests
{
    [Fact]
    public void Kill_stops_where_the_tween_is_and_runs_no_completion()
    {
        var f = new TweenFixture();
        Transform pad = f.Make();
        Tween tween = pad.TweenScale(0f, 1f).SetEase(Ease.Linear).OnComplete(f.Record("done"));
        f.Step(4);

        tween.Kill();
        f.Step(10);

        // Four frames are 0.4 of the 1 s tween, so a linear scale from 1 to 0 stands at 0.6. The
        // ten further frames must not move it.
        Assert.Equal(new Vector3(0.6f), pad.LocalScale, new VectorComparer(1e-4f));
        Assert.False(tween.IsActive);
        Assert.Empty(f.Events);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("kill completing")]
    [InlineData("complete target")]
    [InlineData("kill target completing")]
    public void Completing_jumps_to_the_end_and_runs_the_completion_once(string how)
    {
        var f = new TweenFixture();
        Transform panel = f.Make();
        Tween tween = panel.TweenScale(0f, 1f).OnComplete(f.Record("closed"));
        f.Step(2);

        // The calls on the handle leave this at 1; the calls by target overwrite it with the
        // number of tweens they ended.
        int ended = 1;
        switch (how)
        {
            case "complete":
                tween.Complete();
                break;
            case "kill completing":
                tween.Kill(complete: true);
                break;
            case "complete target":
                ended = f.Tweens.Complete(panel);
                break;
            default:
                ended = panel.KillTweens(complete: true);
                break;
        }
        f.Step(20);

        Assert.Equal(1, ended);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        // The stamp shows that the completion ran during the call at frame 2 and wasn't repeated
        // in the 20 frames after it.
        Assert.Equal("closed@2", f.EventText);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_lands_on_its_end()
    {
        var f = new TweenFixture();
        Transform tag = f.Make();
        // One frame uses 0.1 s of the 1.9 s delay, so the tween hasn't read its start value when
        // it is completed.
        Tween tween = tag.TweenLocalMoveY(100f, 2f).SetDelay(1.9f).OnComplete(f.Record("done"));
        f.Step();

        tween.Complete();

        Assert.Equal(100f, tag.LocalPosition.Y);
        Assert.Equal("done@1", f.EventText);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_the_loop_it_is_in()
    {
        var f = new TweenFixture();
        float value = 0f;
        Tween tween = f.Tweens.TweenFloat(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Incremental);
        // After 2.3 s the tween is in its third loop. Incremental loops end at 1, 2 and 3, so
        // completing lands on 3, although an endless tween has no last loop.
        f.Step(23);

        tween.Complete();

        Assert.Equal(3f, value, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_completion_that_finishes_its_own_tween_again_runs_once()
    {
        var f = new TweenFixture();
        Transform button = f.Make();
        // The callback captures this variable, so it needs a value before the tween that uses it
        // is created. By the time the callback runs, it holds the real handle.
        Tween tween = default;
        tween = button.TweenScale(1.2f, 0.1f).OnComplete(() =>
        {
            f.Events.Add("done");
            tween.Complete();
        });

        tween.Complete();

        Assert.Equal("done", f.EventText);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        var f = new TweenFixture();
        Transform door = f.Make("Door");
        Transform other = f.Make("Other");
        door.TweenLocalMoveX(2f, 1f);
        door.TweenScale(2f, 1f);
        other.TweenLocalMoveX(2f, 1f).SetEase(Ease.Linear);
        f.Step(2);

        Assert.True(door.IsTweening());
        // The tweens were started on the Transform but are found through its GameObject, and both
        // are counted.
        Assert.Equal(2, f.Tweens.Kill(door.GameObject));
        f.Step(3);

        Assert.False(door.IsTweening());
        Assert.True(other.IsTweening());
        // The other tween goes on through all five frames: half of a 1 s move to 2 is 1.
        Assert.Equal(1f, other.LocalPosition.X, 4);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAll_ends_every_tween_and_completes_them_only_when_asked(bool complete)
    {
        var f = new TweenFixture();
        Transform a = f.Make("A");
        Transform b = f.Make("B");
        a.TweenScale(2f, 1f).OnComplete(f.Record("a"));
        b.TweenLocalMoveY(3f, 1f).SetDelay(0.5f).OnComplete(f.Record("b"));
        f.Tweens.Sequence().Append(b.TweenScale(0f, 1f)).AppendCallback(f.Record("s"));
        f.Step();

        int ended = f.Tweens.KillAll(complete);
        f.Step(20);

        // The sequence counts as one, and the scale tween inside it isn't counted on its own.
        Assert.Equal(3, ended);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.Equal(complete ? "a@1, b@1, s@1" : "", f.EventText);
        // Without completion, the first tween stays where one frame put it: OutQuad at 0.1 is 1 -
        // 0.9 * 0.9 = 0.19, so the scale is 1.19. With completion, even the second tween, still in
        // its delay, runs its callback.
        Assert.Equal(complete ? new Vector3(2f) : new Vector3(1.19f), a.LocalScale, new VectorComparer(0.001f));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_quietly()
    {
        var f = new TweenFixture();
        Transform parent = f.Make("Customer");
        Transform body = f.Make("Body");
        body.SetParent(parent, false);
        var sprite = body.GameObject.AddComponent<Swatch>();
        Tween sink = body.TweenMoveY(-2f, 1.5f).OnComplete(f.Record("sunk"));
        Tween fade = sprite.TweenColor(Color.Clear, 30f).OnComplete(f.Record("faded"));
        f.Step(3);

        // Destroying the parent takes the child along, which ends both the tween on the child's
        // Transform and the one on its component. The 40 frames outlast the 1.5 s move, so a
        // surviving tween would have logged its completion.
        f.World.Destroy(parent.GameObject);
        f.Step(40);

        Assert.False(sink.IsActive);
        Assert.False(fade.IsActive);
        Assert.Empty(f.Events);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.DoesNotContain(f.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Tweens_keyed_to_a_component_destroyed_on_its_own_die_quietly()
    {
        var f = new TweenFixture();
        var text = new GameObject(f.World, "Counter").AddComponent<Swatch>();
        Tween flash = text.TweenColor(Color.Green, 1f).OnComplete(f.Record("flashed"));
        float fill = 0f;
        // This tween works through a getter and setter and knows the component only as its target,
        // which is enough to tie its life to it.
        Tween filling = f.Tweens.TweenFloat(() => fill, v => fill = v, 1f, 1f, target: text).OnComplete(f.Record("filled"));
        f.Step(2);

        // Destroys the component alone; its GameObject stays.
        f.World.Destroy(text);
        f.Step(20);

        Assert.False(flash.IsActive);
        Assert.False(filling.IsActive);
        Assert.True(fill < 1f);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_slot()
    {
        var f = new TweenFixture();
        Transform first = f.Make("First");
        Transform second = f.Make("Second");
        Tween stale = first.TweenScale(2f, 1f);
        stale.Kill();
        f.Step();
        Tween fresh = second.TweenScale(3f, 1f).SetEase(Ease.Linear).OnComplete(f.Record("fresh"));
        // Guards the test itself: unless the slot is reused, the stale calls below would prove
        // nothing.
        Assert.Equal(stale.Slot, fresh.Slot);

        stale.Kill();
        stale.Complete();
        // Any of these settings would show if it reached the fresh tween: InBack changes the
        // halfway value, loops and delay move the end, and Pause stops it. The chain also shows
        // that setters on a dead handle can still be called.
        stale.SetEase(Ease.InBack).SetLoops(3).SetDelay(5f).OnComplete(f.Record("stale")).Pause();
        f.Step(5);

        Assert.False(stale.IsActive);
        Assert.False(stale.IsPlaying);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(2f, second.LocalScale.X, 4);
        f.Step(5);
        // The fresh tween began after frame 1 and lasts ten frames, so it ends in frame 11.
        Assert.Equal("fresh@11", f.EventText);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_runs()
    {
        var f = new TweenFixture();
        Transform box = f.Make();
        Tween tween = box.TweenScale(2f, 1f);
        f.Step(2);

        // Both changes are refused with a warning, so the tween still ends on time after 2 + 8
        // frames.
        tween.SetDelay(3f).SetLoops(4);

        Assert.True(f.Log.Contains(LogType.Warning, "Tween delay can't change once the tween has started"));
        Assert.True(f.Log.Contains(LogType.Warning, "Tween loops can't change once the tween has started"));
        f.Step(8);
        Assert.False(tween.IsActive);
    }
}
