/*
 * Moves values between a tween's target and the four floats the tween math works in. Begin calls
 * Read for the start value, and ApplyAny hands Compute's result to Write. Both switch on the
 * slot's property, and the accessor kinds go on to ReadAccessor and WriteAccessor, which call the
 * delegates kept in Data and Setter. A holder or key found destroyed, or a delegate that throws,
 * ends the whole root tween without running a completion. Read then returns a default value, so
 * its caller must check the slot's state before using the result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    // The current value of the tweened property: vectors in x, y, z; rotations as a quaternion;
    // colours as r, g, b, a; floats in x.
    Vector4 Read(int slot, ref TweenSlot t)
    {
        switch (t.Property)
        {
            case TweenProperty.Position:
                return new Vector4(((Transform)t.Target!).Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(((Transform)t.Target!).LocalPosition, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(((Transform)t.Target!).LocalScale, 0f);
            // Rotations travel as raw quaternion components; Begin turns them into Euler angles
            // itself where the kind needs that.
            case TweenProperty.Rotation:
                return ToVector(((Transform)t.Target!).Rotation);
            case TweenProperty.LocalRotation:
                return ToVector(((Transform)t.Target!).LocalRotation);
            case TweenProperty.Color:
                if (t.Target is Component { IsDestroyed: true })
                {
                    // Marks the root dead, so Begin returns before it stores the default as a
                    // start colour.
                    KillRootQuietly(slot);
                    return default;
                }
                return ToVector(((IHasColor)t.Target!).Color);
            case TweenProperty.ColorAccessor:
            case TweenProperty.FloatAccessor:
            case TweenProperty.VectorAccessor:
                return ReadAccessor(slot, ref t);
            default:
                return default;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Write(int slot, ref TweenSlot t, Vector4 value)
    {
        // Whole-vector lerps and turns of a Transform are normally set by ApplyToTransform; what
        // arrives here is the rest, such as single-axis lerps, punches, jumps, paths, colours and
        // accessors.
        switch (t.Property)
        {
            case TweenProperty.Position:
            {
                var transform = (Transform)t.Target!;
                // A single-axis tween reads the position afresh on each write and replaces one
                // component, so tweens on x and y of the same transform don't undo each other.
                transform.Position = t.Axis == TweenSlot.AllAxes ? AsVector3(value) : WithAxis(transform.Position, t.Axis, value);
                break;
            }
            case TweenProperty.LocalPosition:
            {
                var transform = (Transform)t.Target!;
                transform.LocalPosition = t.Axis == TweenSlot.AllAxes ? AsVector3(value) : WithAxis(transform.LocalPosition, t.Axis, value);
                break;
            }
            case TweenProperty.LocalScale:
            {
                var transform = (Transform)t.Target!;
                transform.LocalScale = t.Axis == TweenSlot.AllAxes ? AsVector3(value) : WithAxis(transform.LocalScale, t.Axis, value);
                break;
            }
            case TweenProperty.Rotation:
                ((Transform)t.Target!).Rotation = ToQuaternion(value);
                break;
            case TweenProperty.LocalRotation:
                ((Transform)t.Target!).LocalRotation = ToQuaternion(value);
                break;
            case TweenProperty.Color:
                // A colour holder can be destroyed on its own, without its object.
                if (t.Target is Component { IsDestroyed: true })
                    KillRootQuietly(slot);
                else
                    ((IHasColor)t.Target!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.ColorAccessor:
            case TweenProperty.FloatAccessor:
            case TweenProperty.VectorAccessor:
                WriteAccessor(slot, ref t, value);
                break;
        }
    }

    // Callers' delegates may throw: the tween is logged and dropped, the frame goes on. A key that
    // is a scene object and was destroyed on its own ends the tween quietly, as for colours.
    Vector4 ReadAccessor(int slot, ref TweenSlot t)
    {
        // A null target skips this check, and the tween then depends on its delegates alone.
        if (t.Target is not null && !ExistsExtensions.IsAlive(t.Target))
        {
            KillRootQuietly(slot);
            return default;
        }
        try
        {
            // The delegate's type must match the property. The casts sit inside the try, so a
            // mismatch is logged and ends the tween just as a throwing getter does.
            return t.Property switch
            {
                TweenProperty.ColorAccessor => ToVector(((Func<Color>)t.Data!)()),
                TweenProperty.VectorAccessor => new Vector4(((Func<Vector3>)t.Data!)(), 0f),
                _ => new Vector4(((Func<float>)t.Data!)(), 0f, 0f, 0f),
            };
        }
        catch (Exception ex)
        {
            Log.LogException(ex, t.Target);
            KillRootQuietly(slot);
            return default;
        }
    }

    void WriteAccessor(int slot, ref TweenSlot t, Vector4 value)
    {
        // Checked again on every write, because the key can be destroyed at any time after the
        // start value was read.
        if (t.Target is not null && !ExistsExtensions.IsAlive(t.Target))
        {
            KillRootQuietly(slot);
            return;
        }
        try
        {
            switch (t.Property)
            {
                case TweenProperty.ColorAccessor:
                    ((Action<Color>)t.Setter!)(new Color(value.X, value.Y, value.Z, value.W));
                    break;
                case TweenProperty.VectorAccessor:
                    ((Action<Vector3>)t.Setter!)(new Vector3(value.X, value.Y, value.Z));
                    break;
                default:
                    ((Action<float>)t.Setter!)(value.X);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.LogException(ex, t.Target);
            // Inside a sequence this ends the sequence and its other tweens too. Complete checks
            // IsAlive after its last write, so a setter that throws there also keeps the
            // completion from running.
            KillRootQuietly(slot);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 WithAxis(Vector3 current, byte axis, Vector4 value)
    {
        // Works on a copy, so nothing moves until the caller assigns the result. Axis 1 with value
        // (9, 5, 9) turns (1, 2, 3) into (1, 5, 3). Callers handle AllAxes beforehand, since here
        // it would fall through to z.
        switch (axis)
        {
            case 0:
                current.X = value.X;
                break;
            case 1:
                current.Y = value.Y;
                break;
            default:
                current.Z = value.Z;
                break;
        }
        return current;
    }

    /// <summary>
    /// The order must match the one in which Write and WriteAccessor rebuild the colour from x, y,
    /// z, w.
    /// </summary>
    static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
