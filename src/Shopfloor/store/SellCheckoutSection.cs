namespace Shopfloor.Store;

/// <summary>
/// The checkout where selling customers sell their product to the store: the customer at the front
/// shows what it brings, and the keeper pays its price when he has the money and room to carry it;
/// the item flies into his stack and a red tag shows what he paid.
/// </summary>
public sealed class SellCheckoutSection : SectionWithStaff
{
    public const string ProductMissingWarning = "Product is Missing ?";

    AIAgent? _requestShownAgent;
    RoutineHandle _requestRoutine;
    bool _started;

    public SellCheckoutSection()
    {
        operationTime = 1f;
    }

    protected override void OnStart()
    {
        _started = true;
        if (InteractionArea.Exists())
            PrepareInteractionArea(InteractionArea);
        _requestRoutine = StartRoutine(RequestRoutine());
    }

    // The check ends when the section is switched off; switched on again, it goes on checking.
    protected override void OnEnable()
    {
        if (_started && !_requestRoutine.IsRunning)
            _requestRoutine = StartRoutine(RequestRoutine());
    }

    /// <summary>Every area the checkout builds asks it first, also one built when the checkout is unlocked during play.</summary>
    protected override void PrepareInteractionArea(StaffInteractArea area) => area.CanPlayerInteract = CanPlayerInteract;

    IEnumerator<object?> RequestRoutine()
    {
        while (Enabled)
        {
            yield return OperationWait;
            AIAgent? front = _activeAgent;
            if (CanServe() && front.Exists() && !ReferenceEquals(front, _requestShownAgent))
            {
                front.ShowRequest();
                _requestShownAgent = front;
            }
        }
    }

    // Out again on a later visit, the same customer must show its request again.
    public override void ForgetAgent(AIAgent aiAgent)
    {
        base.ForgetAgent(aiAgent);
        if (ReferenceEquals(_requestShownAgent, aiAgent))
            _requestShownAgent = null;
    }

    bool CanServe() =>
        _sectionController.Exists() && IsNextAgentAvailable() && !operationOnProgress && _lineController.Exists() && _activeAgent.Exists();

    /// <summary>Asked every frame the area is held: the keeper must have the price, or he is shown he lacks it, and room for the item.</summary>
    bool CanPlayerInteract()
    {
        if (!CanServe() || Keeper is not { } keeper)
            return false;
        AIAgent customer = _activeAgent!;
        if (DataManager.Currency < customer.productPrice)
        {
            keeper.ShowNoMoney();
            return false;
        }
        // A customer without a product only needs sending on.
        ProductData? product = customer.GetProduct()?.itemData;
        return product is null || keeper.CanCollect(product.IsAccessory());
    }

    protected override void Serve(AIAgent customer)
    {
        if (customer.GetProduct() is { } product)
        {
            if (!Buy(customer, product))
                return;
            // Its request answered, the bubble shows how glad the seller is instead.
            customer.HideEmoji();
            customer.ShowEmoji(CustomerMood.Pleased);
        }
        else
        {
            LogManager.LogWarning(ProductMissingWarning, this);
            customer.HideEmoji();
        }
        MoveAgentToNextSection(customer);
    }

    // The keeper may have spent money or started a pick-up since the area was held: he pays only
    // when he still has the price and takes the item, or the customer waits at the front.
    bool Buy(AIAgent customer, StackedItem product)
    {
        int price = customer.productPrice;
        PlayerInteraction? keeper = Keeper;
        if (keeper is null)
            return false;
        if (DataManager.Currency < price)
        {
            keeper.ShowNoMoney();
            return false;
        }
        if (!keeper.CollectItem(product.itemData, customer.Transform.Position, null))
            return false;
        customer.RemoveProduct();
        Wallet.Add(-price);
        RunStats.ItemBought();
        keeper.ShowPriceTag(price, false);
        GameManager.Current?.audioManager?.PlayPurchase();
        return true;
    }

    static PlayerInteraction? Keeper
    {
        get
        {
            PlayerInteraction? hands = PlayerController.Current?.playerInteraction;
            return hands.Exists() ? hands : null;
        }
    }
}
