using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    // A tween counts as ended this much early, so 0.2 s of 1/60 s frames is twelve frames, not thirteen.
    const float TimeTolerance = 1e-5f;

    /// <summary>
    /// The runner's own tween at a start, a loop boundary or its end, with <see cref="TweenSlot.Time"/>
    /// already advanced; true once it has reached its end.
    /// </summary>
    bool StepBoundary(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        if (!t.IsStarted)
        {
            Begin(slot);
            t = ref _slots[slot];
            if (t.State != TweenState.Alive)
                return false;
        }
        float duration = t.Duration;
        int loops = t.Loops;
        double time = t.Time;
        int loop = t.Loop;
        bool done = false;
        if (duration <= 0f)
        {
            done = loops >= 0;
            loop = loops < 0 ? 0 : loops - 1;
            time = duration;
        }
        else
        {
            if (time >= duration)
            {
                // Whole loops passed; long frames may pass several.
                long passed = (long)(time / duration);
                long reached = loop + passed;
                if (loops >= 0 && reached >= loops)
                {
                    loop = loops - 1;
                    done = true;
                }
                else
                {
                    loop = (int)Math.Min(reached, int.MaxValue);
                    time = Math.Max(time - passed * (double)duration, 0.0);
                }
            }
            if (!done && loops >= 0 && loop == loops - 1 && time + TimeTolerance >= duration)
                done = true;
            if (done)
                time = duration;
        }
        t.Time = time;
        GoTo(slot, loop, duration > 0f ? (float)(time / duration) : 1f);
        return done;
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="time"/> seconds of its own (delay included).</summary>
    void EvaluateAt(int slot, double time)
    {
        ref TweenSlot t = ref _slots[slot];
        if (time < t.Delay)
        {
            // Only a sequence playing backwards brings a started tween back into its delay.
            if (t.IsStarted)
                GoTo(slot, 0, 0f);
            return;
        }
        if (!t.IsStarted)
        {
            Begin(slot);
            t = ref _slots[slot];
            if (t.State != TweenState.Alive)
                return;
        }
        double elapsed = time - t.Delay;
        float duration = t.Duration;
        int loops = t.Loops;
        if (duration <= 0f || elapsed + TimeTolerance >= (double)duration * loops)
        {
            GoTo(slot, loops - 1, 1f);
            return;
        }
        double q = elapsed / duration;
        double whole = Math.Floor(q);
        GoTo(slot, (int)whole, (float)(q - whole));
    }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="fraction"/> of its length.</summary>
    void GoTo(int slot, int loop, float fraction)
    {
        ref TweenSlot t = ref _slots[slot];
        if (t.Kind == TweenKind.Sequence)
        {
            t.Loop = loop;
            SequenceGoTo(slot, loop, fraction);
            return;
        }
        Apply(slot, ref t, loop, fraction);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Apply(int slot, ref TweenSlot t, int loop, float fraction)
    {
        if (loop != t.Loop)
            SetLoop(ref t, loop);
        bool backward = t.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float progress = backward ? 1f - fraction : fraction;
        float eased = Ease.Evaluate(t.Ease, progress);
        if (!ApplyToTransform(ref t, eased))
            ApplyAny(slot, ref t, progress, eased);
    }

    // The bulk of all tweens, moves, scales and turns of a transform, kept to a small frame so
    // that a frame of thousands stays cheap; everything else goes through ApplyAny.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool ApplyToTransform(ref TweenSlot t, float eased)
    {
        if (t.Target is not Transform transform)
            return false;
        if (t.Kind == TweenKind.Lerp && t.Axis == TweenSlot.AllAxes)
        {
            Vector4 value = t.From * (1f - eased) + t.To * eased;
            if (t.LoopType == LoopType.Incremental && t.Loop != 0)
                value += (t.To - t.From) * t.Loop;
            var vector = new Vector3(value.X, value.Y, value.Z);
            switch (t.Property)
            {
                case TweenProperty.LocalPosition:
                    transform.LocalPosition = vector;
                    return true;
                case TweenProperty.LocalScale:
                    transform.LocalScale = vector;
                    return true;
                case TweenProperty.Position:
                    transform.Position = vector;
                    return true;
            }
            return false;
        }
        if (t.Kind == TweenKind.Turn)
        {
            (float sin, float cos) = FastTrig.SinCos((t.Extra.X * eased + t.Extra.Y) * (0.5f * Rotations.Deg2Rad));
            Quaternion rotation = ToQuaternion(t.From * cos + t.To * sin);
            if (t.Property == TweenProperty.LocalRotation)
                transform.LocalRotation = rotation;
            else
                transform.Rotation = rotation;
            return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void ApplyAny(int slot, ref TweenSlot t, float progress, float eased)
    {
        int increments = t.LoopType == LoopType.Incremental ? t.Loop : 0;
        Write(slot, ref t, Compute(ref t, progress, eased, increments));
    }

    // Incremental turns keep the turn of the loops before, folded into one turn in double
    // precision so that endless spins stay exact.
    static void SetLoop(ref TweenSlot t, int loop)
    {
        t.Loop = loop;
        if (t.LoopType != LoopType.Incremental)
            return;
        switch (t.Kind)
        {
            case TweenKind.RotateFast:
                t.Extra = WrapTurns(t.To - t.From, loop);
                break;
            case TweenKind.Turn:
                t.Extra.Y = WrapTurns(t.Extra.X, loop);
                break;
            case TweenKind.RotateLocalAxis:
                t.Extra = WrapTurns(t.To, loop);
                break;
        }
    }
}
