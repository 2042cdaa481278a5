using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// One customer: it walks through its <see cref="AIMovement"/>, holds the product it brought or
/// picked and the price attached to it, and carries a picked item in its hands. Its look (body,
/// worn products, the bubble over its head) is not part of it yet, so those steps show nothing.
/// </summary>
public sealed class AIAgent : Component
{
    public const string AgentTag = "AI Agent";
    public const float CollectItemDuration = 0.2f;
    public const float CollectItemInterval = 0.3f;

    public AIMovement? aiMovement;
    public bool isExitTargeted;
    public Transform? itemStackPosition;
    public StackedItem? wornItem;
    public int productPrice;
    List<StackedItem> _stackedItems = new();
    bool _isRequestShown;

    /// <summary>Items picked up, in pick order.</summary>
    public IReadOnlyList<StackedItem> StackedItems => _stackedItems;

    /// <summary>Whether the customer is showing what it wants to sell; the bubble that draws it comes with the customer's look.</summary>
    public bool IsRequestShown => _isRequestShown;

    // The exit and the cars know a customer by its tag and its capsule.
    protected override void OnCreate()
    {
        GameObject.Tag = AgentTag;
        if (GetComponent<CapsuleCollider>() is null)
        {
            CapsuleCollider body = AddComponent<CapsuleCollider>();
            body.radius = 0.3f;
            body.height = 1.8f;
            body.center = new Vector3(0f, 0.9f, 0f);
        }
    }

    public AIAgent Initialize()
    {
        ResetVisit();
        aiMovement = (GetComponent<AIMovement>() ?? AddComponent<AIMovement>()).Initialize(this);
        return this;
    }

    // The spawner hands out customers from its pool: one coming back starts as a fresh one, with
    // nothing of its last visit (product, price, flags, carried items, a stopped or faster walk).
    void ResetVisit()
    {
        Enabled = true;
        wornItem = null;
        productPrice = 0;
        isExitTargeted = false;
        _isRequestShown = false;
        for (int i = 0; i < _stackedItems.Count; i++)
            World.Destroy(_stackedItems[i].itemObj);
        _stackedItems.Clear();
        if (GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = true;
        if (aiMovement.Exists())
        {
            aiMovement.SetActive(true);
            aiMovement.SetSpeed(1f);
        }
    }

    /// <summary>Gives a selling customer its product; the player will pay a price from the product's purchase range.</summary>
    public void AddProduct(StackedItem stackedItem)
    {
        wornItem = stackedItem;
        productPrice = MyExtensions.GetRandom(stackedItem.itemData.purchasePriceRange);
        SetSpeedForProduct(stackedItem.itemData.itemType);
    }

    /// <summary>
    /// A stand hands the customer an item: it flies into the hands and the customer will pay a price
    /// from the product's selling range. False, changing nothing, when the customer's object is inactive.
    /// </summary>
    public bool CollectItem(StackedItem stackedItem, Vector3 collectPosition, Action? onCollectComplete)
    {
        if (!GameObject.ActiveInHierarchy)
            return false;
        StartRoutine(CollectRoutine(stackedItem, collectPosition, onCollectComplete));
        wornItem = stackedItem;
        productPrice = MyExtensions.GetRandom(stackedItem.itemData.sellPriceRange);
        return true;
    }

    IEnumerator<object?> CollectRoutine(StackedItem stackedItem, Vector3 collectPosition, Action? onCollectComplete)
    {
        Transform hands = itemStackPosition.Exists() ? itemStackPosition : Transform;
        GameObject item = World.Instantiate(stackedItem.Template, collectPosition, Quaternion.Identity, hands);
        stackedItem.itemObj = item;
        _stackedItems.Add(stackedItem);
        item.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
        item.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
        yield return Wait.Seconds(CollectItemDuration);
        onCollectComplete?.Invoke();
        yield return Wait.Seconds(CollectItemInterval - CollectItemDuration);
    }

    /// <summary>The buy checkout has been paid: the item in the hands is put away and the product is worn.</summary>
    public void WearProduct()
    {
        // Only customers who picked an item at a stand reach the buy checkout; one without leaves its hands as they are.
        if (_stackedItems.Count > 0 && _stackedItems[0].itemObj.Exists())
            _stackedItems[0].itemObj!.SetActive(false);
        if (wornItem is not null)
            SetSpeedForProduct(wornItem.itemData.itemType);
    }

    /// <summary>The sell checkout takes the product; none when the customer has none.</summary>
    public StackedItem? RemoveProduct()
    {
        if (wornItem is null)
            return null;
        aiMovement?.SetSpeed(1f);
        if (IsSkateboard(wornItem.itemData.itemType))
            aiMovement?.SetSkateboard(false);
        return wornItem;
    }

    public StackedItem? GetProduct() => wornItem;

    public int GetProductPrice() => productPrice;

    /// <summary>Shows what the customer wants to sell, when it has a product.</summary>
    public void ShowRequest()
    {
        if (wornItem?.itemData is not null)
            _isRequestShown = true;
    }

    public void HideEmoji() => _isRequestShown = false;

    void SetSpeedForProduct(CollectableItemSubType variant) => aiMovement?.SetSkateboard(IsSkateboard(variant));

    static bool IsSkateboard(CollectableItemSubType variant) => variant.IsSubcategoryOf(CollectableItemType.Skateboard);
}
