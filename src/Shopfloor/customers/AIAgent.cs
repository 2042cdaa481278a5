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
    Stack<ReusedRoutine> _sparePickUps = new();
    bool _isRequestShown;
    bool _handsReady;
    // A visit runs at most a pick-up and a walk's own routine at once, and holds one item.
    const int RoutinesAtOnce = 2;
    const int HeldAtOnce = 1;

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
        PrepareFirstVisit();
        // A customer back from the spawner's pool may have been switched off on its last visit.
        Enabled = true;
        if (GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = true;
        // An item put away at the checkout went back to the store already, and may be someone else's by now.
        for (int i = 0; i < _stackedItems.Count; i++)
        {
            if (_stackedItems[i].itemObj is { } item && item.Exists() && item.Transform.IsChildOf(Transform))
                ObjectPoolingManager.ReturnCopy(item);
        }
        _stackedItems.Clear();
        wornItem = null;
        productPrice = 0;
        isExitTargeted = false;
        _isRequestShown = false;
        GetUpAfterKnockDown();
        aiAnimator = Own<AIAnimator>()?.Initialize(this);
        PrepareFall();
        aiGraphics = Own<AIGraphics>()?.Initialize(this);
        // After the animator: the movement keeps it for the skateboard's animation set.
        aiMovement = (GetComponent<AIMovement>() ?? AddComponent<AIMovement>()).Initialize(this);
        if (emojiCanvas.Exists())
            emojiCanvas.Close();
        return this;
    }

    // What a visit needs is made with the customer, so no visit, first or later, allocates for it in
    // play: the routine list (a pick-up with its path), one pick-up with room in its spares, a hand
    // for the items, and the knock-down's end. Routines stopped above are back in the spares by now.
    void PrepareFirstVisit()
    {
        World.Routines.Reserve(this, RoutinesAtOnce);
        _stackedItems.EnsureCapacity(HeldAtOnce);
        if (_sparePickUps.Count == 0)
        {
            _sparePickUps.EnsureCapacity(1);
            _sparePickUps.Push(new PickUp(this, _sparePickUps));
        }
        _endKnockDown ??= EndKnockDown;
        PrepareHands();
    }

    // An item put in the hands is placed through their inverse matrix, built on first use, and is
    // listed among their children: both are made now.
    // A customer carries one item at a time; a little room spares a second in flight.
    const int HandsRoom = 4;

    void PrepareHands()
    {
        if (_handsReady || !itemStackPosition.Exists())
            return;
        _handsReady = true;
        _ = itemStackPosition.WorldToLocalMatrix;
        itemStackPosition.ReserveChildren(HandsRoom);
    }

    // A knock-down's fall is the animator's first trigger: its set of triggers is given room now,
    // not when the car hits. The trigger is taken back at once, so nothing plays. The model then
    // sinks in world height, placed through its parent's inverse matrix, built here too.
    void PrepareFall()
    {
        if (aiAnimator.Exists() && aiAnimator.Transform.Parent is { } holder)
            _ = holder.WorldToLocalMatrix;
        if (aiAnimator?.Animator is not { } animator || animator.IsTriggerSet(AIAnimator.Death0))
            return;
        animator.SetTrigger(AIAnimator.Death0);
        animator.ResetTrigger(AIAnimator.Death0);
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
        var pickUp = (PickUp)(_sparePickUps.TryPop(out ReusedRoutine? spare) ? spare : new PickUp(this, _sparePickUps));
        (pickUp.item, pickUp.from, pickUp.onComplete) = (stackedItem, collectPosition, onCollectComplete);
        return pickUp.Begin();
    }

    /// <summary>The picked item's copy flies into the hands in the carry pose; the stand hears once it has landed, and the pick-up ends a moment later.</summary>
    sealed class PickUp : ReusedRoutine
    {
        readonly AIAgent _agent;
        public StackedItem? item;
        public Vector3 from;
        public Action? onComplete;

        public PickUp(AIAgent agent, Stack<ReusedRoutine> spares) : base(spares)
        {
            _agent = agent;
        }

        protected override bool Run(int step, out object? wait)
        {
            AIAgent agent = _agent;
            if (step == 0)
            {
                StackedItem stackedItem = item!;
                agent.aiAnimator?.SetCarryItem(true);
                Transform hands = agent.itemStackPosition.Exists() ? agent.itemStackPosition : agent.Transform;
                GameObject copy = ObjectPoolingManager.TakeCopy(agent.World, stackedItem.Template, from, Quaternion.Identity, hands);
                stackedItem.itemObj = copy;
                agent._stackedItems.Add(stackedItem);
                copy.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
                copy.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
                (Next, wait) = (1, CollectWait);
                return true;
            }
            if (step == 1)
            {
                onComplete?.Invoke();
                (Next, wait) = (2, AfterCollectWait);
                return true;
            }
            wait = null;
            return false;
        }

        // Nothing of the last pick-up is held on to while the routine waits for the next.
        protected override void OnEnded() => (item, onComplete) = (null, null);
    }

    /// <summary>
    /// The buy checkout has been paid: the item last picked is put away, the carry pose ends and the
    /// product is worn. A customer with empty hands still wears what it paid for.
    /// </summary>
    public void WearProduct()
    {
        // Never shown again, the item goes back to the game's store at once, for the next customer's pick-up.
        if (_stackedItems.Count > 0 && _stackedItems[^1].itemObj is { } held && held.Exists() && !ObjectPoolingManager.TryReturnCopy(held))
            held.SetActive(false);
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

    // The copy's spare pick-ups would fill the original's hands, and its knock-down's end would end the
    // original; its hands are its own, not yet readied.
    protected override void OnCloned(Component original)
    {
        _sparePickUps = new Stack<ReusedRoutine>();
        _endKnockDown = null;
        _handsReady = false;
    }

    T? Own<T>() where T : Component => GetComponent<T>() ?? GetComponentInChildren<T>(includeInactive: true);
}
