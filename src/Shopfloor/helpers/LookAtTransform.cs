/*
 * Copies the orientation of a target transform each late update, then puts chosen axes back to
 * their starting angles. OnStart prepares this once: it records the angles, falls back to the main
 * camera as target and applies the flips.
 */
namespace Shopfloor.Helpers;

/// <summary>Keeps an object turned the same way as a reference object, by default the main camera, after every frame's updates.</summary>
public sealed class LookAtTransform : Component
{
    public Transform? toLookAt;
    public bool flipXAxis;
    public bool flipYAxis;
    public bool fixedXAxis;
    public bool fixedYAxis;
    public bool fixedZAxis;
    float _startXAngle;
    float _startYAngle;
    float _startZAngle;
    Engine.Cameras.Camera? _camera;

    protected override void OnStart()
    {
        _camera = World.MainCamera;
        Vector3 start = Transform.EulerAngles;
        (_startXAngle, _startYAngle, _startZAngle) = (start.X, start.Y, start.Z);
        if (toLookAt is null && _camera is not null)
            toLookAt = _camera.Transform;
        // Flips negate the scale a single time, so changing the flags after start has no effect.
        Vector3 scale = Transform.LocalScale;
        if (flipXAxis)
            scale.X = -scale.X;
        if (flipYAxis)
            scale.Y = -scale.Y;
        Transform.LocalScale = scale;
    }

    protected override void OnLateUpdate()
    {
        if (!toLookAt.Exists())
            return;
        // The target's own forward and up are used, so the object turns parallel to it rather than
        // towards its position.
        Transform.Rotation = Rotations.LookRotation(toLookAt.Forward, toLookAt.Up);
        if (fixedXAxis)
            SetEuler(_startXAngle, null, null);
        if (fixedYAxis)
            SetEuler(null, _startYAngle, null);
        if (fixedZAxis)
            SetEuler(null, null, _startZAngle);
    }

    void SetEuler(float? x, float? y, float? z)
    {
        // Angles are read afresh on each call, so a second fixed axis builds on the result of the
        // first; null keeps the current angle.
        Vector3 current = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(x ?? current.X, y ?? current.Y, z ?? current.Z);
    }
}
