using Shopfloor.Engine.Splines;

namespace Shopfloor.Customers;

/// <summary>
/// A car driving its route endlessly through the level in one of its bodies, sounding its horn now
/// and then. Whoever it touches loses what they carry: the shop keeper drops his whole stack, and a
/// customer on the way out is knocked down; a customer still shopping is left alone.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Seconds between two horns, drawn anew each time: 30 to 59 whole seconds.</summary>
    public static readonly IntPair HornInterval = new(30, 60);

    public SplinePath? routePath;
    public EndOfPathInstruction endOfPathInstruction;
    public float speed = 5f;
    public List<GameObject> carModels = new();
    /// <summary>The car's trigger box, which knocks down whoever it touches; it stands on the floor at the car's origin.</summary>
    public Vector3 volumeSize = new(2f, 1.5f, 4.4f);
    float _distanceTravelled;
    readonly WaitSeconds _hornWait = new(0f);

    public float DistanceTravelled => _distanceTravelled;

    /// <summary>The body shown, chosen when the car starts; none before that or when the car has no bodies.</summary>
    public GameObject? ShownModel { get; private set; }

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.SharedVolume);

    protected override void OnStart() => StartRoutine(DriveAndHonk());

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

    IEnumerator<object?> DriveAndHonk()
    {
        ShowRandomModel();
        while (Enabled)
        {
            _hornWait.Seconds = MyExtensions.GetRandom(HornInterval);
            yield return _hornWait;
            GameManager.Current?.audioManager?.PlayHorn();
        }
    }

    void ShowRandomModel()
    {
        carModels.RemoveAll(static model => !model.Exists());
        if (carModels.Count == 0)
            return;
        foreach (GameObject model in carModels)
            model.SetActive(false);
        ShownModel = carModels.RandomItem();
        ShownModel.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ShopKeeperBuilder.PlayerTag))
            other.GetComponentInParent<PlayerInteraction>()?.DropAllItems();
        else if (other.CompareTag(AIAgent.AgentTag))
            other.GetComponentInParent<AIAgent>()?.DropAllItems();
    }
}
