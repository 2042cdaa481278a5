/*
 * Creates tweens and sequences in the runner's slots. Nearly every factory goes through Create,
 * which checks the input, rents a slot, initializes it, links it to its target and returns a
 * handle carrying the slot's generation. Factories that need more, such as delegates, swing
 * settings or a path, write it into the slot afterwards, and only if the handle has a runner. A
 * refused request logs a warning and returns the empty handle, on which further fluent calls do
 * nothing. No value is read or written here; that waits until the tween starts.
 */
using System.Numerics;

namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>
    /// Curves and timelines are reused rather than allocated for each tween; ReturnPath and
    /// ReturnSequence put them back.
    /// </summary>
    readonly Stack<PathData> _pathPool = new();
    readonly Stack<SequenceData> _sequencePool = new();

    /// <summary>Tweens a colour through a getter and a setter; <paramref name="target"/> is what Kill and Complete find it by.</summary>
    public Tween TweenColor(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null)
    {
        if (getter is null || setter is null)
        {
            Log.LogWarning("Colour tween needs both a getter and a setter", target);
            return default;
        }
        Tween tween = Create(TweenKind.Lerp, TweenProperty.ColorAccessor, target, duration, ToVector(to));
        // Create returns an empty handle for a bad duration. Its Slot would be 0, so writing
        // without this check would overwrite the delegates of whatever tween uses slot 0.
        if (tween.Runner is not null)
        {
            // ReadAccessor and WriteAccessor cast these two by the slot's property, so the
            // delegate types must stay paired with ColorAccessor.
            _slots[tween.Slot].Data = getter;
            _slots[tween.Slot].Setter = setter;
        }
        return tween;
    }

    /// <summary>Tweens the colour of an image, a text, a sprite renderer or anything else that has one.</summary>
    public Tween TweenColor(IHasColor target, Color to, float duration) =>
        Create(TweenKind.Lerp, TweenProperty.Color, target, duration, ToVector(to), requireTarget: true);

    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> is what Kill and Complete find it by.</summary>
    public Tween TweenFloat(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        if (getter is null || setter is null)
        {
            Log.LogWarning("Float tween needs both a getter and a setter", target);
            return default;
        }
        // A float travels in x alone, the component the float accessor reads and writes.
        Tween tween = Create(TweenKind.Lerp, TweenProperty.FloatAccessor, target, duration, new Vector4(to, 0f, 0f, 0f));
        if (tween.Runner is not null)
        {
            _slots[tween.Slot].Data = getter;
            _slots[tween.Slot].Setter = setter;
        }
        return tween;
    }

    /// <summary>Tweens any vector (an interface element's position, say) through a getter and a setter.</summary>
    public Tween TweenVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null)
    {
        if (getter is null || setter is null)
        {
            Log.LogWarning("Vector tween needs both a getter and a setter", target);
            return default;
        }
        Tween tween = Create(TweenKind.Lerp, TweenProperty.VectorAccessor, target, duration, new Vector4(to, 0f));
        if (tween.Runner is not null)
        {
            _slots[tween.Slot].Data = getter;
            _slots[tween.Slot].Setter = setter;
        }
        return tween;
    }

    /// <summary>A new, empty sequence; fill it in this frame.</summary>
    public Sequence Sequence()
    {
        // Goes round Create, as a sequence has no target to be linked to. Kill by target still
        // reaches it through its children, whose root it is.
        int slot = Rent();
        ref TweenSlot t = ref _slots[slot];
        Initialize(ref t, TweenKind.Sequence, TweenProperty.None, null, 0f);
        // Has to follow Initialize, which sets the default ease.
        t.Ease = EaseKind.Linear;
        // A pooled timeline was emptied by ReturnSequence, so it starts with no entries and
        // Position at -1, just like a new one.
        t.Data = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceData();
        return new Sequence(new Tween(this, slot, t.Generation));
    }

    /// <summary>
    /// For a single axis the callers put the same number in all three components of the end value,
    /// and the axis selects the one that is written.
    /// </summary>
    internal Tween Move(Transform target, Vector3 to, float duration, bool local, byte axis = TweenSlot.AllAxes) =>
        Create(TweenKind.Lerp, local ? TweenProperty.LocalPosition : TweenProperty.Position, target, duration, new Vector4(to, 0f), axis, true);

    internal Tween Scale(Transform target, Vector3 to, float duration, byte axis = TweenSlot.AllAxes) =>
        Create(TweenKind.Lerp, TweenProperty.LocalScale, target, duration, new Vector4(to, 0f), axis, true);

    internal Tween Rotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode, bool local)
    {
        // The end value stays in Euler degrees for all three kinds; the kind decides how it is
        // used. When loops are incremental, for example, SetLoop repeats To - From for RotateFast
        // but the whole of To for RotateLocalAxis. Any mode not named here becomes a Turn.
        TweenKind kind = mode switch
        {
            RotateMode.Fast => TweenKind.RotateFast,
            RotateMode.LocalAxisAdd => TweenKind.RotateLocalAxis,
            _ => TweenKind.Turn,
        };
        return Create(kind, local ? TweenProperty.LocalRotation : TweenProperty.Rotation, target, duration, new Vector4(eulerDegrees, 0f), requireTarget: true);
    }

    /// <summary>
    /// The end value holds the punch itself, not a destination. Extra carries the number of swings
    /// in x and the elasticity in y, so a vibrato of -3 is stored as 0 and an elasticity of 1.5 as
    /// 1. A position punch works on the local position.
    /// </summary>
    internal Tween Punch(Transform target, Vector3 punch, float duration, int vibrato, float elasticity, bool scale)
    {
        Tween tween = Create(TweenKind.Punch, scale ? TweenProperty.LocalScale : TweenProperty.LocalPosition, target, duration, new Vector4(punch, 0f), requireTarget: true);
        if (tween.Runner is not null)
            _slots[tween.Slot].Extra = new Vector4(Math.Max(vibrato, 0), Math.Clamp(elasticity, 0f, 1f), 0f, 0f);
        return tween;
    }

    internal Tween Jump(Transform target, Vector3 to, float height, int count, float duration, bool local)
    {
        Tween tween = Create(TweenKind.Jump, local ? TweenProperty.LocalPosition : TweenProperty.Position, target, duration, new Vector4(to, 0f), requireTarget: true);
        // Extra holds the height in x and the number of hops in y. A negative count becomes 0,
        // while the height is kept as given.
        if (tween.Runner is not null)
            _slots[tween.Slot].Extra = new Vector4(height, Math.Max(count, 0), 0f, 0f);
        return tween;
    }

    internal Tween Path(Transform target, ReadOnlySpan<Vector3> waypoints, float duration, int resolution)
    {
        // Must come before the last waypoint is read as the end value, since indexing an empty
        // span from its end throws.
        if (waypoints.Length == 0)
        {
            Log.LogWarning("Path tween needs at least one waypoint", target);
            return default;
        }
        Tween tween = Create(TweenKind.Path, TweenProperty.Position, target, duration, new Vector4(waypoints[^1], 0f), requireTarget: true);
        if (tween.Runner is not null)
        {
            // Rented only once Create has accepted the tween, so a refused one takes nothing from
            // the pool.
            PathData path = _pathPool.Count > 0 ? _pathPool.Pop() : new PathData();
            path.SetWaypoints(waypoints, resolution);
            _slots[tween.Slot].Data = path;
        }
        return tween;
    }

    /// <summary>
    /// Both checks run before Rent, so a refused tween never occupies a slot.
    /// </summary>
    Tween Create(TweenKind kind, TweenProperty property, object? target, float duration, Vector4 to, byte axis = TweenSlot.AllAxes, bool requireTarget = false)
    {
        if (requireTarget && target is null)
        {
            Log.LogWarning("Tween needs a target", kind);
            return default;
        }
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // along with negative numbers. Zero is allowed: StepBoundary then shows the end value and
        // finishes a finite tween on its first step.
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.LogWarning("Tween duration must be a number of seconds, 0 or more", target);
            return default;
        }
        int slot = Rent();
        ref TweenSlot t = ref _slots[slot];
        Initialize(ref t, kind, property, target, duration);
        // The end value and the axis are set after Initialize, which would put the axis back to
        // AllAxes.
        t.To = to;
        t.Axis = axis;
        // Linked after Initialize, because that sets NextOfTarget to -1, the mark that ends a
        // target's chain. A tween without a target cannot be found by Kill or Complete on an
        // object, only through its handle or KillAll.
        if (target is not null)
            AddToTarget(slot, target);
        return new Tween(this, slot, t.Generation);
    }

    /// <summary>
    /// Sets the defaults that the fluent calls may change later. It leaves Generation alone, since
    /// stale handles are recognised by it, and does not touch Data, Setter or Extra, which the
    /// factories fill in afterwards.
    /// </summary>
    static void Initialize(ref TweenSlot t, TweenKind kind, TweenProperty property, object? target, float duration)
    {
        t.State = TweenState.Alive;
        t.Kind = kind;
        t.Property = property;
        t.Ease = Ease.Default;
        t.LoopType = LoopType.Restart;
        // Assigned rather than combined, so a Completing flag from the slot's last use is dropped;
        // left in place, it would make Complete return without doing anything.
        t.Flags = TweenFlags.Listed;
        t.Axis = TweenSlot.AllAxes;
        t.Loops = 1;
        t.Parent = -1;
        t.NextOfTarget = -1;
        t.Duration = duration;
        // The reciprocal of the length, 5 for 0.2 seconds. A zero duration gives 0 instead of
        // infinity.
        t.InverseDuration = duration > 0f ? 1f / duration : 0f;
        t.Target = target;
    }

    /// <summary>
    /// Pushed back as it is, because Path calls SetWaypoints on each instance it takes out.
    /// </summary>
    void ReturnPath(PathData path) => _pathPool.Push(path);

    void ReturnSequence(SequenceData sequence)
    {
        // Reset before pooling drops the callbacks, so the pool does not keep their objects alive,
        // while the entry array keeps its grown size. The caller must not use the timeline
        // afterwards, as the next sequence may take it.
        sequence.Reset();
        _sequencePool.Push(sequence);
    }

}
