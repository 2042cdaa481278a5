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
        bool vectors = Vector256.IsHardwareAccelerated && !SweepOneAtATime;
        for (int a = 0; a < LayerCount; a++)
        {
            if (_lists[a] is not { Count: > 0 } first)
                continue;
            uint meets = _meets[a];
            for (int b = a; b < LayerCount; b++)
            {
                if ((meets & (1u << b)) == 0 || _lists[b] is not { Count: > 0 } second)
                    continue;
                if (a == b)
                    SweepWithin(first, vectors);
                else
                    SweepAcross(first, second, vectors);
            }
        }
    }

    void SweepWithin(SweepList list, bool vectors)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            if (vectors)
                ScanByVectors(list, i, list, i + 1);
            else
                ScanOneByOne(list, i, list, i + 1);
        }
    }

    /// <summary>
    /// Two layers that meet, swept side by side: each entry of one list against the entries of the
    /// other from its own key on, so every pair is found once, from the side whose key comes first
    /// (from <paramref name="first"/> on a tie).
    /// </summary>
    void SweepAcross(SweepList first, SweepList second, bool vectors)
    {
        int start = 0;
        for (int i = 0; i < first.Count; i++)
        {
            float key = first.Keys[i];
            while (start < second.Count && second.Keys[start] < key)
                start++;
            // Against a handful of shared volumes most entries reach none of them: one compare
            // settles those (past the end the padding never passes), and once the other list is
            // used up nothing later can find a partner.
            if (start == second.Count)
                break;
            if (second.Keys[start] > first.Reach[i])
                continue;
            if (vectors)
                ScanByVectors(first, i, second, start);
            else
                ScanOneByOne(first, i, second, start);
        }
        start = 0;
        for (int j = 0; j < second.Count; j++)
        {
            float key = second.Keys[j];
            while (start < first.Count && first.Keys[start] <= key)
                start++;
            if (start == first.Count)
                break;
            if (first.Keys[start] > second.Reach[j])
                continue;
            if (vectors)
                ScanByVectors(second, j, first, start);
            else
                ScanOneByOne(second, j, first, start);
        }
    }

    /// <summary>Tests entry <paramref name="i"/> of <paramref name="query"/> against the candidates from <paramref name="start"/> whose keys are within its reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ScanOneByOne(SweepList query, int i, SweepList candidates, int start)
    {
        float reach = query.Reach[i];
        float low1 = query.Low1[i];
        float high1 = query.High1[i];
        float low2 = query.Low2[i];
        float high2 = query.High2[i];
        int slot = query.Order[i];
        // Locals, so the loop keeps the arrays in registers across the calls below.
        int count = candidates.Count;
        float[] keys = candidates.Keys;
        float[] lows1 = candidates.Low1;
        float[] highs1 = candidates.High1;
        float[] lows2 = candidates.Low2;
        float[] highs2 = candidates.High2;
        for (int j = start; j < count && keys[j] <= reach; j++)
        {
            if (lows1[j] > high1 || highs1[j] < low1 || lows2[j] > high2 || highs2[j] < low2)
                continue;
            TestPair(slot, candidates.Order[j]);
        }
    }

    /// <summary>
    /// The same scan, comparing sixteen candidates at a time. Most candidates fail on the other two
    /// axes, so the bounds are checked in bulk and only the survivors go one by one. The lists are
    /// padded past the end with keys that never pass.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ScanByVectors(SweepList query, int i, SweepList candidates, int start)
    {
        int count = candidates.Count;
        ref float keys = ref MemoryMarshal.GetArrayDataReference(candidates.Keys);
        ref float lows1 = ref MemoryMarshal.GetArrayDataReference(candidates.Low1);
        ref float highs1 = ref MemoryMarshal.GetArrayDataReference(candidates.High1);
        ref float lows2 = ref MemoryMarshal.GetArrayDataReference(candidates.Low2);
        ref float highs2 = ref MemoryMarshal.GetArrayDataReference(candidates.High2);
        Vector256<float> reach = Vector256.Create(query.Reach[i]);
        Vector256<float> low1 = Vector256.Create(query.Low1[i]);
        Vector256<float> high1 = Vector256.Create(query.High1[i]);
        Vector256<float> low2 = Vector256.Create(query.Low2[i]);
        Vector256<float> high2 = Vector256.Create(query.High2[i]);
        int slot = query.Order[i];
        // Sixteen candidates a round: most colliders have fewer within reach, so the loop nearly
        // always stops after one round and its exit is predicted, where stopping after eight
        // or sixteen would be a coin toss.
        for (int j = start; j < count; j += 16)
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
                TestPair(slot, candidates.Order[j + lane]);
            }
            // Keys are sorted, so once the last lane is out of reach every later one is too.
            if ((inRangeNext.ExtractMostSignificantBits() & 0x80u) == 0)
                break;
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
        for (int a = 0; a < LayerCount; a++)
        {
            if (_lists[a] is not { Count: > 0 } first)
                continue;
            for (int b = a; b < LayerCount; b++)
            {
                if ((_meets[a] & (1u << b)) == 0 || _lists[b] is not { Count: > 0 } second)
                    continue;
                for (int i = 0; i < first.Count; i++)
                {
                    int slotA = first.Order[i];
                    ref WorldShape shape = ref _shapes[slotA];
                    GameObject? owner = _objects[slotA];
                    for (int j = a == b ? i + 1 : 0; j < second.Count; j++)
                    {
                        int slotB = second.Order[j];
                        if (_objects[slotB] != owner && ShapeTests.Overlap(shape, _shapes[slotB]))
                            Touch(slotA, slotB);
                    }
                }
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
