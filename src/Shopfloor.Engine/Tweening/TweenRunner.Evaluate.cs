using System.Runtime.CompilerServices;
using System.Numerics;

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

    /// <summary>Reads the start values, once, when the tween starts (after its delay).</summary>
    void Begin(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        t.Flags |= TweenFlags.Started;
        t.Loop = 0;
        if (t.Kind == TweenKind.Sequence)
            return;
        bool relative = (t.Flags & TweenFlags.Relative) != 0;
        Vector4 current = Read(slot, ref t);
        t = ref _slots[slot];
        if (t.State != TweenState.Alive)
            return;
        switch (t.Kind)
        {
            case TweenKind.Lerp:
            case TweenKind.Jump:
                t.From = current;
                if (relative)
                    t.To += current;
                break;
            case TweenKind.RotateFast:
                t.From = new Vector4(Rotations.ToEuler(ToQuaternion(current)), 0f);
                if (relative)
                    t.To += t.From;
                t.Extra = default;
                break;
            case TweenKind.Turn:
                BeginTurn(ref t, current, ShortestTurn(ToQuaternion(current), t.To, relative));
                break;
            case TweenKind.RotateLocalAxis:
                t.From = current;
                t.Extra = default;
                // A turn about one of the object's own axes is cheaper as a turn about a fixed axis.
                if (SingleAxisTurn(t.To) is Vector4 turn)
                    BeginTurn(ref t, current, turn);
                break;
            case TweenKind.Punch:
                t.From = current;
                break;
            case TweenKind.Path:
                var path = (PathData)t.Data!;
                path.Build(new Vector3(current.X, current.Y, current.Z), relative);
                t.From = current;
                t.To = new Vector4(path.End, 0f);
                break;
        }
    }

    // A turn by an angle about a fixed axis is start * (axis sin a/2, cos a/2) = start cos a/2 +
    // (start * axis) sin a/2: From keeps the start, To the product, Extra (degrees, earlier loops).
    static void BeginTurn(ref TweenSlot t, Vector4 start, Vector4 axisDegrees)
    {
        Quaternion across = ToQuaternion(start) * new Quaternion(axisDegrees.X, axisDegrees.Y, axisDegrees.Z, 0f);
        t.Kind = TweenKind.Turn;
        t.From = start;
        t.To = ToVector(across);
        t.Extra = new Vector4(axisDegrees.W, 0f, 0f, 0f);
    }

    static Vector4? SingleAxisTurn(Vector4 euler)
    {
        if (euler.Y == 0f && euler.Z == 0f)
            return new Vector4(1f, 0f, 0f, euler.X);
        if (euler.X == 0f && euler.Z == 0f)
            return new Vector4(0f, 1f, 0f, euler.Y);
        if (euler.X == 0f && euler.Y == 0f)
            return new Vector4(0f, 0f, 1f, euler.Z);
        return null;
    }

    // The turn from `from` to the Euler target as (axis, degrees), at most half a turn.
    static Vector4 ShortestTurn(Quaternion from, Vector4 eulerTarget, bool relative)
    {
        Quaternion turn = Rotations.Euler(eulerTarget.X, eulerTarget.Y, eulerTarget.Z);
        Quaternion target = relative ? from * turn : turn;
        Quaternion delta = Quaternion.Normalize(Quaternion.Conjugate(from) * target);
        // Beyond a half turn the other way round is shorter; at exactly half a turn keep the given direction.
        if (delta.W < -1e-6f)
            delta = Quaternion.Negate(delta);
        float w = Math.Clamp(delta.W, -1f, 1f);
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        if (sinHalf < 1e-6f)
            return new Vector4(0f, 1f, 0f, 0f);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return new Vector4(axis, 2f * MathF.Acos(w) * Rotations.Rad2Deg);
    }

    // Inlined, here and in Write: passed between calls a vector goes through memory in halves
    // and costs a stalled reload on every tween.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector4 Compute(ref TweenSlot t, float progress, float eased, int increments)
    {
        switch (t.Kind)
        {
            case TweenKind.Lerp:
            {
                Vector4 value = t.From * (1f - eased) + t.To * eased;
                return increments == 0 ? value : value + (t.To - t.From) * increments;
            }
            case TweenKind.RotateFast:
            {
                Vector4 euler = t.From * (1f - eased) + t.To * eased + t.Extra;
                return ToVector(Rotations.Euler(euler.X, euler.Y, euler.Z));
            }
            case TweenKind.Turn:
            {
                (float sin, float cos) = FastTrig.SinCos((t.Extra.X * eased + t.Extra.Y) * (0.5f * Rotations.Deg2Rad));
                return t.From * cos + t.To * sin;
            }
            case TweenKind.RotateLocalAxis:
            {
                Vector4 euler = t.To * eased + t.Extra;
                return ToVector(ToQuaternion(t.From) * Rotations.Euler(euler.X, euler.Y, euler.Z));
            }
            case TweenKind.Punch:
                return t.From + t.To * PunchCurve(progress, t.Extra.X, t.Extra.Y);
            case TweenKind.Jump:
            {
                Vector4 value = t.From * (1f - eased) + t.To * eased;
                if (increments != 0)
                    value += (t.To - t.From) * increments;
                value.Y += t.Extra.X * Hop(progress, (int)t.Extra.Y);
                return value;
            }
            case TweenKind.Path:
            {
                Vector4 value = new(((PathData)t.Data!).Evaluate(eased), 0f);
                return increments == 0 ? value : value + (t.To - t.From) * increments;
            }
            default:
                return t.To;
        }
    }

    // Swings of decaying size about the start: `vibrato` half-swings in all, the swings back
    // past the start scaled by `elasticity`; exactly 0 at both ends.
    static float PunchCurve(float progress, float vibrato, float elasticity)
    {
        if (!(progress > 0f) || progress >= 1f)
            return 0f;
        float swing = MathF.Sin(MathF.PI * vibrato * progress);
        if (swing < 0f)
            swing *= elasticity;
        return swing * (1f - progress);
    }

    // `count` parabolic hops of height 1 over the progress; exactly 0 at both ends.
    static float Hop(float progress, int count)
    {
        if (count <= 0 || !(progress > 0f) || progress >= 1f)
            return 0f;
        float place = progress * count;
        float within = place - MathF.Floor(place);
        return 4f * within * (1f - within);
    }

    static float WrapTurns(float degrees, int increments) => (float)((double)degrees * increments % 360.0);

    static Vector4 WrapTurns(Vector4 degrees, int increments) =>
        new(WrapTurns(degrees.X, increments), WrapTurns(degrees.Y, increments), WrapTurns(degrees.Z, increments), 0f);

    // Same four floats in the same order; a bit cast keeps them in one register.
    static Quaternion ToQuaternion(Vector4 v) => Unsafe.BitCast<Vector4, Quaternion>(v);

    static Vector4 ToVector(Quaternion q) => Unsafe.BitCast<Quaternion, Vector4>(q);
}
