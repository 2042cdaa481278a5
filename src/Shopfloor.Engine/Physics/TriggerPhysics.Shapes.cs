using System.Numerics;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{

    // A shape changed between steps counts as changed on the next one.
    int ChangeStamp => _evaluating ? _stamp : _stamp + 1;

    void Refresh(int slot, Collider collider)
    {
        ref SlotMotion motion = ref _motion[slot];
        Transform transform = motion.Transform!;
        int version = transform.Version;
        bool settingsChanged = collider.SettingsChanged();
        if (version == motion.Version && !settingsChanged)
            return;
        motion.Version = version;
        Transform? parent = transform.Parent;
        if (settingsChanged || !motion.Local.Matches(transform, parent))
        {
            Recompute(slot, collider, transform.LocalToWorldMatrix);
            return;
        }
        // Same turn, scale, parent placement and settings: only the position moved, and the shape
        // follows it without the object's whole world matrix being rebuilt.
        Vector3 local = transform.LocalPosition;
        Vector3 position = parent is null ? local : Vector3.Transform(local, parent.LocalToWorldMatrix);
        ref WorldShape shape = ref _shapes[slot];
        shape.A = motion.Unmoved.A + position;
        shape.B = motion.Unmoved.B + position;
        shape.Min = motion.Unmoved.Min + position;
        shape.Max = motion.Unmoved.Max + position;
        _changedAt[slot] = ChangeStamp;
    }

    void Recompute(int slot, Collider collider, in Matrix4x4 m)
    {
        collider.RememberSettings();
        WorldShape shape = collider.ComputeShape();
        _shapes[slot] = shape;
        Vector3 position = m.Translation;
        ref SlotMotion motion = ref _motion[slot];
        motion.Unmoved = new Placement(shape.A - position, shape.B - position, shape.Min - position, shape.Max - position);
        // Read after the world matrix, so the parent's version is that of its current placement.
        motion.Local = new LocalPlacement(motion.Transform!);
        _changedAt[slot] = ChangeStamp;
    }

    /// <summary>What a step needs to bring one slot's shape up to date, kept together so it is read in one go.</summary>
    struct SlotMotion
    {
        public Transform? Transform;
        public int Version;
        // The layer whose list the slot sits in, and where in that list's sweep order; the index is
        // valid during a step's refresh.
        public int Layer;
        public int SweepIndex;
        // Found no longer taking part; the slot is freed at the end of the step's evaluation.
        public bool Gone;
        // The shape as last computed in full, less its translation, and what besides the position
        // decided it: a collider that only moved is placed by adding its new position, without drift.
        public Placement Unmoved;
        public LocalPlacement Local;
    }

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
