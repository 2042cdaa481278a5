using System.Numerics;

namespace Shopfloor.Engine.Rendering;

// A look's rigid parts (a face, the eyes and hair on a head, a hand at the end of an arm) never
// move against the joint they ride, so they need no transform of their own: each is a renderer on
// the joint's object with a fixed place in its space. A walking crowd then dirties and walks a
// handful of joints per person instead of every shape, and each part's world matrix is worked out
// here, only when the joint has changed since it was last read.
public sealed partial class MeshRenderer
{
    bool _isPlaced;
    bool _placedUnturned;
    bool _placedWorldKnown;
    int _placedVersion;
    Vector3 _placedPosition;
    Vector3 _placedScale = Vector3.One;
    Quaternion _placedRotation = Quaternion.Identity;
    Matrix4x4 _placedWorld;

    /// <summary>Which part of a look this renderer draws when it shares its object with others ("Face", "ArmLeft.Hand").</summary>
    public string? PartName { get; set; }

    /// <summary>True when the shape is drawn at a fixed place in its object's space rather than at the object itself.</summary>
    public bool IsPlaced => _isPlaced;

    public Vector3 PlacedPosition => _placedPosition;

    public Vector3 PlacedScale => _placedScale;

    public Quaternion PlacedRotation => _placedRotation;

    /// <summary>
    /// Draws the shape at <paramref name="position"/>, scaled by <paramref name="scale"/> and turned
    /// by <paramref name="rotation"/>, in its object's space, as a child object placed so would be
    /// drawn. A number that is not finite or a turn of no length is refused with an error, and the
    /// place the renderer had is kept.
    /// </summary>
    public MeshRenderer Place(Vector3 position, Vector3 scale, Quaternion rotation)
    {
        float turn = rotation.LengthSquared();
        if (!IsFinite(position) || !IsFinite(scale) || !float.IsFinite(turn) || turn < 1e-12f)
        {
            World.Log.LogError("MeshRenderer", $"Ignored a place of {position}, scale {scale}, turn {rotation} for '{PartName ?? Name}': not finite numbers", this);
            return this;
        }
        _placedPosition = position;
        _placedScale = scale;
        _placedRotation = Quaternion.Normalize(rotation);
        _placedUnturned = _placedRotation == Quaternion.Identity;
        _isPlaced = true;
        _placedWorldKnown = false;
        // Merged geometry was baked at the old place.
        if (IsStatic && EnableInEffect)
            World.Rendering.StaticSetChanged();
        return this;
    }

    public MeshRenderer Place(Vector3 position, Vector3 scale) => Place(position, scale, Quaternion.Identity);

    /// <summary>Where the shape is drawn: its object's world matrix, or its fixed place in it.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Transform transform = Transform;
            if (!_isPlaced)
                return ref transform.WorldMatrix;
            // Any change of the joint or above it bumps the joint's version; refreshing it does not.
            if (_placedWorldKnown && _placedVersion == transform.Version)
                return ref _placedWorld;
            ref readonly Matrix4x4 joint = ref transform.WorldMatrix;
            _placedWorld = _placedUnturned ? ScaledAndPlaced(joint) : TurnedScaledAndPlaced(joint);
            _placedVersion = transform.Version;
            _placedWorldKnown = true;
            return ref _placedWorld;
        }
    }

    public Matrix4x4 LocalToWorldMatrix => WorldMatrix;

    // The copy's object counts its versions afresh: a kept matrix could pass for current there.
    protected internal override void OnCloned(Component original) => _placedWorldKnown = false;

    Matrix4x4 ScaledAndPlaced(in Matrix4x4 joint) => AffineMatrices.ScaledAndPlaced(joint, _placedScale, _placedPosition);

    Matrix4x4 TurnedScaledAndPlaced(in Matrix4x4 joint) => AffineMatrices.Local(_placedRotation, _placedScale, _placedPosition) * joint;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
