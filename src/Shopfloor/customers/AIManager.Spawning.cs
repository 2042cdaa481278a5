namespace Shopfloor.Customers;

public sealed partial class AIManager
{
    /// <summary>The share of spawn attempts that bring a selling customer, while the sell checkout has room.</summary>
    public const float SellerChance = 0.45f;

    /// <summary>A new customer starts walking this long after it appears.</summary>
    public const float WalkDelay = 0.1f;

    public const string NoSpawnPointError = "AI Spawn Points are Missing";
    public const string BadIntervalError = "Spawn Interval must be positive";
    public const string NowhereToGoWarning = "No place to send the new customer to";

    bool _spawnPointsReported;

    void StartSpawning()
    {
        // A zero interval would bring a customer every frame; a negative or NaN one is no interval at all.
        if (!(spawnInterval > 0f))
        {
            LogManager.LogError(BadIntervalError, this);
            return;
        }
        StartRoutine(AISpawner());
    }

    IEnumerator<object?> AISpawner()
    {
        // Read once: changing the interval later leaves the running routine as it is.
        WaitSeconds wait = Wait.Seconds(spawnInterval);
        while (Enabled)
        {
            yield return wait;
            // Switched off during the wait, the spawner brings nobody in any more.
            if (!Enabled)
                yield break;
            if (!DataManager.IsTutorial)
                SpawnAIAgent();
        }
    }

    /// <summary>One spawn attempt: a selling customer for the sell checkout now and then, a shopper for the showroom otherwise.</summary>
    void SpawnAIAgent()
    {
        Transform? point = PickSpawnPoint();
        if (point is null)
            return;
        SectionBase? sell = _levelController?.sellSection;
        if (World.Random.Value < SellerChance && sell.Exists() && sell.IsSectionAvailable())
            SpawnSeller(point.Position, sell);
        else
            SpawnShopper(point.Position);
    }

    Transform? PickSpawnPoint()
    {
        if (aiSpawnPoint.Exists() && aiSpawnPoint.ChildCount > 0)
            return aiSpawnPoint.GetChild(World.Random.Range(0, aiSpawnPoint.ChildCount));
        // Said once: the level stays without customers, and a line every interval would bury the log.
        if (!_spawnPointsReported)
            LogManager.LogError(NoSpawnPointError, this);
        _spawnPointsReported = true;
        return null;
    }

    void SpawnSeller(Vector3 at, SectionBase sell)
    {
        AIAgent? customer = SpawnByRoutine(at);
        if (customer is null)
            return;
        Transform? place = sell.GetAvailablePosition(customer, false);
        if (place.Exists() && DrawProduct() is not null)
        {
            WalkLater(customer, place);
            // Drawn anew: the first draw only told whether there is anything to bring.
            if (DrawProduct() is { } product)
                customer.AddProduct(product);
            return;
        }
        // With nothing to sell it shops instead. The sell-line place it took goes back, and only that
        // one: kept, a later move-up would call the shopper into the sell line to "sell" what it picked.
        sell.ForgetAgent(customer);
        GoShopping(customer);
    }

    void SpawnShopper(Vector3 at)
    {
        SectionController? showroom = _levelController?.showroomSectionController;
        if (!showroom.Exists() || !showroom.IsAnySectionAvailable())
            return;
        AIAgent? customer = SpawnByRoutine(at);
        if (customer is not null)
            GoShopping(customer);
    }

    AIAgent? SpawnByRoutine(Vector3 at)
    {
        AIAgent? customer = SpawnAIAgent(at);
        if (customer is not null)
            _isFirstSpawn = false;
        return customer;
    }

    /// <summary>A place at a free stand of the showroom, or at the exit when none is free.</summary>
    void GoShopping(AIAgent customer)
    {
        SectionController? showroom = _levelController?.showroomSectionController;
        SectionBase? section = showroom.Exists() ? showroom.GetAvailableSection() : SectionController.ExitSection;
        Transform? place = section.Exists() ? section.GetAvailablePosition(customer, false) : null;
        if (!place.Exists())
        {
            // Not even the exit takes it: left standing, it would wait at its spawn point for good.
            LogManager.LogWarning(NowhereToGoWarning, this);
            RemoveAIAgent(customer);
            return;
        }
        WalkLater(customer, place);
    }

    static StackedItem? DrawProduct()
    {
        PlayerInteraction? keeper = PlayerController.Current?.playerInteraction;
        return keeper.Exists() ? keeper.GetRandomStackItem() : null;
    }
}
