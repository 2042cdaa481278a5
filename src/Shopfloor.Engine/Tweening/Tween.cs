namespace Shopfloor.Engine.Tweening;

/// <summary>
/// A handle to a tween and its fluent settings. It holds a slot and a generation, so once the
/// tween has ended the handle is stale: it answers false and touches nothing, even after the
/// slot was reused by another tween. The empty handle behaves the same.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenRunner? _runner;
    readonly int _slot;
    readonly int _generation;

    internal Tween(TweenRunner runner, int slot, int generation)
    {
        _runner = runner;
        _slot = slot;
        _generation = generation;
    }

    internal TweenRunner? Runner => _runner;

    internal int Slot => _slot;

    internal int Generation => _generation;

    /// <summary>Not yet completed or killed.</summary>
    public bool IsActive => _runner is not null && _runner.IsAlive(_slot, _generation);

    /// <summary>Alive and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => _runner is not null && _runner.IsPlaying(_slot, _generation);

    public Tween SetEase(EaseKind ease)
    {
        _runner?.SetEase(_slot, _generation, ease);
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start values are read when it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        _runner?.SetDelay(_slot, _generation, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops, or endlessly for a negative count.</summary>
    public Tween SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        _runner?.SetLoops(_slot, _generation, count, loopType);
        return this;
    }

    /// <summary>Treats the end value as an offset from the value at the start.</summary>
    public Tween SetRelative(bool relative = true)
    {
        _runner?.SetRelative(_slot, _generation, relative);
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        _runner?.SetOnComplete(_slot, _generation, callback);
        return this;
    }

    /// <summary>Plays by the frame's own time, ignoring the clock's time scale: interface feedback that must move while the game holds.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        _runner?.SetUnscaledTime(_slot, _generation, unscaled);
        return this;
    }

    public Tween Pause()
    {
        _runner?.SetPaused(_slot, _generation, true);
        return this;
    }

    public Tween Play()
    {
        _runner?.SetPaused(_slot, _generation, false);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => _runner?.Kill(_slot, _generation, complete);

    /// <summary>Jumps to the end at once and runs the completion (an endless tween ends its current loop).</summary>
    public void Complete() => _runner?.Complete(_slot, _generation);

    public bool Equals(Tween other) => _runner == other._runner && _slot == other._slot && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_slot, _generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
