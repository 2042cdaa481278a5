using System.Numerics;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // The sweep axis changes only when another axis spreads this much wider, so it does not flip-flop.
    const float AxisHysteresis = 1.5f;

    readonly List<int> _moving = new();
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

        for (int layer = 0; layer < LayerCount; layer++)
        {
            if (_lists[layer] is { } list)
                Compact(list, layer);
        }
        MoveToNewLayers();
        if (_retestAll)
        {
            _retestAll = false;
            _changedAt.AsSpan(0, _slotCount).Fill(_stamp);
        }

        // In slot order, so the per-slot arrays are read front to back rather than at random.
        for (int slot = 0; slot < _slotCount; slot++)
        {
            Collider? collider = _colliders[slot];
            if (collider is null || _motion[slot].Gone)
                continue;
            Refresh(slot, collider);
            SweepList list = _lists[_motion[slot].Layer]!;
            // Bounds of unchanged shapes are already in place, unless a removal moved them along.
            if (!list.Shifted && _changedAt[slot] != _stamp)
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
            list.WriteBounds(_motion[slot].SweepIndex, shape.Min, shape.Max, _axis);
        }
        // The spread changes slowly, so the axis is reconsidered only every few steps.
        if ((_stamp & 7) == 0 && _listedCount >= 2)
            ChooseAxis();
    }

    /// <summary>Drops the slots that left or changed layer from the list and numbers the rest in order.</summary>
    void Compact(SweepList list, int layer)
    {
        int kept = 0;
        int count = list.Count;
        int[] order = list.Order;
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            ref SlotMotion motion = ref _motion[slot];
            if (motion.Gone)
            {
                _dead.Add(slot);
                continue;
            }
            if (LayerOf(_colliders[slot]!) != layer)
            {
                _moving.Add(slot);
                continue;
            }
            order[kept] = slot;
            motion.SweepIndex = kept;
            kept++;
        }
        list.Shifted = kept != count;
        list.Count = kept;
        _listedCount -= count - kept;
    }

    void MoveToNewLayers()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            int slot = _moving[i];
            ref SlotMotion motion = ref _motion[slot];
            motion.Layer = LayerOf(_colliders[slot]!);
            SweepList list = ListOf(motion.Layer);
            motion.SweepIndex = list.Count;
            list.Add(slot);
            _listedCount++;
            // Tested afresh against its new company, and its bounds written into the new list.
            _changedAt[slot] = _stamp;
        }
        _moving.Clear();
    }

    void ChooseAxis()
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int layer = 0; layer < LayerCount; layer++)
        {
            if (_lists[layer] is not { } list)
                continue;
            for (int i = 0; i < list.Count; i++)
            {
                ref WorldShape shape = ref _shapes[list.Order[i]];
                if (!(shape.Min.X <= shape.Max.X))
                    continue;
                Vector3 middle = (shape.Min + shape.Max) * 0.5f;
                low = Vector3.Min(low, middle);
                high = Vector3.Max(high, middle);
            }
        }
        Vector3 spread = high - low;
        int widest = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        if (widest != _axis && spread[widest] > AxisHysteresis * spread[_axis])
        {
            _axis = widest;
            _resort = true;
        }
    }

    void SortForSweep()
    {
        for (int layer = 0; layer < LayerCount; layer++)
            _lists[layer]?.Sort(_shapes, _axis, _resort);
        _resort = false;
    }
}
