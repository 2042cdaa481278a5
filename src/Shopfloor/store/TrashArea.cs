using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>
/// Throws a free product out now and then, to land near its landing point as a loose item the keeper
/// can pick up. A few of its items may lie about at once, and it throws nothing during the tutorial.
/// </summary>
public sealed class TrashArea : Component
{
    /// <summary>The area throws again only while this many or fewer of its items are still lying about.</summary>
    public const int MaxItemsBeforeThrow = 3;
    public const float ThrowRadius = 3f;
    public const float LandingHeight = 0.75f;
    public const float JumpPower = 5f;
    public const float JumpDuration = 2f;
    const int JumpCount = 1;

    public IntPair spawnInterval = new(3, 6);
    public Transform? spawnPosition;
    readonly List<GameObject> _itemList = new();
    readonly WaitSeconds _wait = new(0f);

    /// <summary>The items this area has thrown that may still lie on the floor; collected ones are dropped at the next interval.</summary>
    public IReadOnlyList<GameObject> ItemList => _itemList;

    protected override void OnStart() => StartRoutine(ThrowAtIntervals());

    IEnumerator<object?> ThrowAtIntervals()
    {
        while (Enabled)
        {
            _wait.Seconds = MyExtensions.GetRandom(spawnInterval);
            yield return _wait;
            if (!Enabled || DataManager.IsTutorial)
                continue;
            // A collected item is destroyed, so only the ones still lying about count against the cap.
            _itemList.RemoveAll(static item => !item.Exists());
            if (_itemList.Count <= MaxItemsBeforeThrow)
                Drop();
        }
    }

    /// <summary>Throws one random product of the level's stands towards the landing point; none when the level sells nothing.</summary>
    public CollectableObject? Drop()
    {
        if (!spawnPosition.Exists())
        {
            LogManager.LogError("Trash area has no landing point", this);
            return null;
        }
        StackedItem? product = PlayerController.Instance.playerInteraction?.GetRandomStackItem();
        if (product is null)
            return null;
        GameObject item = World.Instantiate(product.Template, Transform.Position, Quaternion.Identity);
        product.itemObj = item;
        CollectableObject collectable = item.AddComponent<CollectableObject>();
        collectable.Initialize(product);
        // Flattened but not normalised again: the items spread over the whole disc, most of them towards its rim.
        Vector3 offset = ThrowRadius * World.Random.OnUnitSphere.Y0();
        Vector3 landing = spawnPosition.Position + offset + LandingHeight * Vector3.UnitY;
        item.Transform.TweenJump(landing, JumpPower, JumpCount, JumpDuration);
        _itemList.Add(item);
        return collectable;
    }
}
