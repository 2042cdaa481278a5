using Shopfloor.Engine.Hosting;
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>
/// The store of <see cref="StoreFixture"/> with one shirt stand in the showroom, showing the game's
/// own shirt-stand looks per upgrade level over two slot points of its own, a buy checkout with a
/// line of its own, and a shop keeper with five carry places who picks shirts and caps.
/// </summary>
sealed class StandShop
{
    static readonly TemplateRegistry Templates = ShopfloorGame.CreateTemplates();

    /// <summary>Where the keeper waits until a test sends him to a stand.</summary>
    public static readonly Vector3 Away = new(6f, 0f, 0f);

    /// <summary>The stand section's line starts this far in front of the stand, as in the shipped rooms.</summary>
    static readonly Vector3 LineStart = new(0f, 0f, 1.2f);

    readonly World _world;

    StandShop(World world)
    {
        _world = world;
    }

    public StoreFixture Store { get; private set; } = null!;

    public StandSection Section { get; private set; } = null!;

    public SectionBase Checkout { get; private set; } = null!;

    public PlayerInteraction Hands { get; private set; } = null!;

    /// <summary>The section's stand, also while the section is not set up.</summary>
    public Stand Stand { get; private set; } = null!;

    public static ProductData Shirt { get; } = TestCustomers.Product(CollectableItemSubType.Shirt_1).itemData;

    public static ProductData Cap { get; } = TestCustomers.Product(CollectableItemSubType.Cap_0).itemData;

    /// <summary>Builds the shop; a locked <paramref name="section"/> or <paramref name="group"/> leaves the stand unsold.</summary>
    public static StandShop Build(World world, bool section = true, bool group = true, int checkoutLine = 1)
    {
        var shop = new StandShop(world);
        shop.Store = StoreFixture.Build(world, s => shop.Lay(s, section, group, checkoutLine));
        shop.MakeKeeper();
        return shop;
    }

    void Lay(StoreFixture store, bool unlocked, bool groupUnlocked, int checkoutLine)
    {
        store.Level.stackableItems.AddRange(new[] { Shirt, Cap });
        Section = store.Section<StandSection>(store.Group("Showroom", groupUnlocked), "Shirt Stand", unlocked, lineLength: 2);
        Section.roomData = Section.roomData! with
        {
            interactionLocalPosition = LineStart,
            levels = Section.roomData.levels.Select((level, i) => level with
            {
                roomObjects = new[] { new RoomData.RoomObject { objectTemplate = Templates.Get(TemplateNames.StandName("ShirtStand", i)) } },
            }).ToList(),
        };
        Stand = MakeStand(Section.Transform, Vector3.Zero, 2);
        Checkout = store.Section(store.Group("Checkouts"), "Buy Checkout", lineLength: checkoutLine);
        store.Level.buySection = Checkout;
    }

    /// <summary>A shirt stand with <paramref name="slots"/> slot points of its own, under a section or on its own, at <paramref name="at"/> from its parent.</summary>
    public Stand MakeStand(Transform? parent, Vector3 at, int slots)
    {
        var holder = new GameObject(_world, "Stand", parent);
        holder.Transform.LocalPosition = at;
        Stand stand = holder.AddComponent<Stand>();
        stand.itemType = CollectableItemType.Shirt;
        var points = new GameObject(_world, "Slots", holder.Transform);
        for (int i = 0; i < slots; i++)
            new GameObject(_world, "Slot #" + i, points.Transform).Transform.LocalPosition = new Vector3(i * 0.3f, 1f, 0f);
        stand.dropPosParent = points.Transform;
        var icon = new GameObject(_world, "Full Icon", holder.Transform);
        icon.Transform.LocalScale = Vector3.Zero;
        stand.fullIcon = icon.Transform;
        return stand;
    }

    void MakeKeeper()
    {
        var keeper = new GameObject(_world, "Shop Keeper") { Tag = ShopKeeperBuilder.PlayerTag };
        keeper.Transform.Position = Away;
        keeper.AddComponent<PlayerController>();
        CapsuleCollider body = keeper.AddComponent<CapsuleCollider>();
        (body.center, body.radius, body.height) = (new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f);
        Hands = keeper.AddComponent<PlayerInteraction>();
        for (int i = 0; i < 5; i++)
        {
            Hands.itemStackPosList.Add(new GameObject(_world, "Item Place " + i, keeper.Transform));
            Hands.accessoryStackPosList.Add(new GameObject(_world, "Accessory Place " + i, keeper.Transform));
        }
    }

    public Transform Keeper => Hands.Transform;

    /// <summary>The keeper picks up <paramref name="count"/> of the product and waits for each pick-up to end.</summary>
    public void Carry(HeadlessHost host, ProductData product, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(Hands.CollectItem(product, Keeper.Position, null), "pick-up refused");
            host.Run(PlayerInteraction.CollectItemInterval + 0.01f);
        }
    }

    /// <summary>The keeper brings <paramref name="count"/> of the product to the stand and stays there for <paramref name="seconds"/>.</summary>
    public void Offer(HeadlessHost host, Stand stand, ProductData product, int count, float seconds = 1f)
    {
        Carry(host, product, count);
        StandAt(stand);
        host.Run(seconds);
    }

    /// <summary>Just in front of the stand, beside its look.</summary>
    public void StandAt(Stand stand) => Keeper.Position = stand.Transform.Position + new Vector3(0f, 0f, 1.2f);

    public void Leave() => Keeper.Position = Away;

    /// <summary>Takes every item off the stand, as customers would, by the next frame.</summary>
    public void Empty(HeadlessHost host, Stand stand)
    {
        foreach (CollectableDropArea.DropPos slot in stand.dropPosList)
            _world.Destroy(slot.itemObj);
        host.Step();
    }

    /// <summary>Puts a shirt on each of the last <paramref name="count"/> slots, as if the keeper had brought them.</summary>
    public void Stock(Stand stand, int count)
    {
        for (int i = stand.dropPosList.Count - 1; i >= stand.dropPosList.Count - count; i--)
        {
            CollectableDropArea.DropPos slot = stand.dropPosList[i];
            GameObject item = _world.Instantiate(Shirt.itemObj, slot.targetTransform);
            (slot.itemObj, slot.stackedItem) = (item, new StackedItem(item, Shirt));
        }
    }

    /// <summary>Which slots hold an item, front first: "-" empty, "x" filled.</summary>
    public static string Filling(CollectableDropArea area) => string.Concat(area.dropPosList.Select(p => p.IsFilled ? 'x' : '-'));
}
