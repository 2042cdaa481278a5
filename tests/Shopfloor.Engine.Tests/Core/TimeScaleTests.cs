/*
 * Checks that a time scale of zero stops game time, routine waits and ordinary tweens while
 * updates and unscaled tweens go on, and that GameClock turns unusable scales into zero. The first
 * test freezes and then resumes one world stepped in frames of 0.1 seconds.
 */
using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tests.Tweening;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Core;

public class TimeScaleTests
{
    sealed class Waiter : Component
    {
        public int Updates;
        public bool Woke;

        protected internal override void OnStart() => StartRoutine(Sleep());

        protected internal override void OnUpdate() => Updates++;

        IEnumerator<object?> Sleep()
        {
            yield return Wait.Seconds(0.5f);
            Woke = true;
        }
    }

    [Fact]
    public void At_scale_zero_no_game_time_passes_but_updates_run_and_unscaled_tweens_play()
    {
        var f = new TweenFixture(frameTime: 0.1f);
        Waiter waiter = new GameObject(f.World, "Waiter").AddComponent<Waiter>();
        Transform held = f.Make("Held");
        Transform feedback = f.Make("Feedback");
        // Lets the waiter start its routine before time is frozen, so its wait is already pending.
        f.Step();
        held.TweenScale(0f, 1f).SetEase(EaseKind.Linear);
        feedback.TweenScale(0f, 1f).SetEase(EaseKind.Linear).SetUnscaledTime();
        float timeBefore = f.World.Time.Time;
        double fixedBefore = f.World.Time.FixedTimeAsDouble;
        int updatesBefore = waiter.Updates;

        f.World.Time.TimeScale = 0f;
        // Ten frames of 0.1 seconds make one unscaled second, the full length of both tweens:
        // feedback must finish and held must not move.
        f.Step(10);

        Assert.Equal(timeBefore, f.World.Time.Time);
        Assert.Equal(fixedBefore, f.World.Time.FixedTimeAsDouble);
        Assert.Equal((0f, 0.1f), (f.World.Time.DeltaTime, f.World.Time.UnscaledDeltaTime));
        Assert.Equal(updatesBefore + 10, waiter.Updates);
        Assert.False(waiter.Woke);
        Assert.Equal(Vector3.One, held.LocalScale);
        Assert.Equal(Vector3.Zero, feedback.LocalScale);

        f.World.Time.TimeScale = 1f;
        // 0.6 seconds of game time passes the half-second wait and brings the linear tween from 1
        // to about 0.4, below the 0.5 checked.
        f.Step(6);
        Assert.True(waiter.Woke);
        Assert.True(held.LocalScale.X < 0.5f, held.LocalScale.ToString());
    }

    /// <summary>
    /// NaN is a case of its own because every comparison with it is false, so a plain "less than
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_time_scale_is_never_negative(float set, float expected)
    {
        var clock = new GameClock { TimeScale = set };
        Assert.Equal(expected, clock.TimeScale);
    }
}
