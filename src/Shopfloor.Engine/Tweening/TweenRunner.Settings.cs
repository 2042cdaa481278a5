/*
 * Stores the fluent settings of a tween in its slot, after checking that the generation still
 * matches, so a stale handle changes nothing. Timing goes through CanReshape, which wants a tween
 * that is unstarted and outside a sequence; pausing and the choice of clock go through SetOwnFlag,
 * which only bars tweens in a sequence. A refused change to a live tween logs a warning and leaves
 * the slot as it was.
 */
namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    internal void SetEase(int slot, int generation, EaseKind ease)
    {
        // Apply reads the ease on every step, so a change takes effect even in mid-flight.
        if (IsAlive(slot, generation))
            _slots[slot].Ease = ease;
    }

    internal void SetDelay(int slot, int generation, float seconds)
    {
        if (!CanReshape(slot, generation, "delay"))
            return;
        // Written as a negated comparison so that NaN is refused along with negative numbers.
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.LogWarning("Tween delay must be a number of seconds, 0 or more", seconds);
            return;
        }
        _slots[slot].Delay = seconds;
        // Time counts up from minus the delay: 0.5 gives -0.5, and the first loop begins at 0.
        // EvaluateAt uses Delay itself instead.
        _slots[slot].Time = -seconds;
    }

    internal void SetLoops(int slot, int generation, int count, LoopType loopType)
    {
        if (!CanReshape(slot, generation, "loops"))
            return;
        ref TweenSlot t = ref _slots[slot];
        // Maps -3 to -1 (endless), 0 to 1 and 3 to 3. Loops is thus never 0, which keeps the last
        // loop's index, Loops - 1, from going negative on a finite tween.
        t.Loops = count < 0 ? -1 : Math.Max(count, 1);
        t.LoopType = loopType;
    }

    internal void SetRelative(int slot, int generation, bool relative)
    {
        if (!IsAlive(slot, generation))
            return;
        ref TweenSlot t = ref _slots[slot];
        // Begin adds the start value to the end value just once, so the flag would come too late
        // afterwards.
        if (t.IsStarted)
        {
            Log.LogWarning("Tween can't turn relative once it has started", t.Target);
            return;
        }
        t.Flags = relative ? t.Flags | TweenFlags.Relative : t.Flags & ~TweenFlags.Relative;
    }

    internal void SetOnComplete(int slot, int generation, Action? callback)
    {
        if (IsAlive(slot, generation))
            _slots[slot].OnComplete = callback;
    }

    internal void SetUnscaledTime(int slot, int generation, bool unscaled) =>
        SetOwnFlag(slot, generation, TweenFlags.UnscaledTime, unscaled, "A tween inside a sequence runs on its sequence's time");

    internal void SetPaused(int slot, int generation, bool paused) =>
        SetOwnFlag(slot, generation, TweenFlags.Paused, paused, "A tween inside a sequence plays and pauses with its sequence");

    // A flag a tween in a sequence takes from the sequence, so only a tween on its own may set it.
    void SetOwnFlag(int slot, int generation, TweenFlags flag, bool on, string insideSequence)
    {
        if (!IsAlive(slot, generation))
            return;
        ref TweenSlot t = ref _slots[slot];
        if (t.Parent >= 0)
        {
            Log.LogWarning(insideSequence, t.Target);
            return;
        }
        t.Flags = on ? t.Flags | flag : t.Flags & ~flag;
    }

    // Timing can change only before the tween runs and while no sequence has laid it out.
    bool CanReshape(int slot, int generation, string what)
    {
        if (!IsAlive(slot, generation))
            return false;
        ref TweenSlot t = ref _slots[slot];
        if (t.Parent >= 0)
        {
            Log.LogWarning($"Tween {what} can't change inside a sequence", t.Target);
            return false;
        }
        if (t.IsStarted)
        {
            Log.LogWarning($"Tween {what} can't change once the tween has started", t.Target);
            return false;
        }
        return true;
    }
}
