/*
 * Stores the heap in an array where slot i has its children at 2i + 1 and 2i + 2 and slot 0 holds
 * the lowest estimate. A second array maps each item to its slot, so Lower and EstimateOf need no
 * search; the two sift methods keep it in step with every move. Items must be numbered from 0 to
 * below the capacity and be on the list at most once at a time.
 */
namespace Shopfloor.Engine.Navigation;

/// <summary>A binary min-heap of item indices by estimate, with lowering of an item's estimate in place.</summary>
internal sealed class NavOpenList
{
    struct Entry
    {
        public float F;
        public int Item;
    }

    readonly Entry[] _heap;
    /// <summary>
    /// Slots of items that left through Pop or Clear are stale, so callers must know which items
    /// are on the list.
    /// </summary>
    readonly int[] _position;
    int _count;

    public NavOpenList(int capacity)
    {
        _heap = new Entry[capacity];
        _position = new int[capacity];
    }

    public int Count => _count;

    /// <summary>
    /// Meaningful only while Count is above 0.
    /// </summary>
    public float TopEstimate => _heap[0].F;

    public void Clear() => _count = 0;

    /// <summary>The estimate of an item now on the list.</summary>
    public float EstimateOf(int item) => _heap[_position[item]].F;

    public void Push(int item, float f)
    {
        int i = _count++;
        _heap[i] = new Entry { F = f, Item = item };
        SiftUp(i);
    }

    /// <summary>Lowers the estimate of an item now on the list.</summary>
    public void Lower(int item, float f)
    {
        // Only sifts up, so the new estimate must not exceed the old one.
        int i = _position[item];
        _heap[i].F = f;
        SiftUp(i);
    }

    public int Pop()
    {
        int top = _heap[0].Item;
        // The last entry fills the gap at the root and sinks to its place; when it was the only
        // one, nothing is left to move.
        Entry last = _heap[--_count];
        if (_count > 0)
        {
            _heap[0] = last;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        Entry item = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            Entry p = _heap[parent];
            if (p.F <= item.F)
                break;
            _heap[i] = p;
            _position[p.Item] = i;
            i = parent;
        }
        _heap[i] = item;
        _position[item.Item] = i;
    }

    void SiftDown(int i)
    {
        Entry item = _heap[i];
        int count = _count;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            // Takes the smaller child, as it becomes the parent of the other: 9 over 4 and 3 lifts
            // the 3.
            if (child + 1 < count && _heap[child + 1].F < _heap[child].F)
                child++;
            Entry c = _heap[child];
            if (c.F >= item.F)
                break;
            _heap[i] = c;
            _position[c.Item] = i;
            i = child;
        }
        _heap[i] = item;
        _position[item.Item] = i;
    }
}
