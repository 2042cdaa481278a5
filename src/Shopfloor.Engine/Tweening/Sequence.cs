namespace Shopfloor.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, pauses and callbacks laid out on one timeline and played as a
/// single tween. Build it in the frame it was made; it starts playing on the next frame. Callbacks,
/// and the completions of the tweens in it, run each time the timeline passes them going forwards.
/// The tweens in it are steered only through the sequence; killing one of their targets ends it.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly Tween _tween;

    internal Sequence(Tween tween)
    {
        _tween = tween;
    }

    /// <summary>The sequence as a tween, to control it or to nest it in another sequence.</summary>
    public Tween AsTween => _tween;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        _tween.Runner?.SequenceAppend(_tween, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last one appended.</summary>
    public Sequence Join(Tween tween)
    {
        _tween.Runner?.SequenceJoin(_tween, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        _tween.Runner?.SequenceInsert(_tween, time, tween);
        return this;
    }

    public Sequence Append(Sequence sequence) => Append(sequence._tween);

    public Sequence Join(Sequence sequence) => Join(sequence._tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _tween.Runner?.SequenceAppendInterval(_tween, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        _tween.Runner?.SequenceInsertCallback(_tween, float.NaN, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        _tween.Runner?.SequenceInsertCallback(_tween, time, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(count, loopType);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        _tween.Play();
        return this;
    }

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
