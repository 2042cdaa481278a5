namespace Shopfloor.Engine.Tweening;

/// <summary>The timeline of one sequence: its entries in order of start time. Pooled by the runner.</summary>
internal sealed class SequenceData
{
    internal struct Entry
    {
        // The child tween's slot, or -1 for a callback.
        internal int Slot;
        internal float Start;
        internal float End;
        internal Action? Callback;
    }

    internal Entry[] Entries = new Entry[8];
    internal int Count;
    internal float Duration;
    internal float LastAppendStart;

    // Where the timeline stands within the current loop; below 0 before the loop's first step,
    // so entries at time 0 still count as reached.
    internal float Position = -1f;
    internal int Loop;

    /// <summary>Inserts after every entry that starts no later, so equal start times keep the order they were added in.</summary>
    internal void Add(Entry entry)
    {
        if (Count == Entries.Length)
            Array.Resize(ref Entries, Count * 2);
        int at = Count;
        while (at > 0 && Entries[at - 1].Start > entry.Start)
        {
            Entries[at] = Entries[at - 1];
            at--;
        }
        Entries[at] = entry;
        Count++;
        if (entry.End > Duration)
            Duration = entry.End;
    }

    internal void Reset()
    {
        Array.Clear(Entries, 0, Count);
        Count = 0;
        Duration = 0f;
        LastAppendStart = 0f;
        Position = -1f;
        Loop = 0;
    }
}
