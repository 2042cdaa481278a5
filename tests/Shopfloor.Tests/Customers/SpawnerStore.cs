using Shopfloor.Tests.Store;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// The store of <see cref="StoreFixture"/> served by a spawner of its own with two spawn points at
/// the front of the floor: a showroom of plain sections with lines of the test's lengths, where
/// customers queue and stay; a sell checkout with a line; and, when customers may bring products,
/// a locked shirt stand in the showroom and a keeper who knows two shirts. Customers are built from
/// <see cref="TestCustomers.Template"/>. The tutorial is over unless the test says otherwise.
/// </summary>
sealed class SpawnerStore
{
    public static readonly Vector3[] SpawnPoints = { new(-6, 0, 4), new(6, 0, 4) };

    public static readonly List<ProductData> Shirts = new()
    {
        TestCustomers.Product(CollectableItemSubType.Shirt_0, new IntPair(10, 15), new IntPair(20, 25)).itemData,
        TestCustomers.Product(CollectableItemSubType.Shirt_1, new IntPair(10, 15), new IntPair(20, 25)).itemData,
    };

    readonly World _world;

    SpawnerStore(World world)
    {
        _world = world;
    }

    public StoreFixture Store { get; private set; } = null!;

    public AIManager Spawner { get; private set; } = null!;

    public SectionController Showroom { get; private set; } = null!;

    public List<SectionBase> Stands { get; } = new();

    public SectionBase Sell { get; private set; } = null!;

    /// <summary>
    /// Builds the store and starts its level, so the spawner's interval runs from now. A stand line
    /// of 0 gives a locked stand; <paramref name="sell"/> makes the sell checkout of the test's kind. A
    /// level that is to keep the tutorial due has a tutorial script, unless <paramref name="tutorialScript"/> says not.
    /// </summary>
    public static SpawnerStore Build(World world, int[] standLines, int sellLine = 2, bool products = true, float interval = 5f,
        bool tutorial = false, Func<StoreFixture, SectionController, SectionBase>? sell = null, bool? tutorialScript = null)
    {
        DataManager.IsTutorial = tutorial;
        var shop = new SpawnerStore(world);
        shop.Store = StoreFixture.Build(world, s => shop.Lay(s, standLines, sellLine, products, interval, sell, tutorialScript ?? tutorial));
        if (products)
            shop.MakeKeeper();
        shop.Store.Level.Initialize();
        return shop;
    }

    void Lay(StoreFixture store, int[] standLines, int sellLine, bool products, float interval, Func<StoreFixture, SectionController, SectionBase>? sell,
        bool tutorialScript)
    {
        Showroom = store.Group("Showroom");
        for (int i = 0; i < standLines.Length; i++)
            Stands.Add(store.Section(Showroom, "Stand " + i, unlocked: standLines[i] > 0, lineLength: Math.Max(1, standLines[i])));
        SectionController checkouts = store.Group("Checkouts");
        Sell = sell?.Invoke(store, checkouts) ?? store.Section(checkouts, "Sell Checkout", lineLength: sellLine);
        store.Level.showroomSectionController = Showroom;
        store.Level.sellSection = Sell;
        if (products)
        {
            StandSection shirts = store.Section<StandSection>(Showroom, "Shirt Stand", unlocked: false);
            new GameObject(_world, "Stand", shirts.Transform).AddComponent<Stand>().itemType = CollectableItemType.Shirt;
            store.Level.stackableItems.AddRange(Shirts);
        }

        Spawner = store.Level.GameObject.AddComponent<AIManager>();
        Spawner.aiAgentTemplate = TestCustomers.Template;
        Spawner.spawnInterval = interval;
        var points = new GameObject(_world, "AI Spawn Points", store.Level.Transform);
        foreach (Vector3 at in SpawnPoints)
            new GameObject(_world, "Spawn Point", points.Transform).Transform.Position = at;
        Spawner.aiSpawnPoint = points.Transform;
        store.Level.aiManager = Spawner;
        if (tutorialScript)
            store.Level.tutorial = store.Level.GameObject.AddComponent<TutorialScript>();
    }

    void MakeKeeper()
    {
        var keeper = new GameObject(_world, "Shop Keeper") { Tag = ShopKeeperBuilder.PlayerTag };
        keeper.Transform.Position = new Vector3(0, 0, -2);
        keeper.AddComponent<PlayerController>();
        keeper.AddComponent<PlayerInteraction>().UseProducts(Shirts);
    }

    /// <summary>The line positions of the section, front first: who holds each, "-" for none.</summary>
    public static string Holders(SectionBase section) =>
        string.Join(" ", section.LineController!.linePosList.Select(p => p.IsFree ? "-" : p.lineAgent!.Name));

    /// <summary>Whether the customer's last walk goes to one of the section's line positions, on its way or there.</summary>
    public static bool IsHeadingTo(AIAgent customer, SectionBase section) =>
        section.LineController!.linePosList.Any(p => Vector3.Distance(p.lineTransform!.Position, customer.aiMovement!.targetPosition) < 0.01f);

    /// <summary>Steps until the spawner has brought in one more customer, at most <paramref name="seconds"/>: that customer, or none.</summary>
    public AIAgent? NextCustomer(Shopfloor.Engine.Hosting.HeadlessHost host, float seconds = 6f)
    {
        int before = Spawner.aiAgentList.Count;
        return host.RunUntil(() => Spawner.aiAgentList.Count > before, seconds) ? Spawner.aiAgentList[^1] : null;
    }
}
