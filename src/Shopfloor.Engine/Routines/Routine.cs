using System.Collections;

namespace Shopfloor.Engine.Routines;

internal enum RoutineWait : byte
{
    None,
    Seconds,
    NextFrame,
    FixedStep,
    Until,
}

/// <summary>One running routine; pooled by the scheduler, so everything here is reset on reuse.</summary>
internal sealed class Routine
{
    internal IEnumerator? Enumerator;
    internal Component? Host;
    internal int Slot;
    internal int Generation;
    internal int HostIndex = -1;
    internal RoutineWait Waiting;
    internal double ResumeAt;
    internal long Order;
    internal Func<bool>? Until;
    internal bool Stepping;
    internal bool StopRequested;
}

/// <summary>A queued reference to a routine as it was when queued; stale once the generation moves on.</summary>
internal readonly struct RoutineEntry
{
    internal readonly Routine Routine;
    internal readonly int Generation;
    internal readonly double ResumeAt;
    internal readonly long Order;

    internal RoutineEntry(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
        ResumeAt = routine.ResumeAt;
        Order = routine.Order;
    }

    internal bool IsCurrent => Routine.Generation == Generation;
}
