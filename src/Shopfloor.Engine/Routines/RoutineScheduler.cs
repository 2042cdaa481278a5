using System.Collections;

namespace Shopfloor.Engine.Routines;

/// <summary>
/// Runs the cooperative routines of one world. A routine waiting for time sits in a time wheel and costs
/// nothing per frame; frame and fixed-step waits sit in lists that are swapped each pass, so a
/// routine never resumes twice in one pass. Routines are pooled and handles carry a generation.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits count as over this much early, so 0.2 s of 1/60 s frames is twelve frames, not thirteen.
    const double TimeTolerance = 1e-5;

    readonly World _world;
    /// <summary>
    /// Indexed by Slot. Routines are added but not removed, so a slot number keeps leading to the
    /// same Routine object through its reuses.
    /// </summary>
    readonly List<Routine> _slots = new();
    readonly Stack<Routine> _free = new();
    readonly TimeWheel _timed = new();
    List<RoutineEntry> _frameWaits = new();
    List<RoutineEntry> _frameWaitsNext = new();
    List<RoutineEntry> _fixedWaits = new();
    List<RoutineEntry> _fixedWaitsNext = new();
    /// <summary>
    /// Rises by one for each scheduled wait. A condition that is still false is queued again with
    /// its old entry, and so with its old number.
    /// </summary>
    long _order;
    int _running;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>Number of routines started and not yet ended.</summary>
    public int RunningCount => _running;

    /// <summary>
    /// Runs the routine up to its first yield before returning. A destroyed host or inactive object
    /// gives a warning and the default handle, which reads as not running.
    /// </summary>
    public RoutineHandle Start(Component host, IEnumerator routine)
    {
        if (!host.Exists())
        {
            _world.Log.LogWarning("Routine couldn't be started because its host is destroyed", host);
            return default;
        }
        if (!host.GameObject.ActiveInHierarchy)
        {
            _world.Log.LogWarning("Routine couldn't be started because the object is inactive", host.GameObject);
            return default;
        }

        Routine r = Rent();
        r.Enumerator = routine;
        r.Host = host;
        List<Routine> hosted = host.HostedRoutines ??= new List<Routine>(2);
        r.HostIndex = hosted.Count;
        hosted.Add(r);
        _running++;
        // Made before the first step: a routine that ends there has its generation raised, say
        // from 4 to 5, and this handle must still hold 4 to read as ended.
        var handle = new RoutineHandle(this, r.Slot, r.Generation);
        Advance(r);
        return handle;
    }

    /// <summary>
    /// The cast selects the overload above; without it the call would bind to this method and
    /// recurse without end.
    /// </summary>
    public RoutineHandle Start(Component host, IEnumerator<object?> routine) => Start(host, (IEnumerator)routine);

    /// <summary>
    /// Readies <paramref name="host"/> to run <paramref name="count"/> routines at once without
    /// allocating: a host built for a busy scene makes its list up front, not on its first routine in play.
    /// </summary>
    public void Reserve(Component host, int count)
    {
        if (count <= 0)
            return;
        List<Routine> hosted = host.HostedRoutines ??= new List<Routine>(count);
        hosted.EnsureCapacity(count);
    }

    internal bool IsRunning(RoutineHandle handle)
    {
        if (handle.Scheduler != this || handle.Slot < 0 || handle.Slot >= _slots.Count)
            return false;
        Routine r = _slots[handle.Slot];
        // A routine stopped during its own step reads as stopped at once, although End completes
        // only after the step returns.
        return r.Generation == handle.Generation && r.Enumerator is not null && !r.StopRequested;
    }

    public void Stop(RoutineHandle handle)
    {
        if (!IsRunning(handle))
            return;
        End(_slots[handle.Slot]);
    }

    /// <summary>Stops every routine hosted by <paramref name="host"/>.</summary>
    public void StopAll(Component host)
    {
        List<Routine>? hosted = host.HostedRoutines;
        if (hosted is null)
            return;
        // Backwards, because End fills the gap with the last entry, which this loop has already
        // visited. The bounds check is needed since a finally block run by End may stop other
        // routines and shrink the list.
        for (int i = hosted.Count - 1; i >= 0; i--)
        {
            if (i < hosted.Count)
                End(hosted[i]);
        }
    }

    internal void ResumeFixed()
    {
        (_fixedWaits, _fixedWaitsNext) = (_fixedWaitsNext, _fixedWaits);
        // Waits queued during the loop go into the other list, so this one doesn't grow while it
        // is walked and can be cleared afterwards.
        List<RoutineEntry> due = _fixedWaits;
        for (int i = 0; i < due.Count; i++)
        {
            RoutineEntry e = due[i];
            if (e.IsCurrent && e.Routine.Waiting == RoutineWait.FixedStep)
                Advance(e.Routine);
        }
        due.Clear();
    }

    internal void ResumeFrame()
    {
        // Waits queued while these resume are not among them, so a 0 s wait resumes on the next frame.
        ReadOnlySpan<RoutineEntry> timed = _timed.TakeDue(_world.Time.TimeAsDouble + TimeTolerance);
        for (int i = 0; i < timed.Length; i++)
        {
            RoutineEntry e = timed[i];
            if (e.IsCurrent && e.Routine.Waiting == RoutineWait.Seconds)
                Advance(e.Routine);
        }

        (_frameWaits, _frameWaitsNext) = (_frameWaitsNext, _frameWaits);
        List<RoutineEntry> due = _frameWaits;
        for (int i = 0; i < due.Count; i++)
        {
            RoutineEntry e = due[i];
            if (!e.IsCurrent)
                continue;
            Routine r = e.Routine;
            if (r.Waiting == RoutineWait.NextFrame)
            {
                Advance(r);
            }
            else if (r.Waiting == RoutineWait.Until)
            {
                // The condition is caller code: if it throws, only this routine ends and the rest
                // of the list still runs.
                bool done;
                try
                {
                    done = r.Until!();
                }
                catch (Exception ex)
                {
                    _world.Log.LogException(ex, r.Host);
                    End(r);
                    continue;
                }
                if (done)
                    Advance(r);
                else
                    _frameWaitsNext.Add(e);
            }
        }
        due.Clear();
    }

    void Advance(Routine r)
    {
        r.Waiting = RoutineWait.None;
        r.Stepping = true;
        bool more;
        try
        {
            more = r.Enumerator!.MoveNext();
        }
        catch (Exception ex)
        {
            _world.Log.LogException(ex, r.Host);
            more = false;
        }
        // Cleared before End is called below, which would otherwise just set StopRequested again
        // and leave the routine unfinished.
        r.Stepping = false;
        if (!more || r.StopRequested || r.Enumerator is null)
        {
            End(r);
            return;
        }
        Schedule(r, r.Enumerator.Current);
    }

    void Schedule(Routine r, object? instruction)
    {
        r.Order = _order++;
        switch (instruction)
        {
            case null:
            case WaitNextFrame:
                r.Waiting = RoutineWait.NextFrame;
                _frameWaitsNext.Add(new RoutineEntry(r));
                break;
            case WaitSeconds seconds:
                r.Waiting = RoutineWait.Seconds;
                // At time 10, a wait of 0.5 comes due at 10.5, and a wait of -3 is raised to 0 and
                // comes due at 10.
                r.ResumeAt = _world.Time.TimeAsDouble + WaitLength(r, seconds.Seconds);
                _timed.Push(new RoutineEntry(r));
                break;
            case WaitFixedStep:
                r.Waiting = RoutineWait.FixedStep;
                _fixedWaitsNext.Add(new RoutineEntry(r));
                break;
            case WaitUntil until:
                r.Waiting = RoutineWait.Until;
                r.Until = until.Condition;
                _frameWaitsNext.Add(new RoutineEntry(r));
                break;
            default:
                _world.Log.LogWarning($"Unknown wait '{instruction.GetType().Name}' in a routine; waiting one frame", r.Host);
                r.Waiting = RoutineWait.NextFrame;
                _frameWaitsNext.Add(new RoutineEntry(r));
                break;
        }
    }

    float WaitLength(Routine r, float seconds)
    {
        // Tested first because Math.Max returns NaN when either argument is NaN.
        if (float.IsNaN(seconds))
        {
            // A time that compares false with every other would never come due.
            _world.Log.LogWarning("Routine waited a number of seconds that is not a number; waiting one frame", r.Host);
            return 0f;
        }
        return Math.Max(0f, seconds);
    }

    void End(Routine r)
    {
        if (r.Enumerator is null)
            return;
        if (r.Stepping)
        {
            // Stopped from inside its own step: finish once the step returns.
            r.StopRequested = true;
            return;
        }
        IEnumerator enumerator = r.Enumerator;
        r.Enumerator = null;
        Component? host = r.Host;
        if (host?.HostedRoutines is { } hosted && r.HostIndex >= 0 && r.HostIndex < hosted.Count && hosted[r.HostIndex] == r)
        {
            // Removes without shifting: ending A in [A, B, C] moves C to index 0, updates its
            // HostIndex and drops the tail, leaving [C, B].
            int last = hosted.Count - 1;
            Routine moved = hosted[last];
            hosted[r.HostIndex] = moved;
            moved.HostIndex = r.HostIndex;
            hosted.RemoveAt(last);
        }
        _running--;
        // Returned before Dispose, so a finally block that starts a routine may already reuse this
        // object; from here on only the local enumerator and host are used.
        Return(r);
        if (enumerator is IDisposable disposable)
        {
            try
            {
                // Runs the routine's finally blocks.
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                _world.Log.LogException(ex, host);
            }
        }
    }

    Routine Rent()
    {
        if (_free.Count > 0)
            return _free.Pop();
        var r = new Routine { Slot = _slots.Count };
        _slots.Add(r);
        return r;
    }

    void Return(Routine r)
    {
        // Makes old handles and queued entries stale before the object can be rented again.
        r.Generation++;
        r.Host = null;
        r.HostIndex = -1;
        r.Waiting = RoutineWait.None;
        r.Until = null;
        r.StopRequested = false;
        r.Stepping = false;
        _free.Push(r);
    }
}
