using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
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
