using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // Overlapping pairs by (lower slot, higher slot); the value is the last step that saw the overlap.
    readonly Dictionary<ulong, int> _pairs = new(256);
    int _stamp;

    void FindOverlapsBySweep()
    {
        if (Vector256.IsHardwareAccelerated && !SweepOneAtATime)
            SweepByVectors();
        else
            SweepOneByOne();
    }

    void SweepOneByOne()
    {
        // Locals, so the loops keep the arrays in registers across the calls below.
        int count = _orderCount;
        float[] keys = _keys;
        float[] lows1 = _low1;
        float[] highs1 = _high1;
        float[] lows2 = _low2;
        float[] highs2 = _high2;
        for (int i = 0; i < count; i++)
        {
            float reach = _reach[i];
            float low1 = lows1[i];
            float high1 = highs1[i];
            float low2 = lows2[i];
            float high2 = highs2[i];
            for (int j = i + 1; j < count && keys[j] <= reach; j++)
            {
                if (lows1[j] > high1 || highs1[j] < low1 || lows2[j] > high2 || highs2[j] < low2)
                    continue;
                TestPair(_order[i], _order[j]);
            }
        }
    }

    /// <summary>
    /// The same sweep, comparing sixteen candidates at a time. Most candidates fail on the other two
    /// axes, so the bounds are checked in bulk and only the survivors go one by one. The arrays are
    /// padded past the end with keys that never pass.
    /// </summary>
    void SweepByVectors()
    {
        int count = _orderCount;
        ref float keys = ref MemoryMarshal.GetArrayDataReference(_keys);
        ref float lows1 = ref MemoryMarshal.GetArrayDataReference(_low1);
        ref float highs1 = ref MemoryMarshal.GetArrayDataReference(_high1);
        ref float lows2 = ref MemoryMarshal.GetArrayDataReference(_low2);
        ref float highs2 = ref MemoryMarshal.GetArrayDataReference(_high2);
        for (int i = 0; i < count; i++)
        {
            Vector256<float> reach = Vector256.Create(_reach[i]);
            Vector256<float> low1 = Vector256.Create(_low1[i]);
            Vector256<float> high1 = Vector256.Create(_high1[i]);
            Vector256<float> low2 = Vector256.Create(_low2[i]);
            Vector256<float> high2 = Vector256.Create(_high2[i]);
            // Sixteen candidates a round: most colliders have fewer within reach, so the loop nearly
            // always stops after one round and its exit is predicted, where stopping after eight
            // or sixteen would be a coin toss.
            for (int j = i + 1; j < count; j += 16)
            {
                var at = (nuint)j;
                Vector256<float> inRange = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref keys, at), reach);
                Vector256<float> hit = inRange
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lows1, at), high1)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highs1, at), low1)
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lows2, at), high2)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highs2, at), low2);
                at += 8;
                Vector256<float> inRangeNext = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref keys, at), reach);
                Vector256<float> hitNext = inRangeNext
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lows1, at), high1)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highs1, at), low1)
                    & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref lows2, at), high2)
                    & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref highs2, at), low2);
                uint bits = hit.ExtractMostSignificantBits() | (hitNext.ExtractMostSignificantBits() << 8);
                while (bits != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    TestPair(_order[i], _order[j + lane]);
                }
                // Keys are sorted, so once the last lane is out of reach every later one is too.
                if ((inRangeNext.ExtractMostSignificantBits() & 0x80u) == 0)
                    break;
            }
        }
    }

    void TestPair(int slotA, int slotB)
    {
        if (_objects[slotB] == _objects[slotA])
            return;
        if (_changedAt[slotA] != _stamp && _changedAt[slotB] != _stamp)
        {
            // Neither side changed since the last step, so neither did the answer.
            ref int seen = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, Key(slotA, slotB));
            if (!Unsafe.IsNullRef(ref seen))
                seen = _stamp;
            return;
        }
        if (ShapeTests.Overlap(_shapes[slotA], _shapes[slotB]))
            Touch(slotA, slotB);
    }

    static ulong Key(int slotA, int slotB) =>
        slotA < slotB ? ((ulong)(uint)slotA << 32) | (uint)slotB : ((ulong)(uint)slotB << 32) | (uint)slotA;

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
        ulong key = Key(slotA, slotB);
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
