using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // Overlapping pairs by (lower slot, higher slot); the value is the last step that saw the overlap.
    readonly Dictionary<ulong, int> _pairs = new(256);
    int _stamp;

    void FindOverlapsBySweep()
    {
        int count = _orderCount;
        int axis = _axis;
        for (int i = 0; i < count; i++)
        {
            int slotA = _order[i];
            ref WorldShape a = ref _shapes[slotA];
            float reach = a.Max[axis];
            GameObject? owner = _objects[slotA];
            for (int j = i + 1; j < count && _keys[j] <= reach; j++)
            {
                int slotB = _order[j];
                ref WorldShape b = ref _shapes[slotB];
                if (a.BoundsOverlap(b) && _objects[slotB] != owner && ShapeTests.Overlap(a, b))
                    Touch(slotA, slotB);
            }
        }
    }

    void FindOverlapsEveryPair()
    {
        int count = _orderCount;
        for (int i = 0; i < count; i++)
        {
            int slotA = _order[i];
            ref WorldShape a = ref _shapes[slotA];
            GameObject? owner = _objects[slotA];
            for (int j = i + 1; j < count; j++)
            {
                int slotB = _order[j];
                if (_objects[slotB] != owner && ShapeTests.Overlap(a, _shapes[slotB]))
                    Touch(slotA, slotB);
            }
        }
    }

    void Touch(int slotA, int slotB)
    {
        ulong key = slotA < slotB ? ((ulong)(uint)slotA << 32) | (uint)slotB : ((ulong)(uint)slotB << 32) | (uint)slotA;
        ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        seen = _stamp;
        if (!existed)
            AddEvent(key, isEnter: true);
    }

    void CollectEndedPairs()
    {
        // Pairs not seen this step ended: the shapes moved apart, or one side no longer takes part.
        foreach (KeyValuePair<ulong, int> pair in _pairs)
        {
            if (pair.Value == _stamp)
                continue;
            AddEvent(pair.Key, isEnter: false);
            _pairs.Remove(pair.Key);
        }
    }

    void AddEvent(ulong key, bool isEnter)
    {
        Collider a = _colliders[(int)(key >> 32)]!;
        Collider b = _colliders[(int)(uint)key]!;
        if (_eventCount == _events.Length)
            Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = a.Sequence < b.Sequence
            ? new PendingEvent(a, b, key, isEnter)
            : new PendingEvent(b, a, key, isEnter);
    }
}
