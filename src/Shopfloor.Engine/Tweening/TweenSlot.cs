using System.Numerics;

namespace Shopfloor.Engine.Tweening;

internal enum TweenState : byte
{
    Free,
    Alive,
    Dead,
}

internal enum TweenKind : byte
{
    Lerp,
    RotateFast,
    // A turn about a fixed axis: shortest-way rotations and single-axis local turns.
    Turn,
    RotateLocalAxis,
    Punch,
    Jump,
    Path,
    Sequence,
}

internal enum TweenProperty : byte
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    Color,
    ColorAccessor,
    FloatAccessor,
    VectorAccessor,
}

[Flags]
internal enum TweenFlags : byte
{
    None = 0,
    Started = 1,
    Paused = 2,
    Relative = 4,
    Completing = 8,

    // In the runner's active or pending list; only the pass that walks a list frees a listed slot.
    Listed = 16,

    // Runs by the frame's time before the clock's time scale, so it plays while the game holds.
    UnscaledTime = 32,
}

/// <summary>
/// One pooled tween. Kept as a flat struct in the runner's array so a frame walks memory in
/// order and dispatches on <see cref="Kind"/> and <see cref="Property"/>, never on a virtual call.
/// </summary>
internal struct TweenSlot
{
    internal const byte AllAxes = 3;

    internal int Generation;
    internal TweenState State;
    internal TweenKind Kind;
    internal TweenProperty Property;
    internal EaseKind Ease;
    internal LoopType LoopType;
    internal TweenFlags Flags;

    // 0, 1 or 2 for a tween of one axis (x, y, z); AllAxes otherwise.
    internal byte Axis;

    // Loops to play; -1 for endless.
    internal int Loops;

    // The sequence this tween plays in, or -1 for a tween stepped by the runner itself.
    internal int Parent;

    internal int NextOfTarget;
    internal float Delay;
    internal float Duration;

    // 1 / Duration, so the frame's progress is a multiplication.
    internal float InverseDuration;

    // Seconds into the current loop, below 0 while the delay runs; only the runner's own tweens
    // keep it, a sequence places its tweens by its own time.
    internal double Time;
    internal int Loop;

    // Transform, colour holder or the caller's key: what Kill(target) finds the tween by.
    internal object? Target;

    // Getter delegate, PathData or SequenceData, by kind.
    internal object? Data;
    internal object? Setter;
    internal Action? OnComplete;

    // By kind: From and To hold vectors, colours (r, g, b, a), Euler angles, a start rotation or
    // a turn (axis, degrees); Extra holds jump (height, count), punch (vibrato, elasticity) or,
    // for incremental turns, the turn already made by the loops before this one.
    internal Vector4 From;
    internal Vector4 To;
    internal Vector4 Extra;

    internal readonly bool IsStarted => (Flags & TweenFlags.Started) != 0;

    internal readonly bool IsPaused => (Flags & TweenFlags.Paused) != 0;
}
