using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// The trigger overlaps of one world. Once per fixed step every collider that is enabled on an
/// active object is brought up to date (its world shape is recomputed only when its transform or
/// its settings changed), candidate pairs come from a sort-and-sweep along the axis where the
/// colliders spread most, and exact shape tests decide. Pairs that began overlapping get an enter
/// event and pairs that stopped, for whatever reason, a leave event; events are delivered after the
/// whole step has been evaluated, leaves before enters, each in creation order of the colliders.
/// </summary>
public sealed partial class TriggerPhysics
{
    // Beyond this many colliders added since the last step a full sort beats insertion.
    const int FullSortThreshold = 32;
    // The sweep axis changes only when another axis spreads this much wider, so it does not flip-flop.
    const float AxisHysteresis = 1.5f;

    static readonly Comparison<Collider> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    readonly World _world;

    // Registry, indexed by slot.
    Collider?[] _colliders = new Collider?[64];
    GameObject?[] _objects = new GameObject?[64];
    WorldShape[] _shapes = new WorldShape[64];
    int[] _versions = new int[64];
    int[] _freeSlots = new int[64];
    int _slotCount;
    int _freeCount;

    // Registered slots in sweep order, with their sort keys.
    int[] _order = new int[64];
    float[] _keys = new float[64];
    int _orderCount;
    int _addedSinceStep;
    bool _resort;
    int _axis;

    readonly List<int> _dead = new();

    internal TriggerPhysics(World world)
    {
        _world = world;
    }

    /// <summary>Colliders registered (enabled at some point and not yet found gone by a step).</summary>
    public int ColliderCount => _orderCount;

    /// <summary>Overlapping pairs as of the last step.</summary>
    public int OverlapCount => _pairs.Count;

    /// <summary>Tests every pair instead of sweeping; the reference the sweep is measured and checked against.</summary>
    internal bool TestEveryPair { get; set; }

    /// <summary>The axis (0 = X, 1 = Y, 2 = Z) the last step swept along.</summary>
    internal int SweepAxis => _axis;

    internal void Add(Collider collider)
    {
        int slot = collider.Slot;
        if ((uint)slot < (uint)_slotCount && _colliders[slot] == collider)
            return;
        slot = _freeCount > 0 ? _freeSlots[--_freeCount] : _slotCount++;
        EnsureSlots(_slotCount);
        _colliders[slot] = collider;
        _objects[slot] = collider.GameObject;
        _versions[slot] = collider.Transform.Version;
        _shapes[slot] = collider.ComputeShape();
        collider.Slot = slot;
        if (_orderCount == _order.Length)
        {
            Array.Resize(ref _order, _order.Length * 2);
            Array.Resize(ref _keys, _order.Length);
        }
        _order[_orderCount++] = slot;
        _addedSinceStep++;
    }

    internal void Step()
    {
        if (_delivering)
        {
            _world.Log.LogError("Trigger step requested while trigger events are being delivered; ignored", this);
            return;
        }
        _stamp++;
        RefreshAndCompact();
        SortForSweep();
        if (TestEveryPair)
            FindOverlapsEveryPair();
        else
            FindOverlapsBySweep();
        CollectEndedPairs();
        FreeDeadSlots();
        DeliverEvents();
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the enabled colliders overlapping the sphere, in creation
    /// order, and returns how many there are. Uses the colliders' current placement.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            _world.Log.LogWarning("Overlap sphere needs a finite centre and a radius of 0 or more", this);
            return 0;
        }
        WorldShape probe = WorldShape.Round(center, center, radius);
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            Collider collider = _colliders[slot]!;
            if (!collider.IsActiveAndEnabled)
                continue;
            Refresh(slot, collider);
            ref WorldShape shape = ref _shapes[slot];
            if (probe.BoundsOverlap(shape) && ShapeTests.Overlap(probe, shape))
                results.Add(collider);
        }
        if (results.Count > 1)
            results.Sort(BySequence);
        return results.Count;
    }

    void Refresh(int slot, Collider collider)
    {
        int version = collider.Transform.Version;
        if (version == _versions[slot] && !collider.SettingsChanged())
            return;
        _shapes[slot] = collider.ComputeShape();
        _versions[slot] = version;
    }

    void RefreshAndCompact()
    {
        int kept = 0;
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            Collider collider = _colliders[slot]!;
            if (!collider.IsActiveAndEnabled)
            {
                _dead.Add(slot);
                continue;
            }
            Refresh(slot, collider);
            ref WorldShape shape = ref _shapes[slot];
            Vector3 middle = (shape.Min + shape.Max) * 0.5f;
            low = Vector3.Min(low, middle);
            high = Vector3.Max(high, middle);
            _order[kept++] = slot;
        }
        _orderCount = kept;
        if (kept < 2)
            return;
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
        int count = _orderCount;
        for (int i = 0; i < count; i++)
            _keys[i] = _shapes[_order[i]].Min[_axis];
        if (_resort || _addedSinceStep > FullSortThreshold)
        {
            _keys.AsSpan(0, count).Sort(_order.AsSpan(0, count));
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
                int j = i - 1;
                for (; j >= 0 && _keys[j] > key; j--)
                {
                    _keys[j + 1] = _keys[j];
                    _order[j + 1] = _order[j];
                }
                _keys[j + 1] = key;
                _order[j + 1] = slot;
            }
        }
        _addedSinceStep = 0;
        _resort = false;
    }

    void FreeDeadSlots()
    {
        for (int i = 0; i < _dead.Count; i++)
        {
            int slot = _dead[i];
            Collider collider = _colliders[slot]!;
            if (collider.Slot == slot)
                collider.Slot = -1;
            _colliders[slot] = null;
            _objects[slot] = null;
            _freeSlots[_freeCount++] = slot;
        }
        _dead.Clear();
    }

    void EnsureSlots(int count)
    {
        if (count <= _colliders.Length)
            return;
        int size = _colliders.Length * 2;
        Array.Resize(ref _colliders, size);
        Array.Resize(ref _objects, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _freeSlots, size);
    }

    public override string ToString() => "Trigger physics";
}
