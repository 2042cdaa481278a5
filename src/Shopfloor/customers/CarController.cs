/*
 * Moves a car along its spline by adding speed times frame time to a running distance each update
 * and taking the pose at that distance.
 */
using Shopfloor.Engine.Splines;

namespace Shopfloor.Customers;

/// <summary>A car driving its route endlessly through the level.</summary>
public sealed class CarController : Component
{
    public SplinePath? routePath;
    public EndOfPathInstruction endOfPathInstruction;
    public float speed = 5f;
    public List<GameObject> carModels = new();
    float _distanceTravelled;

    public float DistanceTravelled => _distanceTravelled;

    protected override void OnUpdate()
    {
        if (routePath is null)
            return;
        _distanceTravelled += speed * Time.DeltaTime;
        // The distance is not wrapped here; the end instruction settles the pose beyond the
        // route's length.
        routePath.GetPoseAtDistance(_distanceTravelled, endOfPathInstruction, out Vector3 point, out Quaternion rotation);
        Transform.SetPositionAndRotation(point, rotation);
    }
}
