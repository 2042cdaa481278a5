/*
 * Checks how looping tweens behave under Restart, Yoyo and Incremental, with a fixed number of
 * loops or endlessly (-1). A TweenFixture advances time by a fixed step, 0.1 s unless a test
 * passes its own, and the tests compare the value or rotation with what that much time should
 * give. The rotation tests run many loops to catch a wrong direction or a slow drift.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class LoopTests
{
    // A linear float tween from 0 to 1 over 1 s, looped, sampled after a number of 0.1 s frames.
    [Theory]
    [InlineData(LoopType.Restart, 2, 13, 0.3f, true)]
    [InlineData(LoopType.Restart, 2, 20, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 13, 0.7f, true)]
    [InlineData(LoopType.Yoyo, 2, 20, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 30, 1f, false)]
    [InlineData(LoopType.Incremental, 2, 13, 1.3f, true)]
    [InlineData(LoopType.Incremental, 3, 30, 3f, false)]
    [InlineData(LoopType.Restart, -1, 103, 0.3f, true)]
    [InlineData(LoopType.Yoyo, -1, 103, 0.3f, true)]
    [InlineData(LoopType.Yoyo, -1, 113, 0.7f, true)]
    [InlineData(LoopType.Incremental, -1, 103, 10.3f, true)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType loopType, int loops, int frames, float expected, bool stillActive)
    {
        // After 13 frames the second loop is 0.3 done: Restart gives 0.3, Yoyo 1 - 0.3 = 0.7 and
        // Incremental 1 + 0.3. An even number of Yoyo loops ends at the start value, an odd number
        // at the end value. The completion runs once, after the last loop, and not between loops.
        var f = new TweenFixture();
        float value = 0f;
        Tween tween = f.Tweens.TweenFloat(() => value, v => value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(f.Record("done"));

        f.Step(frames);

        Assert.Equal(expected, value, 3);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? "" : $"done@{frames}", f.EventText);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_back()
    {
        var f = new TweenFixture();
        Transform arrow = f.Make();
        arrow.TweenLocalMoveY(1.5f, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);

        f.Step(3);
        float forward = arrow.LocalPosition.Y;
        // Frame 17 is 0.7 into the way back, the mirror of 0.3 on the way out. Starting the ease
        // afresh for the return would give a different height.
        f.Step(14);
        float back = arrow.LocalPosition.Y;

        Assert.Equal(1.5f * 0.09f, forward, 4);
        Assert.Equal(forward, back, 4);
    }

    [Fact]
    public void An_endless_incremental_half_turn_spins_steadily_the_same_way()
    {
        var f = new TweenFixture(0.05f);
        Transform arrow = f.Make();
        // A half turn is equally short both ways, so the direction could flip between loops; the
        // cross product below catches that. Ten frames of 0.05 s are a quarter of the 2 s loop, or
        // 45 degrees.
        arrow.TweenLocalRotate(new Vector3(0f, 180f, 0f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        Vector3 previous = arrow.Forward;
        for (int i = 0; i < 40; i++)
        {
            f.Step(10);
            Vector3 forward = arrow.Forward;
            // Rounding can push the dot product just beyond 1, where Acos returns NaN, hence the
            // clamp.
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(previous, forward), -1f, 1f)) * Rotations.Rad2Deg;
            Assert.Equal(45f, turned, 1);
            // Turning from forward towards right is a positive turn about up.
            Assert.True(Vector3.Cross(previous, forward).Y > 0f, $"turned back at step {i}: {previous} to {forward}");
            previous = forward;
        }
    }

    [Fact]
    public void A_long_incremental_spin_keeps_its_precision()
    {
        var f = new TweenFixture(1f / 3f);
        Transform bag = f.Make();
        bag.TweenLocalRotate(new Vector3(0f, 360f, 0f), 6f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // A day of turns: the spin stays where the game clock says, not where summed frames drift to.
        f.Step(180_004);

        // The angle is taken from the world's own double-precision clock, since 1/3 isn't exact as
        // a float. About 60,001.3 s leaves 1.33 s of a 6 s turn, or roughly 80 degrees.
        double expected = f.World.Time.TimeAsDouble % 6.0 / 6.0 * 360.0;
        Assert.Equal(expected, Rotations.ToEuler(bag.LocalRotation).Y, 1);
    }
}
