using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Navigation;
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The shop keeper's day on a shipped level, played through the stick by <see cref="KeeperPilot"/>:
/// each step walks him somewhere and stands him there until what he came for has happened, and
/// says what did when it did not. Every change of the money is recorded as it happens.
/// </summary>
sealed class KeepersDay
{
    readonly HeadlessHost _host;
    readonly KeeperPilot _pilot;
    readonly List<(float Time, int Money)> _money = new();
    readonly int _startingMoney;

    public KeepersDay(HeadlessHost host, LevelController level)
    {
        _host = host;
        Level = level;
        _pilot = new KeeperPilot(host);
        _startingMoney = DataManager.Currency;
        DataManager.OnCurrencyUpdated += money => _money.Add((host.World.Time.Time, money));
    }

    public LevelController Level { get; }

    public AIManager Spawner => Level.aiManager!;

    public BuyCheckoutSection Buy => (BuyCheckoutSection)Level.buySection!;

    public SellCheckoutSection Sell => (SellCheckoutSection)Level.sellSection!;

    public StandSection Stand(string name) => Level.showroomSectionController!.sections.OfType<StandSection>().Single(s => s.saveKey == name);

    public PlayerInteraction Hands => PlayerController.Instance.playerInteraction!;

    public float Now => _host.World.Time.Time;

    /// <summary>Where the keeper is and what the store looks like, for assertion messages.</summary>
    public string Scene =>
        $"at {Now:0.0} s the keeper stands at {_pilot.Position} with {DataManager.Currency} money and {Hands.GetStackedItemCount()} items; " +
        $"{Spawner.ActiveAgentCount} customers; sell line [{SpawnerStore.Holders(Sell)}], buy line [{SpawnerStore.Holders(Buy)}]; " +
        $"money went {string.Join(", ", _money.TakeLast(8).Select(m => $"{m.Money} at {m.Time:0.0} s"))}";

    /// <summary>Walks to <paramref name="goal"/> for at most <paramref name="maxSeconds"/>: whether he got there.</summary>
    public bool WalkNear(Vector3 goal, float maxSeconds) => _pilot.WalkTo(goal, within: 0.3f, maxSeconds);

    public void WalkTo(Vector3 goal) => Assert.True(_pilot.WalkTo(goal, within: 0.3f), $"the keeper never reached {goal}: " + Scene);

    /// <summary>Walks onto the pad and stands on it until <paramref name="bought"/> holds: what the purchase cost.</summary>
    public int PayPad(UpgradeArea pad, Func<bool> bought, float maxSeconds = 20f)
    {
        int before = DataManager.Currency;
        Assert.True(_pilot.WalkTo(pad.Transform.Position, within: 0.3f), "the keeper never reached the pad: " + Scene);
        Assert.True(_pilot.WaitUntil(bought, maxSeconds), "standing on the pad bought nothing: " + Scene);
        return before - DataManager.Currency;
    }

    /// <summary>
    /// Walks over every loose item on the floor that he can reach within its time: how many he picked
    /// up. Items in <paramref name="tried"/> are passed by, and each one walked to is added to it.
    /// </summary>
    public int PickUpLooseItems(ISet<CollectableObject>? tried = null)
    {
        int before = Hands.GetStackedItemCount();
        foreach (CollectableObject item in _host.World.FindObjectsOfType<CollectableObject>())
        {
            if (item.Exists() && Hands.CanCollect(item.stackedItem?.itemData.IsAccessory() ?? false) && (tried is null || tried.Add(item)))
                _pilot.WalkTo(item.Transform.Position, within: 0.2f, maxSeconds: 20f);
        }
        _pilot.Wait(PlayerInteraction.CollectItemInterval);
        return Hands.GetStackedItemCount() - before;
    }

    /// <summary>Stands at the stand's shelf until he carries nothing of its family or it is full: how many items he put on it.</summary>
    public int StockStand(StandSection section, float maxSeconds = 10f)
    {
        Stand stand = section.Stand!;
        int Filled() => stand.dropPosList.Count(p => p.IsFilled);
        bool Carries() => Hands.StackedItems.Any(i => i.itemData.itemType.GetCategoryType() == stand.itemType);
        if (!Carries())
            return 0;
        int before = Filled();
        Assert.True(_pilot.WalkTo(ShelfFront(section), within: 0.3f), "the keeper never reached the shelf: " + Scene);
        _pilot.WaitUntil(() => !Carries() || stand.IsFull, maxSeconds);
        _pilot.Wait(PlayerInteraction.DropItemInterval);
        return Filled() - before;
    }

    /// <summary>Holds the checkout's operating area until the next customer is served there, at most <paramref name="maxSeconds"/>: that customer and the price, or none.</summary>
    public (AIAgent Customer, int Price)? WorkCheckout(SectionWithStaff checkout, float maxSeconds)
    {
        Assert.True(_pilot.WalkTo(checkout.GetInteractionArea!.Transform.Position, within: 0.3f), "the keeper never reached the checkout: " + Scene);
        AIAgent? serving = null;
        int price = 0;
        int money = DataManager.Currency;
        bool served = _pilot.WaitUntil(() =>
        {
            if (checkout.ActiveAgent is { } front)
                (serving, price) = (front, front.productPrice);
            return DataManager.Currency != money;
        }, maxSeconds);
        return served && serving is not null ? (serving, price) : null;
    }

    /// <summary>
    /// Watches the customer, the keeper standing where he is, until it has left the registry: where
    /// it last stood on the floor, or none when it was still there after <paramref name="maxSeconds"/>.
    /// </summary>
    public Vector3? FollowOut(AIAgent customer, float maxSeconds)
    {
        Vector3 last = customer.Transform.Position;
        bool gone = _pilot.WaitUntil(() =>
        {
            if (!Spawner.aiAgentList.Contains(customer))
                return true;
            last = customer.Transform.Position;
            return false;
        }, maxSeconds);
        return gone ? last : null;
    }

    /// <summary>The last change of the money, or 0 before any.</summary>
    public int LastMoneyChange => _money.Count switch
    {
        0 => 0,
        1 => _money[0].Money - _startingMoney,
        _ => _money[^1].Money - _money[^2].Money,
    };

    /// <summary>
    /// Works the sell checkout until he has bought from a seller, at most <paramref name="maxSeconds"/>:
    /// he waits there while the seller at the front asks more than he has, and earns it meanwhile at
    /// the buy checkout when a shopper is waiting there. The seller and the price, or none.
    /// </summary>
    public (AIAgent Customer, int Price)? BuyFromSeller(float maxSeconds)
    {
        float end = Now + maxSeconds;
        while (Now < end)
        {
            if (Sell.LineController!.GetFirstAgentOnLine() is { } front && front.productPrice > DataManager.Currency && Buy.LineController!.GetFirstAgentOnLine() is not null)
                WorkCheckout(Buy, 10f);
            else if (WorkCheckout(Sell, 5f) is { } bought)
                return bought;
        }
        return null;
    }

    /// <summary>Steps until <paramref name="done"/> holds, the keeper standing where he is.</summary>
    public bool WaitUntil(Func<bool> done, float maxSeconds) => _pilot.WaitUntil(done, maxSeconds);

    /// <summary>On the shelf's customer side, where the keeper comes to stock it.</summary>
    public Vector3 ShelfFront(StandSection section)
    {
        Vector3 front = Vector3.Lerp(section.Stand!.Transform.Position, section.InteractionTransform!.Position, 0.5f);
        Assert.True(_host.World.Navigation.SamplePosition(front, out NavMeshHit hit, 3f, NavMesh.AllAreas), "the shelf's front is off the floor");
        return hit.Position;
    }
}
