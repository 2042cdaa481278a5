using System.Numerics;

namespace Shopfloor.Engine;

// Angles, axes and space conversions: all computed from the placement and the cached world
// matrix (and its inverse, kept until the placement changes), with no state of their own.
public sealed partial class Transform
{
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            TryWorldToLocal(out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Points take scale, turn and position; directions take only the turn. For an unturned root at
    /// (10, 0, 0) with scale 2, local (1, 0, 0) becomes point (12, 0, 0) but direction (1, 0, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Both worked out in the parent's space before either is written, so a moving and turning
    /// object (a walker) marks its subtree once a frame rather than once for each.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
            SetLocalPositionAndRotation(position, rotation);
        else
            SetLocalPositionAndRotation(_parent.ChildLocalPoint(position), _parent.UndoTurn(rotation));
    }

    /// <summary>Turns the forward axis towards a point, keeping <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        // A target at this very position gives no direction, so the current rotation is kept;
        // LookRotation would return identity.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes, whereas Translate moves along
    /// world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);
}
