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
        PrepareProductsForFloor(host.World, level);
        PreparePriceTags(level);
        host.Step();
        return crowd;
    }

    // Every sale, purchase and bag shows its price over the keeper, and a checkout's bubble the price
    // of its front customer: each price's texts are made now.
    static void PreparePriceTags(LevelController level)
    {
        foreach (ProductData product in level.stackableItems)
        {
            PrepareMoneyTexts(product.sellPriceRange);
            PrepareMoneyTexts(product.purchasePriceRange);
        }
        if (PlayerController.Current?.playerInteraction is not { } keeper)
            return;
        foreach (ProductData product in level.stackableItems)
        {
            keeper.PreparePriceTags(product.sellPriceRange, isSell: true);
            keeper.PreparePriceTags(product.purchasePriceRange, isSell: false);
        }
        foreach (MoneyBagSpawner bags in level.GameObject.GetComponentsInChildren<MoneyBagSpawner>())
        {
            if (bags.Enabled)
                keeper.PreparePriceTags(bags.priceInterval, isSell: true);
        }
    }

    static void PrepareMoneyTexts(IntPair prices)
    {
        for (int price = Math.Min(prices.x, prices.y); price <= Math.Max(prices.x, prices.y); price++)
            _ = MoneyTexts.Of(price);
    }

    // Cars knock customers down every few seconds, each dropping its product as a loose copy: every
    // product copy built ahead is readied for the floor now, not on its first drop.
    static void PrepareProductsForFloor(World world, LevelController level)
    {
        var products = new HashSet<Template>(ReferenceEqualityComparer.Instance);
        foreach (ProductData product in level.stackableItems)
            products.Add(product.itemObj);
        foreach (PooledCopy copy in world.FindObjectsOfType<PooledCopy>(includeInactive: true))
        {
            if (products.Contains(copy.Template))
                CollectableObject.PrepareForFloor(copy.GameObject);
        }
    }
}
