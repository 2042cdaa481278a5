using Shopfloor.Engine.Splines;

namespace Shopfloor.Customers;

/// <summary>A dog walking its route through the level.</summary>
public sealed class DogController : Component
{
    public SplinePath? routePath;
    public EndOfPathInstruction endOfPathInstruction;
    public float speed = 5f;
    public IntPair spawnRate = new(5, 10);
    public Transform? itemHoldPosition;
    /// <summary>The dog's trigger box, where the keeper touches it; it stands on the floor at the dog's origin.</summary>
    public Vector3 volumeSize = new(0.8f, 0.9f, 1.2f);
    float _distanceTravelled;

    public float DistanceTravelled => _distanceTravelled;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.KeeperVolume);

    protected override void OnUpdate()
    {
        if (routePath is null)
            return;
        _distanceTravelled += speed * Time.DeltaTime;
        routePath.GetPoseAtDistance(_distanceTravelled, endOfPathInstruction, out Vector3 point, out Quaternion rotation);
        Transform.SetPositionAndRotation(point, rotation);
    }
}
