namespace Shopfloor.Helpers;

/// <summary>
/// A call made a fixed time after it is started, kept by its host and started again without
/// allocating: for what an object does every time it comes into play, where a fresh delayed call
/// would build a routine and a callback each time. Started again while it waits, it waits afresh.
/// </summary>
public sealed class DelayedCall : ReusedRoutine
{
    readonly Action _action;
    readonly WaitSeconds _wait;
    readonly Stack<ReusedRoutine> _ended;
    RoutineHandle _running;

    public DelayedCall(Action action, float delay) : this(action, delay, new Stack<ReusedRoutine>(1))
    {
    }

    DelayedCall(Action action, float delay, Stack<ReusedRoutine> ended) : base(ended)
    {
        _action = action;
        _wait = Wait.Seconds(delay);
        _ended = ended;
    }

    public bool IsWaiting => _running.IsRunning;

    /// <summary>Starts the wait on <paramref name="host"/>, ending one still under way first.</summary>
    public RoutineHandle Start(Component host)
    {
        _running.Stop();
        // An ended wait puts itself back among the spares: this one is its only spare.
        _ended.Clear();
        return _running = host.StartRoutine(Begin());
    }

    protected override bool Run(int step, out object? wait)
    {
        if (step == 0)
        {
            (Next, wait) = (1, _wait);
            return true;
        }
        wait = null;
        _action();
        return false;
    }
}
