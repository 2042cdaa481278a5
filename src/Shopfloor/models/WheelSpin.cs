/*
 * Turns movement into wheel roll: each late update projects the step since the last one onto the
 * vehicle's forward axis, divides it by the radius to get radians, and gives every wheel the same
 * rotation.
 */
namespace Shopfloor.Models;

/// <summary>Rolls a vehicle's wheels by the distance it actually moved this frame, backwards too.</summary>
public sealed class WheelSpin : Component
{
    public List<Transform> wheels = new();
    public float radius = 0.32f;
    float _angle;
    Vector3 _lastPosition;
    bool _placed;

    public WheelSpin Initialize(IEnumerable<Transform> carWheels, float wheelRadius)
    {
        wheels.Clear();
        wheels.AddRange(carWheels);
        radius = wheelRadius;
        return this;
    }

    protected override void OnLateUpdate()
    {
        Vector3 position = Transform.Position;
        // The first update only records the position; otherwise the distance from the origin would
        // count as travel.
        if (!_placed)
        {
            _placed = true;
            _lastPosition = position;
            return;
        }
        float travelled = Vector3.Dot(position - _lastPosition, Transform.Forward);
        _lastPosition = position;
        if (travelled == 0f || radius <= 0f)
            return;
        // Moving 0.16 on a 0.32 radius adds 0.5 radians; the remainder keeps the angle small, so
        // float precision holds on long drives.
        _angle = (_angle + travelled / radius) % MathF.Tau;
        // The right-hand factor applies first: it lays the wheel's axle along X, and the roll then
        // turns about that axle.
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int i = 0; i < wheels.Count; i++)
            wheels[i].LocalRotation = roll;
    }
}
