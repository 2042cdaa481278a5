using System.Numerics;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // Beyond this many colliders added since the last step a full sort beats insertion.
    const int FullSortThreshold = 32;
    // The sweep axis changes only when another axis spreads this much wider, so it does not flip-flop.
    const float AxisHysteresis = 1.5f;
    // The vector sweep reads up to this many entries past the last one.
    const int SweepPadding = 16;

    // Registered slots in sweep order, with their sort keys and, after sorting, their bounds laid
    // out in the same order so the sweep reads memory front to back.
    int[] _order = new int[64];
    float[] _keys = new float[64];
    float[] _reach = new float[64];
    float[] _low1 = new float[64];
    float[] _high1 = new float[64];
    float[] _low2 = new float[64];
    float[] _high2 = new float[64];
    int _orderCount;
    int _addedSinceStep;
    bool _resort;
    int _axis;

    void RefreshAndCompact()
    {
        for (int i = 0; i < _disabled.Count; i++)
        {
            Collider collider = _disabled[i];
            int slot = collider.Slot;
            if ((uint)slot < (uint)_slotCount && _colliders[slot] == collider && !collider.IsActiveAndEnabled)
                _motion[slot].Gone = true;
        }
        _disabled.Clear();

        int kept = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            if (_motion[slot].Gone)
            {
                _dead.Add(slot);
                continue;
            }
            _order[kept] = slot;
            _motion[slot].SweepIndex = kept;
            kept++;
        }

        // Bounds of unchanged shapes are already in place, unless a removal moved them along.
        bool shifted = kept != _orderCount;
        // In slot order, so the per-slot arrays are read front to back rather than at random.
        for (int slot = 0; slot < _slotCount; slot++)
        {
            Collider? collider = _colliders[slot];
            if (collider is null || _motion[slot].Gone)
                continue;
            Refresh(slot, collider);
            if (!shifted && _changedAt[slot] != _stamp)
                continue;
            ref WorldShape shape = ref _shapes[slot];
            if (!float.IsFinite(shape.Min.X + shape.Min.Y + shape.Min.Z + shape.Max.X + shape.Max.Y + shape.Max.Z))
            {
                // Bounds that compare false with everything would cut the sweep short for others.
                collider.Warn("Collider is at a position that is not a number or infinite; it overlaps nothing");
                shape.Min = new Vector3(float.PositiveInfinity);
                shape.Max = new Vector3(float.NegativeInfinity);
                // Built afresh once it is somewhere real again, not moved on from this one.
                _motion[slot].Local = default;
            }
            WriteSweepBounds(_motion[slot].SweepIndex, shape.Min, shape.Max);
        }
        _orderCount = kept;
        // The spread changes slowly, so the axis is reconsidered only every few steps.
        if ((_stamp & 7) == 0 && kept >= 2)
            ChooseAxis();
    }

    void ChooseAxis()
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _orderCount; i++)
        {
            ref WorldShape shape = ref _shapes[_order[i]];
            if (!(shape.Min.X <= shape.Max.X))
                continue;
            Vector3 middle = (shape.Min + shape.Max) * 0.5f;
            low = Vector3.Min(low, middle);
            high = Vector3.Max(high, middle);
        }
        Vector3 spread = high - low;
        int widest = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        if (widest != _axis && spread[widest] > AxisHysteresis * spread[_axis])
        {
            _axis = widest;
            _resort = true;
        }
    }

    void WriteSweepBounds(int index, Vector3 min, Vector3 max)
    {
        // Rotate the axes so the sweep axis comes first; the other two are only compared for overlap.
        if (_axis == 1)
        {
            min = new Vector3(min.Y, min.Z, min.X);
            max = new Vector3(max.Y, max.Z, max.X);
        }
        else if (_axis == 2)
        {
            min = new Vector3(min.Z, min.X, min.Y);
            max = new Vector3(max.Z, max.X, max.Y);
        }
        _keys[index] = min.X;
        _reach[index] = max.X;
        _low1[index] = min.Y;
        _high1[index] = max.Y;
        _low2[index] = min.Z;
        _high2[index] = max.Z;
    }

    void SortForSweep()
    {
        int count = _orderCount;
        if (_resort || _addedSinceStep > FullSortThreshold)
        {
            for (int i = 0; i < count; i++)
                _keys[i] = _shapes[_order[i]].Min[_axis];
            _keys.AsSpan(0, count).Sort(_order.AsSpan(0, count));
            for (int i = 0; i < count; i++)
                WriteSweepBounds(i, _shapes[_order[i]].Min, _shapes[_order[i]].Max);
        }
        else
        {
            // Colliders move little between steps, so the order from the last step is nearly sorted.
            for (int i = 1; i < count; i++)
            {
                float key = _keys[i];
                if (_keys[i - 1] <= key)
                    continue;
                int slot = _order[i];
                float reach = _reach[i];
                float low1 = _low1[i];
                float high1 = _high1[i];
                float low2 = _low2[i];
                float high2 = _high2[i];
                int j = i - 1;
                for (; j >= 0 && _keys[j] > key; j--)
                {
                    _keys[j + 1] = _keys[j];
                    _order[j + 1] = _order[j];
                    _reach[j + 1] = _reach[j];
                    _low1[j + 1] = _low1[j];
                    _high1[j + 1] = _high1[j];
                    _low2[j + 1] = _low2[j];
                    _high2[j + 1] = _high2[j];
                }
                _keys[j + 1] = key;
                _order[j + 1] = slot;
                _reach[j + 1] = reach;
                _low1[j + 1] = low1;
                _high1[j + 1] = high1;
                _low2[j + 1] = low2;
                _high2[j + 1] = high2;
            }
        }
        _addedSinceStep = 0;
        _resort = false;
        _keys.AsSpan(count, SweepPadding).Fill(float.PositiveInfinity);
    }

    void GrowOrder()
    {
        int size = _order.Length * 2;
        Array.Resize(ref _order, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _reach, size);
        Array.Resize(ref _low1, size);
        Array.Resize(ref _high1, size);
        Array.Resize(ref _low2, size);
        Array.Resize(ref _high2, size);
    }
}
