using Shopfloor.Engine.Hosting;

namespace Shopfloor.Composition.Benchmarking;

/// <summary>
/// The bought-out store of <see cref="BoughtStore"/> open for business: staff at both checkouts,
/// money enough to buy from every seller, money bags coming often, and a <see cref="ShoppingCrowd"/>
/// walking, queueing and buying. The frame benchmarks, the window benchmark and the crowd's
/// allocation test all open this store, so they measure the same thing.
/// </summary>
public static class CrowdedStore
{
    // Far more often than the level's own bags, so every measured stretch of frames sees some.
    public static readonly IntPair MoneyBagInterval = new(2, 5);

    public static ShoppingCrowd Open(HeadlessHost host, string content, int customers)
    {
        LevelController level = BoughtStore.Open(host, content);
        foreach (SectionWithStaff checkout in level.GameObject.GetComponentsInChildren<SectionWithStaff>())
            checkout.PurchaseStaff();
        DataManager.Currency = 1_000_000_000;
        foreach (MoneyBagSpawner stopped in level.GameObject.GetComponentsInChildren<MoneyBagSpawner>())
        {
            // The store was opened with its bags held back; a fresh spawner takes over their places.
            MoneyBagSpawner bags = stopped.GameObject.AddComponent<MoneyBagSpawner>();
            (bags.spawnInterval, bags.bagDuration, bags.priceInterval) = (MoneyBagInterval, stopped.bagDuration, stopped.priceInterval);
            (bags.moneyBagTemplate, bags.spawnPoints) = (stopped.moneyBagTemplate, stopped.spawnPoints);
            stopped.Enabled = false;
        }
        ShoppingCrowd crowd = level.GameObject.AddComponent<ShoppingCrowd>().Initialize(level, customers);
        host.Step();
        return crowd;
    }
}
