using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// One customer, the hub of its movement, animation, looks and bubble: it holds the product it
/// brought or picked and the price attached to it, carries a picked item in its hands, wears what
/// it paid for, and can be knocked down on its way out.
/// </summary>
public sealed partial class AIAgent : Component
{
    public const string AgentTag = "AI Agent";
    public const float CollectItemDuration = 0.2f;
    public const float CollectItemInterval = 0.3f;

    public AIAnimator? aiAnimator;
    public AIMovement? aiMovement;
    public AIGraphics? aiGraphics;
    public bool isExitTargeted;
    public EmojiCanvas? emojiCanvas;
    public Transform? itemStackPosition;
    public StackedItem? wornItem;
    public int productPrice;
    static readonly WaitSeconds CollectWait = Wait.Seconds(CollectItemDuration);
    static readonly WaitSeconds AfterCollectWait = Wait.Seconds(CollectItemInterval - CollectItemDuration);
    List<StackedItem> _stackedItems = new();
    bool _isRequestShown;

    /// <summary>Items picked up, in pick order.</summary>
    public IReadOnlyList<StackedItem> StackedItems => _stackedItems;

    /// <summary>Whether the bubble shows what the customer wants to sell.</summary>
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

    /// <summary>
    /// Makes the customer ready: its own animator, looks and movement found and started (a random
    /// body colour, on the navigation mesh). A customer made ready again starts as a new one: no
    /// product or price, not bound for the exit, empty hands, no bubble, the normal animation set,
    /// nothing worn, standing at its base speed.
    /// </summary>
    public AIAgent Initialize()
    {
        // Its animator is looked up again, never destroyed: a template that wired it in advance
        // points at the customer's own model.
        StopAllRoutines();
        // A customer back from the spawner's pool may have been switched off on its last visit.
        Enabled = true;
        if (GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = true;
        for (int i = 0; i < _stackedItems.Count; i++)
            ObjectPoolingManager.ReturnCopy(_stackedItems[i].itemObj);
        _stackedItems.Clear();
        wornItem = null;
        productPrice = 0;
        isExitTargeted = false;
        _isRequestShown = false;
        GetUpAfterKnockDown();
        aiAnimator = Own<AIAnimator>()?.Initialize(this);
        aiGraphics = Own<AIGraphics>()?.Initialize(this);
        // After the animator: the movement keeps it for the skateboard's animation set.
        aiMovement = (GetComponent<AIMovement>() ?? AddComponent<AIMovement>()).Initialize(this);
        if (emojiCanvas.Exists())
            emojiCanvas.Close();
        return this;
    }

    /// <summary>Gives a selling customer its product, worn on its body; the player will pay a price from the product's purchase range.</summary>
    public void AddProduct(StackedItem stackedItem)
    {
        wornItem = stackedItem;
        aiGraphics?.SetProduct(stackedItem.itemData.itemType, true);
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
        aiAnimator?.SetCarryItem(true);
        Transform hands = itemStackPosition.Exists() ? itemStackPosition : Transform;
        GameObject item = ObjectPoolingManager.TakeCopy(World, stackedItem.Template, collectPosition, Quaternion.Identity, hands);
        stackedItem.itemObj = item;
        _stackedItems.Add(stackedItem);
        item.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
        item.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
        yield return CollectWait;
        onCollectComplete?.Invoke();
        yield return AfterCollectWait;
    }

    /// <summary>
    /// The buy checkout has been paid: the item last picked is put away, the carry pose ends and the
    /// product is worn. A customer with empty hands still wears what it paid for.
    /// </summary>
    public void WearProduct()
    {
        if (_stackedItems.Count > 0 && _stackedItems[^1].itemObj.Exists())
            _stackedItems[^1].itemObj!.SetActive(false);
        aiAnimator?.SetCarryItem(false);
        if (wornItem is null)
            return;
        aiGraphics?.SetProduct(wornItem.itemData.itemType, true);
        SetSpeedForProduct(wornItem.itemData.itemType);
    }

    /// <summary>
    /// The sell checkout takes the product off: it no longer shows, the customer walks at its base
    /// speed, and, sold, it is no longer the customer's, nor is its price. None when it has none.
    /// </summary>
    public StackedItem? RemoveProduct()
    {
        if (wornItem is not { } product)
            return null;
        aiGraphics?.SetProduct(product.itemData.itemType, false);
        aiMovement?.SetSpeed(1f);
        if (IsSkateboard(product.itemData.itemType))
            aiMovement?.SetSkateboard(false);
        wornItem = null;
        productPrice = 0;
        return product;
    }

    public StackedItem? GetProduct() => wornItem;

    public int GetProductPrice() => productPrice;

    void SetSpeedForProduct(CollectableItemSubType variant) => aiMovement?.SetSkateboard(IsSkateboard(variant));

    static bool IsSkateboard(CollectableItemSubType variant) => variant.IsSubcategoryOf(CollectableItemType.Skateboard);

    T? Own<T>() where T : Component => GetComponent<T>() ?? GetComponentInChildren<T>(includeInactive: true);
}
