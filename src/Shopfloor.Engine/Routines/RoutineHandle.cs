namespace Shopfloor.Engine.Routines;

/// <summary>
/// A handle to a running routine: a slot and a generation, so a stale handle can never stop a
/// routine that now reuses the slot.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    readonly RoutineScheduler? _scheduler;
    readonly int _slot;
    readonly int _generation;

    internal RoutineHandle(RoutineScheduler scheduler, int slot, int generation)
    {
        _scheduler = scheduler;
        _slot = slot;
        _generation = generation;
    }

    internal int Slot => _slot;

    internal int Generation => _generation;

    internal RoutineScheduler? Scheduler => _scheduler;

    /// <summary>False for the empty handle, for a routine that ended and for one that was stopped.</summary>
    public bool IsRunning => _scheduler is not null && _scheduler.IsRunning(this);

    public void Stop() => _scheduler?.Stop(this);

    public bool Equals(RoutineHandle other) => _scheduler == other._scheduler && _slot == other._slot && _generation == other._generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_slot, _generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
