using Shopfloor.Engine.Hosting;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A steady player on a shipped level, through the stick alone: he pays for the stand of what he
/// carries, or else the cheapest stand or staff on offer, as soon as he can; picks up money bags
/// and what lies free on the floor; stocks the open stands from his stack; buys from sellers what
/// an open or offered stand sells, while he has the money and the room; and otherwise serves the
/// buy checkout. Upgrades he leaves alone; once every stand is open he saves for the next level.
/// </summary>
sealed class SteadyKeeper
{
    readonly HeadlessHost _host;
    // A free item he once walked to and could not pick up, in a bin or on a dog, he leaves.
    readonly HashSet<CollectableObject> _tried = new();
    readonly Vector3 _startOfDay;

    public SteadyKeeper(HeadlessHost host, LevelController level)
    {
        _host = host;
        Day = new KeepersDay(host, level);
        _startOfDay = PlayerController.Instance.Transform.Position;
    }

    public KeepersDay Day { get; }

    LevelController Level => Day.Level;

    /// <summary>When every stand of the level was open, in game seconds, or none yet.</summary>
    public float? AllStandsOpenAt { get; private set; }

    /// <summary>Plays until the money reaches <paramref name="levelPrice"/> with every stand open, at most <paramref name="maxSeconds"/>: when, or none.</summary>
    public float? PlayUntilNextLevelIsAffordable(int levelPrice, float maxSeconds)
    {
        float end = Day.Now + maxSeconds;
        while (Day.Now < end)
        {
            try
            {
                if (Step(levelPrice))
                    return Day.Now;
            }
            catch (Xunit.Sdk.XunitException)
            {
                // Caught on a corner of the floor on the way somewhere: a player steps back and goes on.
                Stuck++;
                Day.WalkNear(_startOfDay, 10f);
            }
        }
        return null;
    }

    /// <summary>How often he was caught on the way somewhere and stepped back to where he started.</summary>
    public int Stuck { get; private set; }

    // One round of the day: true once the next level is affordable with every stand open.
    bool Step(int levelPrice)
    {
        if (AllStandsOpenAt is null && Level.AllSectionsUnlocked)
            AllStandsOpenAt = Day.Now;
        if (AllStandsOpenAt is not null && DataManager.Currency >= levelPrice)
            return true;
        if (AllStandsOpenAt is null && CheapestPad() is { } pad && pad.Remaining <= DataManager.Currency)
        {
            Day.PayPad(pad.Owner.GetUpgradeArea!, () => Paid(pad.Owner));
            return false;
        }
        PickUpMoneyBags();
        if (FreeItemsLie())
            Day.PickUpLooseItems(_tried);
        foreach (StandSection stand in Level.AllStandSections)
        {
            if (stand.HasUnlocked && !stand.Stand!.IsFull)
                Day.StockStand(stand);
        }
        if (!Day.Buy.HasStaff && Day.Buy.LineController!.GetFirstAgentOnLine() is not null)
            Day.WorkCheckout(Day.Buy, 4f);
        else if (Day.Sell.LineController!.GetFirstAgentOnLine() is { } seller && WorthBuying(seller))
            Day.WorkCheckout(Day.Sell, 4f);
        else if (!Day.Buy.HasStaff)
            Day.WorkCheckout(Day.Buy, 2f);
        else
            Day.WaitUntil(() => false, 1f);
        return false;
    }

    readonly record struct Pad(Upgradable Owner, int Remaining);

    // A pad is paid when what it bought shows: the stand opened or the staff was hired.
    static bool Paid(Upgradable owner) => owner is SectionWithStaff staffed ? staffed.HasStaff : owner.HasUnlocked;

    // The stand for what he carries first, then the cheapest: stands he opens, checkouts he staffs, upgrades he leaves.
    Pad? CheapestPad()
    {
        Pad? best = null;
        bool bestFits = false;
        foreach (Upgradable owner in Level.GameObject.GetComponentsInChildren<Upgradable>())
        {
            if (!owner.GetUpgradeArea.Exists() || owner is not SectionBase { roomData: { } room } section)
                continue;
            bool staffed = section is SectionWithStaff;
            bool wanted = staffed ? section.HasUnlocked && !((SectionWithStaff)section).HasStaff : !section.HasUnlocked;
            if (!wanted)
                continue;
            // A checkout's staff costs its first level's price.
            int remaining = room.GetPrice(staffed ? 0 : section.Level) - owner.PaidAmount;
            bool fits = section is StandSection stand && Day.Hands.StackedItems.Any(i => i.itemData.itemType.GetCategoryType() == stand.GetStandType());
            if (best is null || (fits && !bestFits) || (fits == bestFits && remaining < best.Value.Remaining))
                (best, bestFits) = (new Pad(owner, remaining), fits);
        }
        return best;
    }

    // What a seller offers he buys only for a stand that is open or on offer, and only with the money and the room.
    bool WorthBuying(AIAgent seller)
    {
        if (seller.GetProduct()?.itemData is not { } product || product.itemType == CollectableItemSubType.None)
            return false;
        if (seller.productPrice > DataManager.Currency || !Day.Hands.CanCollect(product.IsAccessory()))
            return false;
        CollectableItemType family = product.itemType.GetCategoryType();
        return Level.AllStandSections.Any(s => s.GetStandType() == family && (s.HasUnlocked || s.GetUpgradeArea.Exists()));
    }

    void PickUpMoneyBags()
    {
        foreach (MoneyBag bag in _host.World.FindObjectsOfType<MoneyBag>())
        {
            if (bag.Exists() && bag.GameObject.ActiveInHierarchy)
                Day.WalkNear(bag.Transform.Position, 10f);
        }
    }

    bool FreeItemsLie()
    {
        foreach (CollectableObject item in _host.World.FindObjectsOfType<CollectableObject>())
        {
            if (item.Exists() && !_tried.Contains(item) && Day.Hands.CanCollect(item.stackedItem?.itemData.IsAccessory() ?? false))
                return true;
        }
        return false;
    }
}
