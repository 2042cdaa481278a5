using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Splines;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// A dog walking its route through the level. Now and then, outside the tutorial, it carries a
/// product in its mouth; when the shop keeper touches it, the product falls to the floor as a loose
/// item he can pick up for free.
/// </summary>
public sealed class DogController : Component
{
    public static readonly int Walk = Animator.StringToHash("Walk");
    public const float ItemPollInterval = 0.1f;
    public const float DropJumpPower = 5f;
    public const float DropDuration = 2f;
    public const float DropHeight = 0.25f;
    const int DropJumps = 1;

    public SplinePath? routePath;
    public EndOfPathInstruction endOfPathInstruction;
    public float speed = 5f;
    public IntPair spawnRate = new(5, 10);
    public Transform? itemHoldPosition;
    /// <summary>The dog's trigger box, where the keeper touches it; it stands on the floor at the dog's origin.</summary>
    public Vector3 volumeSize = new(0.8f, 0.9f, 1.2f);
    Animator? _animator;
    StackedItem? _activeItem;
    GameObject? _itemObj;
    float _distanceTravelled;
    readonly WaitSeconds _intervalWait = new(0f);

    public float DistanceTravelled => _distanceTravelled;

    /// <summary>The product in the dog's mouth, if any.</summary>
    public StackedItem? ActiveItem => _activeItem;

    /// <summary>The object shown in the dog's mouth, if any.</summary>
    public GameObject? ItemObject => _itemObj;

    /// <summary>Raised when the keeper knocks the carried product loose, with the loose item it became.</summary>
    public event Action<CollectableObject>? OnItemDropped;

    protected override void OnCreate() => BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.KeeperVolume);

    protected override void OnStart() => StartRoutine(CarryItems());

    protected override void OnUpdate()
    {
        if (routePath is null)
            return;
        // Scaling by frame time keeps the pace independent of frame rate: speed 5 over 0.02 s adds
        // 0.1.
        _distanceTravelled += speed * Time.DeltaTime;
        routePath.GetPoseAtDistance(_distanceTravelled, endOfPathInstruction, out Vector3 point, out Quaternion rotation);
        Transform.SetPositionAndRotation(point, rotation);
    }

    IEnumerator<object?> CarryItems()
    {
        _animator = GetComponentInChildren<Animator>();
        _animator?.SetBool(Walk, true);
        var poll = new WaitSeconds(ItemPollInterval);
        while (Enabled)
        {
            _intervalWait.Seconds = MyExtensions.GetRandom(spawnRate);
            yield return _intervalWait;
            if (DataManager.IsTutorial || !PickUpItem())
                continue;
            while (_activeItem is not null)
                yield return poll;
        }
    }

    // The record names a product only, so the item in the mouth is built from the product's template
    // and becomes the record's object: what the keeper knocks loose is that very item.
    bool PickUpItem()
    {
        if (PlayerController.Instance.playerInteraction?.GetRandomStackItem() is not { } product)
            return false;
        Transform mouth = itemHoldPosition.Exists() ? itemHoldPosition : Transform;
        _itemObj = World.Instantiate(product.Template, mouth.Position, Quaternion.Identity, mouth);
        product.itemObj = _itemObj;
        _activeItem = product;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ShopKeeperBuilder.PlayerTag) || _activeItem is not { } item)
            return;
        // Should the item in the mouth have gone, the product still falls: a fresh one from its template.
        GameObject loose = _itemObj.Exists() ? _itemObj : World.Instantiate(item.Template, Transform.Position, Quaternion.Identity);
        item.itemObj = loose;
        _activeItem = null;
        _itemObj = null;
        loose.Transform.SetParent(null, worldPositionStays: true);
        CollectableObject collectable = loose.AddComponent<CollectableObject>();
        collectable.Initialize(item);
        // Flattened but not normalised again, so the item lands anywhere within a unit of the dog.
        Vector3 landing = Transform.Position + World.Random.OnUnitSphere.Y0() + DropHeight * Vector3.UnitY;
        loose.Transform.TweenJump(landing, DropJumpPower, DropJumps, DropDuration);
        OnItemDropped?.Invoke(collectable);
    }
}
