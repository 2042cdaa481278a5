/*
 * Builds a sequence's timeline before it plays, laying out tweens, gaps and callbacks in seconds.
 * Each edit first passes TryGetOpenSequence, and one that takes a tween also passes CanNest,
 * before AddChild ties the child to the sequence. After an edit the timeline's length is copied
 * from SequenceData into the sequence's slot, where Step reads it. MoveTimeline later plays the
 * entries.
 */
namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    internal void SequenceAppend(Tween sequence, Tween child)
    {
        if (TryGetOpenSequence(sequence, out SequenceData? data) && CanNest(sequence, child))
        {
            // Set before the child is added, so a later join starts together with this child, not
            // after it.
            data.LastAppendStart = data.Duration;
            AddChild(sequence.Slot, data, child.Slot, data.Duration);
        }
    }

    internal void SequenceJoin(Tween sequence, Tween child)
    {
        if (TryGetOpenSequence(sequence, out SequenceData? data) && CanNest(sequence, child))
            AddChild(sequence.Slot, data, child.Slot, data.LastAppendStart);
    }

    internal void SequenceInsert(Tween sequence, float time, Tween child)
    {
        if (!TryGetOpenSequence(sequence, out SequenceData? data))
            return;
        // The negated test also rejects NaN, which fails every ordered comparison.
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            Log.LogWarning("Sequence insert time must be a number of seconds, 0 or more", time);
            return;
        }
        if (CanNest(sequence, child))
            AddChild(sequence.Slot, data, child.Slot, time);
    }

    internal void SequenceAppendInterval(Tween sequence, float seconds)
    {
        if (!TryGetOpenSequence(sequence, out SequenceData? data))
            return;
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.LogWarning("Sequence interval must be a number of seconds, 0 or more", seconds);
            return;
        }
        // A join after a gap starts with the gap: with 1 s laid out, a 0.5 s interval sets
        // LastAppendStart to 1 and Duration to 1.5.
        data.LastAppendStart = data.Duration;
        data.Duration += seconds;
        _slots[sequence.Slot].Duration = data.Duration;
    }

    /// <summary>A NaN time means the current end of the timeline.</summary>
    internal void SequenceInsertCallback(Tween sequence, float time, Action callback)
    {
        if (!TryGetOpenSequence(sequence, out SequenceData? data))
            return;
        if (callback is null)
        {
            Log.LogWarning("Sequence callback is missing", time);
            return;
        }
        bool append = float.IsNaN(time);
        if (append)
        {
            time = data.Duration;
            data.LastAppendStart = time;
        }
        else if (!(time >= 0f) || float.IsInfinity(time))
        {
            Log.LogWarning("Sequence callback time must be a number of seconds, 0 or more", time);
            return;
        }
        // Slot -1 marks a callback: MoveTimeline invokes it when passing Start forwards, and
        // Rewind skips it.
        data.Add(new SequenceData.Entry { Slot = -1, Start = time, End = time, Callback = callback });
        _slots[sequence.Slot].Duration = data.Duration;
    }

    bool TryGetOpenSequence(Tween sequence, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SequenceData? data)
    {
        data = null;
        if (!IsAlive(sequence.Slot, sequence.Generation))
            return false;
        ref TweenSlot t = ref _slots[sequence.Slot];
        if (t.IsStarted)
        {
            Log.LogWarning("Sequence can't change once it has started playing", "Sequence");
            return false;
        }
        if (t.Parent >= 0)
        {
            Log.LogWarning("Sequence can't change once it is inside another sequence", "Sequence");
            return false;
        }
        data = (SequenceData)t.Data!;
        return true;
    }

    bool CanNest(Tween sequence, Tween child)
    {
        // Slot numbers index this runner's own array, so a tween of another runner is refused.
        if (child.Runner != this || !IsAlive(child.Slot, child.Generation))
        {
            Log.LogWarning("Sequence can't take a tween that has ended", "Sequence");
            return false;
        }
        ref TweenSlot c = ref _slots[child.Slot];
        if (c.Parent >= 0)
        {
            Log.LogWarning("Tween is already in a sequence", c.Target);
            return false;
        }
        if (c.IsStarted)
        {
            Log.LogWarning("Sequence can't take a tween that has started playing", c.Target);
            return false;
        }
        // Endless is stored as -1, so AddChild would subtract the duration instead of adding it.
        if (c.Loops < 0)
        {
            Log.LogWarning("Sequence can't take an endless tween", c.Target);
            return false;
        }
        // A cycle of parents would keep RootOf walking forever.
        for (int s = sequence.Slot; s >= 0; s = _slots[s].Parent)
        {
            if (s == child.Slot)
            {
                Log.LogWarning("Sequence can't contain itself", "Sequence");
                return false;
            }
        }
        return true;
    }

    void AddChild(int sequenceSlot, SequenceData data, int child, float start)
    {
        ref TweenSlot c = ref _slots[child];
        // With a parent set, the frame pass drops the child from its lists and the sequence's
        // timeline drives it instead.
        c.Parent = sequenceSlot;
        // Rent counted the child, but ActiveCount leaves out tweens inside a sequence.
        _aliveCount--;
        // A 2 s child with a 0.5 s delay and 3 loops takes 6.5 s; placed at 1 it ends at 7.5.
        float length = c.Delay + c.Duration * c.Loops;
        data.Add(new SequenceData.Entry { Slot = child, Start = start, End = start + length });
        _slots[sequenceSlot].Duration = data.Duration;
    }
}
