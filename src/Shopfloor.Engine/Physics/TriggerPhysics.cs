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
    static readonly Comparison<Collider> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    readonly World _world;

    // Registry, indexed by slot.
    Collider?[] _colliders = new Collider?[64];
    GameObject?[] _objects = new GameObject?[64];
    WorldShape[] _shapes = new WorldShape[64];
    SlotMotion[] _motion = new SlotMotion[64];
    // The step in which each slot's shape last changed; pairs of two unchanged shapes keep their
    // answer. Apart from the rest of the slot's motion, as the sweep reads it for every candidate.
    int[] _changedAt = new int[64];
    int[] _freeSlots = new int[64];
    int _slotCount;
    int _freeCount;

    readonly List<int> _dead = new();
    readonly List<Collider> _disabled = new();
    bool _evaluating;

    internal TriggerPhysics(World world)
    {
        _world = world;
    }

    /// <summary>Colliders registered (enabled at some point and not yet found gone by a step).</summary>
    public int ColliderCount => _listedCount;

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
        _motion[slot].Transform = collider.Transform;
        _motion[slot].Gone = false;
        _motion[slot].Version = collider.Transform.Version;
        Recompute(slot, collider, collider.Transform.LocalToWorldMatrix);
        collider.Slot = slot;
        _motion[slot].Layer = LayerOf(collider);
        ListOf(_motion[slot].Layer).Add(slot);
        _listedCount++;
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
        for (int slot = 0; slot < _slotCount; slot++)
        {
            Collider? collider = _colliders[slot];
            if (collider is null || !collider.IsActiveAndEnabled)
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
            // The placement remembers the parent too: left in a free slot, it would keep the
            // parent's whole tree (an unloaded level) alive until the slot was taken again.
            _motion[slot].Transform = null;
            _motion[slot].Local = default;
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
        Array.Resize(ref _motion, size);
        Array.Resize(ref _changedAt, size);
        Array.Resize(ref _freeSlots, size);
    }

    public override string ToString() => "Trigger physics";
}
