using Shopfloor.Engine.Splines;

namespace Shopfloor.Customers;

/// <summary>A car driving its route endlessly through the level.</summary>
public sealed class CarController : Component
{
    public SplinePath? routePath;
    public EndOfPathInstruction endOfPathInstruction;
    public float speed = 5f;
    public List<GameObject> carModels = new();
    /// <summary>The car's trigger box, which knocks down whoever it touches; it stands on the floor at the car's origin.</summary>
    public Vector3 volumeSize = new(2f, 1.5f, 4.4f);
    float _distanceTravelled;

    public float DistanceTravelled => _distanceTravelled;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.SharedVolume);

    protected override void OnUpdate()
    {
        if (routePath is null)
            return;
        _distanceTravelled += speed * Time.DeltaTime;
        routePath.GetPoseAtDistance(_distanceTravelled, endOfPathInstruction, out Vector3 point, out Quaternion rotation);
        Transform.SetPositionAndRotation(point, rotation);
    }
}
