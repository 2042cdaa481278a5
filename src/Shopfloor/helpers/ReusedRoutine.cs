namespace Shopfloor.Helpers;

/// <summary>
/// A timed routine written as numbered steps and kept by its owner for the next run, so a routine
/// started for every customer served or every item picked allocates nothing. The scheduler disposes
/// every routine it ends, run out or stopped (a deactivated or destroyed host stops all of its own),
/// and that puts this one back among its owner's spares. Stopped at a wait, it runs none of its later
/// steps, just as a routine method cut short at a yield.
/// </summary>
public abstract class ReusedRoutine : IEnumerator<object?>
{
    /// <summary>The step number that ends the routine.</summary>
    protected const int Over = -1;

    readonly Stack<ReusedRoutine> _spares;
    bool _inUse;

    protected ReusedRoutine(Stack<ReusedRoutine> spares)
    {
        _spares = spares;
    }

    /// <summary>The step the next resumption runs.</summary>
    protected int Next { get; set; }

    public object? Current { get; private set; }

    /// <summary>Makes the routine ready to run from its first step; its owner takes it from its spares, or makes one, and starts this.</summary>
    public IEnumerator<object?> Begin()
    {
        Restart();
        _inUse = true;
        return this;
    }

    public bool MoveNext()
    {
        while (Next != Over)
        {
            int step = Next;
            Next = Over;
            // A step that sets no next step ends the routine; one that yields a wait pauses it there.
            if (Run(step, out object? wait))
            {
                Current = wait;
                return true;
            }
        }
        Current = null;
        return false;
    }

    /// <summary>Runs one step: sets <see cref="Next"/> to go on, and returns true with a wait to pause before it.</summary>
    protected abstract bool Run(int step, out object? wait);

    /// <summary>Clears what the last run kept; the first step is step 0.</summary>
    protected virtual void Restart()
    {
        Next = 0;
        Current = null;
    }

    public void Reset() => Restart();

    /// <summary>What the routine does however it ends, run out or stopped at a wait: a routine method's finally block.</summary>
    protected virtual void OnEnded()
    {
    }

    public void Dispose()
    {
        if (!_inUse)
            return;
        _inUse = false;
        try
        {
            OnEnded();
        }
        finally
        {
            Current = null;
            _spares.Push(this);
        }
    }
}
