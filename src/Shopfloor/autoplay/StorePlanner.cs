using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Autoplay;

/// <summary>
/// Decides what the keeper does next from what the screen shows: the tutorial's arrow, the pads and
/// their prices, the shelves, the lines at the checkouts, what lies on the floor and the money. It
/// moves nothing itself; <see cref="Autoplayer"/> walks there through the stick.
/// </summary>
public sealed partial class StorePlanner
{
    /// <summary>A money bag further than this is left for a quiet moment.</summary>
    const float NearBagDistance = 10f;

    /// <summary>How long something the keeper could not reach is left alone.</summary>
    const float AvoidTime = 20f;

    readonly World _world;
    readonly List<Upgradable> _upgradables = new();
    readonly List<PadChoice.Offer> _padOffers = new();
    readonly List<UpgradeArea> _pads = new();
    readonly List<StandChoice.Offer> _standOffers = new();
    readonly List<StandSection> _stands = new();
    readonly HashSet<CollectableItemType> _carried = new();
    readonly List<CollectableObject> _items = new();
    readonly List<MoneyBag> _bags = new();
    readonly List<TutorialArrow> _arrows = new();
    readonly Dictionary<Component, double> _avoidUntil = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, (double Until, bool Reachable)> _reach = new(ReferenceEqualityComparer.Instance);
    readonly NavPath _path = new();
    LevelController? _level;

    public StorePlanner(World world)
    {
        _world = world;
    }

    double Now => _world.Time.TimeAsDouble;

    static PlayerInteraction? Hands => PlayerController.Current?.playerInteraction;

    /// <summary>The level being played; its fixed parts are read again when it changes.</summary>
    LevelController? Level
    {
        get
        {
            LevelController? level = GameManager.Current?.levelManager?.currentLevel?.levelController;
            if (!level.Exists())
                return null;
            if (!ReferenceEquals(level, _level))
            {
                _level = level;
                _upgradables.Clear();
                level!.GameObject.GetComponentsInChildren(true, _upgradables);
                _avoidUntil.Clear();
                _reach.Clear();
            }
            return level;
        }
    }

    /// <summary>Leaves <paramref name="subject"/> alone for a while: the keeper could not get to it.</summary>
    public void Avoid(Component? subject)
    {
        if (subject is not null)
            _avoidUntil[subject] = Now + AvoidTime;
    }

    bool Avoided(Component subject) => _avoidUntil.TryGetValue(subject, out double until) && until > Now;

    /// <summary>How long what the keeper saw he can or cannot walk to is taken as known.</summary>
    const float ReachKnownFor = 10f;

    /// <summary>
    /// Whether a way on the keeper's floor leads to <paramref name="thing"/>: something thrown out
    /// onto the street, beyond the store's walls, is seen but cannot be walked to.
    /// </summary>
    bool CanReach(Vector3 here, Component thing)
    {
        if (_reach.TryGetValue(thing, out (double Until, bool Reachable) known) && known.Until > Now)
            return known.Reachable;
        Vector3 at = OnTheFloor(thing.Transform.Position);
        bool reachable = PlayerController.Current?.GetComponent<PathAgent>() is { } agent
            && _world.Navigation.CalculatePath(here, at, agent.agentTypeId, agent.areaMask, _path)
            && (_path.Status == PathStatus.Complete || Vector3.Distance(_path.End.Y0(), at.Y0()) <= 1f);
        _reach[thing] = (Now + ReachKnownFor, reachable);
        return reachable;
    }

    /// <summary>The most pressing errand now, for a keeper standing at <paramref name="here"/>.</summary>
    public Errand Choose(Vector3 here)
    {
        LevelController? level = Level;
        PlayerInteraction? hands = Hands;
        if (level is null || !hands.Exists())
            return Waiting(here);
        return FollowTutorial()
            ?? BuyNextLevel(level)
            ?? PayPad(level, here)
            ?? PickUpMoney(here, NearBagDistance)
            ?? StockStand(level, hands!, here)
            ?? WorkCheckout(level.buySection, ErrandKind.WorkBuyCheckout, hands!)
            ?? WorkCheckout(level.sellSection, ErrandKind.WorkSellCheckout, hands!)
            ?? PickUpItem(level, hands!, here)
            ?? PickUpMoney(here, float.PositiveInfinity)
            ?? WaitAtCheckout(level, here);
    }

    Errand Make(ErrandKind kind, Component? subject, Vector3 spot, float within, float stallTime, float maxSeconds) =>
        new(kind, subject, OnTheFloor(spot), within, stallTime, Now + maxSeconds);

    /// <summary>
    /// The floor under a point: an item lies, and an arrow bobs, above the floor, and a way asked
    /// for to a point in the air is no way at all.
    /// </summary>
    Vector3 OnTheFloor(Vector3 point) =>
        _world.Navigation.SamplePosition(point, out NavMeshHit hit, FloorReach, NavMesh.AllAreas) ? hit.Position : point;

    const float FloorReach = 2f;

    /// <summary>
    /// From a pad's centre, where a keeper standing still is clear of it: its volume and his body
    /// (0.4 across from his middle) must not touch, even where he stops short of the spot.
    /// </summary>
    const float PadClearance = UpgradePadBuilder.VolumeRadius + 0.4f + 0.3f + 0.15f;

    /// <summary>
    /// The spot moved off any pad it lies on, by at most <paramref name="slack"/>: a keeper standing
    /// still there to wait or work would pay into a pad he never chose. A spot that cannot be
    /// moved clear within the slack stays where it is.
    /// </summary>
    public Vector3 ClearOfPads(Vector3 spot, float slack)
    {
        UpgradeArea? pad = PadUnder(spot);
        if (pad is null)
            return spot;
        Vector3 centre = pad.Transform.Position.Y0();
        Vector3 away = spot.Y0() - centre;
        float start = away.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(away.Z, away.X);
        // Straight out first, then turning either way, then a little further out.
        for (int ring = 0; ring < 2; ring++)
        {
            for (int i = 0; i < 8; i++)
            {
                float turn = (i + 1) / 2 * (i % 2 == 0 ? 1f : -1f) * MathF.PI / 4f;
                float reach = PadClearance + ring * 0.5f;
                var moved = new Vector3(centre.X + MathF.Cos(start + turn) * reach, 0f, centre.Z + MathF.Sin(start + turn) * reach);
                if (Vector3.Distance(moved, spot.Y0()) <= slack
                    && _world.Navigation.SamplePosition(moved, out NavMeshHit hit, 0.3f, NavMesh.AllAreas)
                    && PadUnder(hit.Position) is null)
                    return hit.Position;
            }
        }
        return spot;
    }

    UpgradeArea? PadUnder(Vector3 spot)
    {
        foreach (Upgradable upgradable in _upgradables)
        {
            UpgradeArea? pad = upgradable.Exists() ? upgradable.GetUpgradeArea : null;
            if (pad.Exists() && pad!.Enabled && pad.GameObject.ActiveInHierarchy
                && Vector3.Distance(spot.Y0(), pad.Transform.Position.Y0()) < PadClearance)
                return pad;
        }
        return null;
    }

    Errand Waiting(Vector3 here) => Make(ErrandKind.Wait, null, ClearOfPads(here, 3f), 0.3f, 0.5f, 0.5f);

    Errand? FollowTutorial()
    {
        SceneScan.Collect(_world, _arrows);
        foreach (TutorialArrow arrow in _arrows)
        {
            if (arrow.Exists() && arrow.GameObject.ActiveInHierarchy && !Avoided(arrow))
                return Make(ErrandKind.FollowTutorial, arrow, arrow.Transform.Position, 0.3f, 4f, 40f);
        }
        return null;
    }

    Errand? BuyNextLevel(LevelController level)
    {
        if (!level.AllSectionsUnlocked || UINextLevel.CurrentPrice() is not { } price || DataManager.Currency < price)
            return null;
        Button? button = ShownButton(NextLevelLayout.OpenerName);
        return button is null || Avoided(button) ? null : Make(ErrandKind.BuyNextLevel, button, Vector3.Zero, 0f, 3f, 5f);
    }

    /// <summary>The button of that name when it is on screen and can be pressed.</summary>
    public Button? ShownButton(string name)
    {
        GameObject? found = _world.Find(name);
        Button? button = found is { ActiveInHierarchy: true } ? found.GetComponent<Button>() : null;
        return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
    }

    Errand? PayPad(LevelController level, Vector3 here)
    {
        _padOffers.Clear();
        _pads.Clear();
        foreach (Upgradable upgradable in _upgradables)
        {
            UpgradeArea? pad = upgradable.Exists() ? upgradable.GetUpgradeArea : null;
            // A pad still growing in after its camera visit, or shrinking away, is not on offer yet.
            if (!pad.Exists() || !pad!.Enabled || !pad.GameObject.ActiveInHierarchy || pad.Transform.LocalScale.X < 0.9f || pad.RemainingPrice <= 0 || Avoided(pad))
                continue;
            _pads.Add(pad);
            _padOffers.Add(new PadChoice.Offer(pad.RemainingPrice, RankOf(upgradable), Vector3.Distance(here, pad.Transform.Position)));
        }
        int pick = PadChoice.Pick(_padOffers, DataManager.Currency, SavingForNextLevel(level));
        return pick < 0 ? null : Make(ErrandKind.PayPad, _pads[pick], _pads[pick].Transform.Position, 0.3f, 1f, 40f);
    }

    /// <summary>A locked section's pad opens it; an open checkout's pad hires its staff; any other raises a level.</summary>
    static PadChoice.Rank RankOf(Upgradable upgradable) =>
        !upgradable.HasUnlocked ? PadChoice.Rank.Opens
        : upgradable is SectionWithStaff { HasStaff: false } ? PadChoice.Rank.Staff
        : PadChoice.Rank.Upgrade;

    /// <summary>Once every stand is open the money goes to the next level first.</summary>
    static int SavingForNextLevel(LevelController level) =>
        level.AllSectionsUnlocked ? GameManager.Current?.gameResources?.GetLevelPrice(DataManager.CurrentLevelIndex) ?? 0 : 0;

    /// <summary>A step off the pad or the item and back: one that met the keeper already on it takes nothing until he has left it.</summary>
    public Errand StepOff(Component underfoot, Vector3 here)
    {
        Vector3 away = here - underfoot.Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
        Vector3 spot = underfoot.Transform.Position + away * 2.5f;
        if (_world.Navigation.SamplePosition(spot, out NavMeshHit hit, 2f, NavMesh.AllAreas))
            spot = hit.Position;
        return Make(ErrandKind.StepOff, underfoot, spot, 0.3f, 0f, 5f);
    }

    Errand? PickUpMoney(Vector3 here, float within)
    {
        if (!_level.Exists())
            return null;
        _bags.Clear();
        _level!.GameObject.GetComponentsInChildren(false, _bags);
        MoneyBag? nearest = null;
        float best = within;
        foreach (MoneyBag bag in _bags)
        {
            float distance = Vector3.Distance(here, bag.Transform.Position);
            if (IsLying(bag) && distance < best && !Avoided(bag) && CanReach(here, bag))
                (nearest, best) = (bag, distance);
        }
        return nearest is null ? null : Make(ErrandKind.PickUpMoney, nearest, nearest.Transform.Position, 0.3f, 1f, 15f);
    }

    static bool IsLying(MoneyBag bag) => bag.GameObject.ActiveInHierarchy && bag.GetComponent<Collider>() is { Enabled: true };

    Errand? StockStand(LevelController level, PlayerInteraction hands, Vector3 here)
    {
        _carried.Clear();
        foreach (StackedItem item in hands.StackedItems)
            _carried.Add(item.itemData.itemType.GetCategoryType());
        if (_carried.Count == 0)
            return null;
        _standOffers.Clear();
        _stands.Clear();
        foreach (StandSection section in level.AllStandSections)
        {
            if (!section.Exists() || section.Stand is not { } stand || !stand.Exists() || Avoided(section))
                continue;
            bool open = section.HasUnlocked && section.GameObject.ActiveInHierarchy;
            bool waiting = section.LineController?.GetFirstAgentOnLine() is not null;
            _stands.Add(section);
            _standOffers.Add(new StandChoice.Offer(section.GetStandType(), open, FreeSlots(stand), waiting, Vector3.Distance(here, stand.Transform.Position)));
        }
        int pick = StandChoice.Pick(_standOffers, _carried);
        return pick < 0 ? null : Make(ErrandKind.StockStand, _stands[pick], ClearOfPads(ShelfFront(_stands[pick]), 0.6f), 0.4f, 1.5f, 40f);
    }

    static int FreeSlots(Stand stand)
    {
        int free = 0;
        foreach (CollectableDropArea.DropPos slot in stand.dropPosList)
        {
            if (slot.IsFree)
                free++;
        }
        return free;
    }

    /// <summary>On the shelf's customer side, where the keeper stands to stock it.</summary>
    public Vector3 ShelfFront(StandSection section)
    {
        Vector3 stand = section.Stand!.Transform.Position;
        Vector3 front = section.InteractionTransform.Exists() ? Vector3.Lerp(stand, section.InteractionTransform!.Position, 0.5f) : stand;
        return _world.Navigation.SamplePosition(front, out NavMeshHit hit, 3f, NavMesh.AllAreas) ? hit.Position : front;
    }

    Errand? WorkCheckout(SectionBase? section, ErrandKind kind, PlayerInteraction hands)
    {
        if (section is not SectionWithStaff checkout || !checkout.Exists() || checkout.HasStaff || !checkout.HasUnlocked || Avoided(checkout))
            return null;
        if (checkout.GetInteractionArea is not { } mat || !mat.Exists() || !mat.Enabled || !checkout.IsNextAgentAvailable())
            return null;
        if (kind == ErrandKind.WorkSellCheckout && !CanBuyFrom(checkout.LineController?.GetFirstAgentOnLine(), hands))
            return null;
        return Make(kind, checkout, ClearOfPads(mat.Transform.Position, 0.5f), 0.3f, 3f, 30f);
    }

    /// <summary>
    /// He has the seller's price and room for what it brings. Sellers bring the goods of locked stands
    /// too, and nothing carried can be set down but on its own stand: such goods may fill at most half
    /// his places of their kind, or his hands clog with them and the open stands go empty for good.
    /// </summary>
    public static bool CanBuyFrom(AIAgent? seller, PlayerInteraction hands)
    {
        if (!seller.Exists() || seller!.productPrice > DataManager.Currency)
            return false;
        ProductData? product = seller.GetProduct()?.itemData;
        if (product is null)
            return true;
        bool accessory = product.IsAccessory();
        if (!hands.CanCollect(accessory))
            return false;
        LevelController? level = GameManager.Current?.levelManager?.currentLevel?.levelController;
        if (!level.Exists() || HasOpenStand(level!, product.itemType.GetCategoryType()))
            return true;
        int places = (accessory ? hands.accessoryStackPosList : hands.itemStackPosList).Count;
        return CarriedWithoutStand(level!, hands, accessory) < places / 2;
    }

    static int CarriedWithoutStand(LevelController level, PlayerInteraction hands, bool accessory)
    {
        int count = 0;
        foreach (StackedItem item in hands.StackedItems)
        {
            if (item.itemData.IsAccessory() == accessory && !HasOpenStand(level, item.itemData.itemType.GetCategoryType()))
                count++;
        }
        return count;
    }

    Errand? PickUpItem(LevelController level, PlayerInteraction hands, Vector3 here)
    {
        SceneScan.Collect(_world, _items);
        CollectableObject? nearest = null;
        float best = float.PositiveInfinity;
        foreach (CollectableObject item in _items)
        {
            if (!item.Exists() || !item.IsLoose || Avoided(item))
                continue;
            ProductData product = item.stackedItem!.itemData;
            // Carried about with no stand to put it on, it would only take the place of one that has.
            if (!hands.CanCollect(product.IsAccessory()) || !HasOpenStand(level, product.itemType.GetCategoryType()))
                continue;
            float distance = Vector3.Distance(here, item.Transform.Position);
            if (distance < best && CanReach(here, item))
                (nearest, best) = (item, distance);
        }
        return nearest is null ? null : Make(ErrandKind.PickUpItem, nearest, nearest.Transform.Position, 0.25f, 2.5f, 30f);
    }

    static bool HasOpenStand(LevelController level, CollectableItemType family)
    {
        foreach (StandSection section in level.AllStandSections)
        {
            if (section.Exists() && section.HasUnlocked && section.GetStandType() == family)
                return true;
        }
        return false;
    }

    // Where the next customer will want him: the buy checkout's mat, or the sell checkout's once
    // staff work the first.
    Errand WaitAtCheckout(LevelController level, Vector3 here) =>
        WaitAt(level.buySection) ?? WaitAt(level.sellSection) ?? Waiting(here);

    Errand? WaitAt(SectionBase? section) =>
        section is SectionWithStaff { HasStaff: false, HasUnlocked: true } checkout && checkout.GetInteractionArea is { } mat && mat.Exists() && mat.Enabled
            ? Make(ErrandKind.Wait, checkout, ClearOfPads(mat.Transform.Position, 0.5f), 0.3f, 0.5f, 1f)
            : null;
}
