/*
 * Keeps waiting entries in an array laid out as a tree with the next one to resume at index 0.
 * TimeWheel parks its far-off waits here and tests Count before Peek or Pop, since neither checks
 * for an empty heap.
 */
namespace Shopfloor.Engine.Routines;

/// <summary>Binary min-heap on (resume time, queue order), so equal times resume in the order queued.</summary>
internal sealed class TimeHeap
{
    RoutineEntry[] _items = new RoutineEntry[64];

    public int Count { get; private set; }

    public RoutineEntry Peek() => _items[0];

    public void Push(RoutineEntry entry)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        // The free slot climbs while its parent sorts after the entry, and the entry is written
        // once, where it stops.
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(entry, _items[parent]))
                break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = entry;
    }

    public RoutineEntry Pop()
    {
        RoutineEntry top = _items[0];
        RoutineEntry last = _items[--Count];
        _items[Count] = default;
        if (Count > 0)
        {
            // Sinks the former last entry from the root, moving the earlier child up each time;
            // with Count 4, slot 1 has only child 3.
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= Count)
                    break;
                if (child + 1 < Count && Less(_items[child + 1], _items[child]))
                    child++;
                if (!Less(_items[child], last))
                    break;
                _items[i] = _items[child];
                i = child;
            }
            _items[i] = last;
        }
        return top;
    }

    internal static bool Less(in RoutineEntry a, in RoutineEntry b) =>
        a.ResumeAt < b.ResumeAt || (a.ResumeAt == b.ResumeAt && a.Order < b.Order);
}
