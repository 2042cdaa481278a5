using System.Numerics;

namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // The shape as last computed in full, less its translation, and the turn and scale it had then:
    // a collider that only moved is placed by adding its new position, without drift.
    Placement[] _unmoved = new Placement[64];
    LocalPlacement[] _locals = new LocalPlacement[64];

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
        _shapeStamps[slot] = ChangeStamp;
    }

    void Recompute(int slot, Collider collider, in Matrix4x4 m)
    {
        collider.RememberSettings();
        WorldShape shape = collider.ComputeShape();
        _shapes[slot] = shape;
        Vector3 position = m.Translation;
        _unmoved[slot] = new Placement(shape.A - position, shape.B - position, shape.Min - position, shape.Max - position);
        // Read after the world matrix, so the parent's version is that of its current placement.
        _locals[slot] = new LocalPlacement(_transforms[slot]!);
        _shapeStamps[slot] = ChangeStamp;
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
