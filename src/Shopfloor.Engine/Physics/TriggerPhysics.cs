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
    // The eight-wide sweep reads up to this many entries past the last one.
    const int SweepPadding = 8;

    static readonly Comparison<Collider> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    readonly World _world;

    // Registry, indexed by slot.
    Collider?[] _colliders = new Collider?[64];
    GameObject?[] _objects = new GameObject?[64];
    Transform?[] _transforms = new Transform?[64];
    WorldShape[] _shapes = new WorldShape[64];
    // The shape as last computed in full, less its translation, and the turn and scale it had then:
    // a collider that only moved is placed by adding its new position, without drift.
    Placement[] _unmoved = new Placement[64];
    LocalPlacement[] _locals = new LocalPlacement[64];
    int[] _shapeStamps = new int[64];
    Vector3[] _mins = new Vector3[64];
    Vector3[] _maxs = new Vector3[64];
    bool[] _gone = new bool[64];
    int[] _versions = new int[64];
    int[] _freeSlots = new int[64];
    int _slotCount;
    int _freeCount;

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

    readonly List<int> _dead = new();
    readonly List<Collider> _disabled = new();
    bool _evaluating;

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

    /// <summary>Sweeps without vector instructions, as on hardware that lacks them.</summary>
    internal bool SweepOneAtATime { get; set; }

    /// <summary>The world shape the last step used for <paramref name="collider"/>, if it took part.</summary>
    internal bool TryGetStepShape(Collider collider, out WorldShape shape)
    {
        int slot = collider.Slot;
        bool known = (uint)slot < (uint)_slotCount && _colliders[slot] == collider;
        shape = known ? _shapes[slot] : default;
        return known;
    }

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
        _transforms[slot] = collider.Transform;
        _gone[slot] = false;
        _versions[slot] = collider.Transform.Version;
        Recompute(slot, collider, collider.Transform.LocalToWorldMatrix);
        collider.Slot = slot;
        if (_orderCount + SweepPadding >= _order.Length)
            GrowOrder();
        _order[_orderCount++] = slot;
        _addedSinceStep++;
    }

    /// <summary>Told by every collider that stops taking part; whether it really left is checked on the next step.</summary>
    internal void NoteDisabled(Collider collider) => _disabled.Add(collider);

    internal void Step()
    {
        if (_delivering)
        {
            _world.Log.LogError("Trigger step requested while trigger events are being delivered; ignored", this);
            return;
        }
        _stamp++;
        _evaluating = true;
        RefreshAndCompact();
        SortForSweep();
        if (TestEveryPair)
            FindOverlapsEveryPair();
        else
            FindOverlapsBySweep();
        _evaluating = false;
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

    // A shape changed between steps counts as changed on the next one.
    int ChangeStamp => _evaluating ? _stamp : _stamp + 1;

    void Refresh(int slot, Collider collider)
    {
        Transform transform = _transforms[slot]!;
        int version = transform.Version;
        bool settingsChanged = collider.SettingsChanged();
        if (version == _versions[slot] && !settingsChanged)
            return;
        _versions[slot] = version;
        Transform? parent = transform.Parent;
        if (settingsChanged || !_locals[slot].Matches(transform, parent))
        {
            Recompute(slot, collider, transform.LocalToWorldMatrix);
            return;
        }
        // Same turn, scale, parent placement and settings: only the position moved, and the shape
        // follows it without the object's whole world matrix being rebuilt.
        Vector3 local = transform.LocalPosition;
        Vector3 position = parent is null ? local : Vector3.Transform(local, parent.LocalToWorldMatrix);
        ref WorldShape shape = ref _shapes[slot];
        ref Placement unmoved = ref _unmoved[slot];
        shape.A = unmoved.A + position;
        shape.B = unmoved.B + position;
        shape.Min = unmoved.Min + position;
        shape.Max = unmoved.Max + position;
        _mins[slot] = shape.Min;
        _maxs[slot] = shape.Max;
        _shapeStamps[slot] = ChangeStamp;
    }

    void Recompute(int slot, Collider collider, in Matrix4x4 m)
    {
        WorldShape shape = collider.ComputeShape();
        _shapes[slot] = shape;
        _mins[slot] = shape.Min;
        _maxs[slot] = shape.Max;
        Vector3 position = m.Translation;
        _unmoved[slot] = new Placement(shape.A - position, shape.B - position, shape.Min - position, shape.Max - position);
        // Read after the world matrix, so the parent's version is that of its current placement.
        _locals[slot] = new LocalPlacement(_transforms[slot]!);
        _shapeStamps[slot] = ChangeStamp;
    }

    void RefreshAndCompact()
    {
        for (int i = 0; i < _disabled.Count; i++)
        {
            Collider collider = _disabled[i];
            int slot = collider.Slot;
            if ((uint)slot < (uint)_slotCount && _colliders[slot] == collider && !collider.IsActiveAndEnabled)
                _gone[slot] = true;
        }
        _disabled.Clear();

        int kept = 0;
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            if (_gone[slot])
            {
                _dead.Add(slot);
                continue;
            }
            Refresh(slot, _colliders[slot]!);
            Vector3 min = _mins[slot];
            Vector3 max = _maxs[slot];
            Vector3 middle = (min + max) * 0.5f;
            low = Vector3.Min(low, middle);
            high = Vector3.Max(high, middle);
            _order[kept] = slot;
            WriteSweepBounds(kept, min, max);
            kept++;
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
                _keys[i] = _mins[_order[i]][_axis];
            _keys.AsSpan(0, count).Sort(_order.AsSpan(0, count));
            for (int i = 0; i < count; i++)
                WriteSweepBounds(i, _mins[_order[i]], _maxs[_order[i]]);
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
            _transforms[slot] = null;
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
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _unmoved, size);
        Array.Resize(ref _locals, size);
        Array.Resize(ref _shapeStamps, size);
        Array.Resize(ref _mins, size);
        Array.Resize(ref _maxs, size);
        Array.Resize(ref _gone, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _freeSlots, size);
    }

    public override string ToString() => "Trigger physics";

    readonly record struct Placement(Vector3 A, Vector3 B, Vector3 Min, Vector3 Max);

    /// <summary>What besides its own position decides where a transform's shape lies.</summary>
    readonly struct LocalPlacement
    {
        readonly Quaternion _rotation;
        readonly Vector3 _scale;
        readonly Transform? _parent;
        readonly int _parentVersion;

        public LocalPlacement(Transform transform)
        {
            _rotation = transform.LocalRotation;
            _scale = transform.LocalScale;
            _parent = transform.Parent;
            _parentVersion = _parent?.Version ?? 0;
        }

        public bool Matches(Transform transform, Transform? parent) =>
            parent == _parent && (parent is null || parent.Version == _parentVersion) &&
            transform.LocalRotation == _rotation && transform.LocalScale == _scale;
    }
}
