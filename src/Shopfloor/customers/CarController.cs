namespace Shopfloor.Customers;

/// <summary>A car driving its route endlessly through the level.</summary>
public sealed class CarController : Component
{
    public RoutePath? routePath;
    public int endOfPathInstruction;
    public float speed = 5f;
    public List<GameObject> carModels = new();
    float _distanceTravelled;

    public float DistanceTravelled => _distanceTravelled;

    protected override void OnUpdate()
    {
        if (routePath is null)
            return;
        _distanceTravelled += speed * Time.DeltaTime;
        Transform.SetPositionAndRotation(routePath.GetPointAtDistance(_distanceTravelled, endOfPathInstruction),
            routePath.GetRotationAtDistance(_distanceTravelled, endOfPathInstruction));
    }
}
