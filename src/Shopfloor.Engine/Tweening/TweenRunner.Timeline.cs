namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Plays a sequence's timeline up to loop <paramref name="loop"/> at <paramref name="fraction"/>.</summary>
    void SequenceGoTo(int slot, int loop, float fraction)
    {
        ref TweenSlot t = ref _slots[slot];
        var data = (SequenceData)t.Data!;
        LoopType loopType = t.LoopType;
        int generation = t.Generation;
        float duration = data.Duration;
        if (loop < data.Loop)
        {
            // Sent back by a sequence around it: start over from the beginning.
            Rewind(data);
            data.Loop = 0;
            data.Position = -1f;
        }
        while (data.Loop < loop)
        {
            bool backward = loopType == LoopType.Yoyo && (data.Loop & 1) == 1;
            if (!MoveTimeline(data, backward ? 0f : duration, slot, generation))
                return;
            data.Loop++;
            if (loopType != LoopType.Yoyo)
            {
                Rewind(data);
                if (!IsAlive(slot, generation))
                    return;
                data.Position = -1f;
            }
            else if ((data.Loop & 1) == 0)
            {
                data.Position = -1f;
            }
        }
        bool reverse = loopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveTimeline(data, reverse ? duration * (1f - fraction) : duration * fraction, slot, generation);
    }

    /// <summary>
    /// Moves the timeline to <paramref name="position"/>, updating every entry whose span the move
    /// crosses: forwards in order, backwards in reverse order. Callbacks and child completions run
    /// when passed going forwards. False if the sequence was ended meanwhile.
    /// </summary>
    bool MoveTimeline(SequenceData data, float position, int slot, int generation)
    {
        float from = data.Position;
        if (position > from)
        {
            for (int i = 0; i < data.Count; i++)
            {
                SequenceData.Entry entry = data.Entries[i];
                if (entry.Start > position)
                    break;
                if (entry.Slot < 0)
                {
                    if (entry.Start > from)
                    {
                        data.Position = entry.Start;
                        Invoke(entry.Callback, "Sequence");
                        if (!IsAlive(slot, generation))
                            return false;
                    }
                    continue;
                }
                if (entry.End <= from)
                    continue;
                EvaluateAt(entry.Slot, Math.Min(position, entry.End) - entry.Start);
                if (!IsAlive(slot, generation))
                    return false;
                if (entry.End <= position)
                {
                    Invoke(_slots[entry.Slot].OnComplete, _slots[entry.Slot].Target);
                    if (!IsAlive(slot, generation))
                        return false;
                }
            }
        }
        else if (position < from)
        {
            for (int i = data.Count - 1; i >= 0; i--)
            {
                SequenceData.Entry entry = data.Entries[i];
                if (entry.Slot < 0 || entry.Start > from || entry.End < position)
                    continue;
                EvaluateAt(entry.Slot, Math.Max(position - entry.Start, 0f));
                if (!IsAlive(slot, generation))
                    return false;
            }
        }
        data.Position = position;
        return true;
    }

    // Puts every started entry back at its start, last first, so the earliest wins on a shared property.
    void Rewind(SequenceData data)
    {
        for (int i = data.Count - 1; i >= 0; i--)
        {
            int child = data.Entries[i].Slot;
            if (child < 0 || !_slots[child].IsStarted)
                continue;
            EvaluateAt(child, 0.0);
            if (_slots[child].Data is SequenceData inner)
            {
                inner.Loop = 0;
                inner.Position = -1f;
            }
        }
    }
}
