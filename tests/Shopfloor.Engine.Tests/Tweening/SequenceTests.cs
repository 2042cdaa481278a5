/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * unit. Append adds at the end, Join starts alongside the last appended tween, and Insert places
 * something at a given time. The tests build a timeline, step a TweenFixture by 0.1 s frames, and
 * compare values and the log of callbacks, stamped with their frame, against times worked out from
 * the durations. Later tests cover looping, killing, destroyed targets, completion, nesting and
 * changes that are refused.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_interval_append_plays_in_order_and_lasts_the_sum()
    {
        var f = new TweenFixture();
        Transform bubble = f.Make();
        bubble.LocalScale = Vector3.Zero;
        var samples = new List<float>();
        Sequence sequence = f.Tweens.Sequence()
            .Append(bubble.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(f.Record("shown")))
            .AppendInterval(1f)
            .Append(bubble.TweenScale(0f, 0.4f).SetEase(Ease.InBack))
            .OnComplete(f.Record("hidden"));

        // The timeline lasts 0.5 + 1 + 0.4 = 1.9 s, or 19 frames. Sample i is taken after frame i
        // + 1, so samples[4] is the end of the first tween and samples 5 to 14 cover the pause.
        for (int i = 0; i < 19; i++)
        {
            f.Step();
            samples.Add(bubble.LocalScale.X);
        }

        Assert.Equal(1f, samples[4]);
        Assert.All(samples.GetRange(5, 10), s => Assert.Equal(1f, s));
        // Frame 17 is halfway through the shrink, where InBack is about -0.088. The scale is
        // therefore about 1.088, above its start, before it drops.
        Assert.True(samples[16] > 1f, "in-back first swells");
        Assert.InRange(samples[17], 0.1f, 0.9f);
        Assert.Equal(0f, samples[18]);
        Assert.Equal("shown@5, hidden@19", f.EventText);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_last_appended_and_the_next_append_waits_for_both()
    {
        var f = new TweenFixture();
        Transform hand = f.Make();
        var image = hand.GameObject.AddComponent<Swatch>();
        image.Color = Color.Clear;
        f.Tweens.Sequence()
            .Append(hand.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(hand.TweenScale(3f, 0.5f).SetEase(Ease.Linear))
            .Append(image.TweenColor(Color.White, 0.5f).SetEase(Ease.Linear))
            .Insert(0.2f, hand.TweenLocalMoveZ(2f, 0.2f).SetEase(Ease.Linear));

        // At 0.3 s the move is at 0.3 and the joined scale at 1 + 2 * 0.6 = 2.2. The inserted
        // move, running from 0.2 to 0.4 s, is halfway to 2.
        f.Step(3);
        Assert.Equal(new Vector3(0.3f, 0f, 1f), hand.LocalPosition, new VectorComparer(1e-4f));
        Assert.Equal(2.2f, hand.LocalScale.X, 4);
        Assert.Equal(Color.Clear, image.Color);

        // The colour starts at 1 s, when the longer of the two joined tweens ends, so at 1.2 s it
        // is 0.2 / 0.5 = 0.4 done.
        f.Step(9);
        Assert.Equal(new Vector3(1f, 0f, 2f), hand.LocalPosition);
        Assert.Equal(3f, hand.LocalScale.X);
        Assert.Equal(0.4f, image.Color.A, 4);
    }

    [Fact]
    public void Callbacks_run_in_timeline_order_and_the_sequence_completes_last()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        f.Tweens.Sequence()
            .AppendCallback(f.Record("start"))
            .Append(t.TweenScale(2f, 0.3f).OnComplete(f.Record("grown")))
            .AppendCallback(f.Record("after"))
            .AppendInterval(0.2f)
            .InsertCallback(0.1f, f.Record("early"))
            .OnComplete(f.Record("end"));

        f.Step(10);

        // The callback at time 0 runs in the first frame, ahead of the one inserted at 0.1 s
        // although both fall in it. At 0.3 s the tween's own completion comes before the callback
        // appended after it. The closing interval holds the end back to frame 5.
        Assert.Equal("start@1, early@1, grown@3, after@3, end@5", f.EventText);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_tweens_from_their_first_start()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        f.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnComplete(f.Record("done"));

        f.Step(13);
        // The second pass is 0.3 s in, so the first move is 0.6 done from its original start at 0.
        // Reading the start again would begin at 3 and give 3 - 2 * 0.6 = 1.8.
        Assert.Equal(0.6f, t.LocalPosition.X, 4);
        f.Step(7);

        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal("done@20", f.EventText);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        f.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        f.Step(13);
        // At 1.3 s the way back has reached 0.7 s on the timeline: Y is 0.2 / 0.5 = 0.4, and X
        // hasn't begun to return.
        Assert.Equal(new Vector3(1f, 0.4f, 0f), t.LocalPosition, new VectorComparer(1e-4f));
        f.Step(7);

        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_ends_the_whole_sequence_quietly()
    {
        var f = new TweenFixture();
        Transform bubble = f.Make("Bubble");
        Sequence sequence = f.Tweens.Sequence()
            .Append(bubble.TweenScale(1f, 0.5f))
            .AppendCallback(f.Record("held"))
            .Append(bubble.TweenScale(0f, 0.4f))
            .OnComplete(f.Record("done"));
        f.Step(2);

        Assert.True(bubble.IsTweening());
        // Both tweens in the sequence act on this target, yet the count is 1 because the sequence
        // ends as a whole. Neither the held callback nor the completion may run afterwards.
        Assert.Equal(1, bubble.KillTweens());
        f.Step(20);

        Assert.False(sequence.IsActive);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_sequence_whose_target_is_destroyed_dies_quietly()
    {
        var f = new TweenFixture();
        Transform bubble = f.Make("Bubble");
        Sequence sequence = f.Tweens.Sequence()
            .Append(bubble.TweenScale(1f, 0.5f))
            .AppendCallback(f.Record("held"))
            .OnComplete(f.Record("done"));
        f.Step(2);

        // The destroyed object is known to the sequence only through the tween inside it, and that
        // is enough to end the whole sequence without running its callbacks.
        f.World.Destroy(bubble.GameObject);
        f.Step(10);

        Assert.False(sequence.IsActive);
        Assert.Empty(f.Events);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_runs_everything_left_in_order()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        Sequence sequence = f.Tweens.Sequence()
            .Append(t.TweenScale(2f, 0.5f).OnComplete(f.Record("a")))
            .AppendCallback(f.Record("b"))
            .Append(t.TweenLocalMoveY(1f, 0.5f).OnComplete(f.Record("c")))
            .OnComplete(f.Record("end"));
        f.Step(2);

        sequence.Complete();

        // The second move hasn't started at frame 2, yet it still reaches its end. The shared
        // stamp shows that the whole rest of the timeline ran inside the call, in timeline order.
        Assert.Equal("a@2, b@2, c@2, end@2", f.EventText);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1f, t.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_steered_only_through_the_sequence()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        Tween inner = t.TweenScale(2f, 1f);
        Sequence sequence = f.Tweens.Sequence().Append(inner);
        // A tween belongs to one sequence at most, so this append is refused with a warning and
        // leaves the second sequence empty.
        Sequence other = f.Tweens.Sequence().Append(inner);

        // Ignored with a warning: the scale still reaches 2 after the full ten frames.
        inner.Kill();
        f.Step(10);

        Assert.True(f.Log.Contains(LogType.Warning, "Tween is already in a sequence"));
        Assert.True(f.Log.Contains(LogType.Warning, "A tween inside a sequence ends with its sequence"));
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.False(sequence.IsActive);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_sequence_that_has_started_refuses_changes()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        Sequence sequence = f.Tweens.Sequence().Append(t.TweenScale(2f, 1f));
        f.Step();

        // The appends are refused, so the sequence keeps its 1 s length and ends at frame 10. Had
        // they been accepted, it would still be active then.
        sequence.Append(t.TweenLocalMoveX(1f, 1f)).AppendInterval(1f);

        Assert.True(f.Log.Contains(LogType.Warning, "Sequence can't change once it has started playing"));
        f.Step(9);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Sequences_nest()
    {
        var f = new TweenFixture();
        Transform t = f.Make();
        Sequence inner = f.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.3f))
            .AppendCallback(f.Record("inner"));
        f.Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(inner)
            .Append(t.TweenLocalMoveY(1f, 0.3f))
            .OnComplete(f.Record("outer"));

        f.Step(8);

        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
        // The inner sequence starts at 0.2 s and lasts 0.3 s, so its callback runs in frame 5. The
        // move after it takes three more frames, which ends the outer sequence in frame 8.
        Assert.Equal("inner@5, outer@8", f.EventText);
    }
}
