namespace Shopfloor.Tests.Customers;

/// <summary>
/// A seller for whom no product can be drawn shops instead. It gives back the sell-line place it
/// took, and only that one: kept, the next move-up would call the shopper into the sell line, where
/// it would "sell" what it picked at a stand.
/// </summary>
public sealed class SellerWithoutProductTests : GameTest
{
    /// <summary>A sell checkout that counts the places it is asked for, so a test knows the seller's way was taken.</summary>
    sealed class CountingSection : SectionBase
    {
        public int asked;

        public override Transform? GetAvailablePosition(AIAgent aiAgent, bool overrideAvailability)
        {
            asked++;
            return base.GetAvailablePosition(aiAgent, overrideAvailability);
        }
    }

    [Fact]
    public void ItFreesOnlyItsOwnSellPlaceAndIsNeverCalledIntoTheSellLine()
    {
        CountingSection sell = null!;
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, interval: 0.5f,
            sell: (store, group) => sell = store.Section<CountingSection>(group, "Sell Checkout", lineLength: 4));
        AIAgent[] sellers = shop.Store.Queue(sell, 2);
        string queued = SpawnerStore.Holders(sell);
        var shoppers = new List<AIAgent>();
        for (int i = 0; i < 8; i++)
            shoppers.Add(shop.NextCustomer(Host)!);
        Host.Run(AIManager.WalkDelay + 0.02f);

        Assert.True(sell.asked > 0, "no attempt took the seller's way");
        Assert.Equal(queued, SpawnerStore.Holders(sell));
        Assert.All(sellers, s => Assert.False(s.aiMovement!.IsWalking, s.Name + " was sent walking"));
        Assert.All(shoppers, s => Assert.True(SpawnerStore.IsHeadingTo(s, shop.Stands[0]), s.Name + " does not walk to the stand"));

        // The front seller is served: the one behind moves up, and nobody else is called in.
        sell.LineController!.RemoveAgentOnLine(sellers[0]);
        Assert.Equal($"{sellers[1].Name} - - -", SpawnerStore.Holders(sell));
        Assert.All(shoppers, s => Assert.True(SpawnerStore.IsHeadingTo(s, shop.Stands[0]), s.Name + " was called away from the stand"));
    }

    [Fact]
    public void WithTheShowroomFullItLeavesByTheExit()
    {
        var shop = SpawnerStore.Build(World, new[] { 1 }, sellLine: 2, products: false, interval: 0.5f);
        shop.Store.Queue(shop.Stands[0], 1);

        // Only the seller's way brings anyone in while the showroom is full.
        AIAgent customer = shop.NextCustomer(Host, 10f)!;
        Host.Run(AIManager.WalkDelay + 0.02f);

        Assert.True(shop.Store.IsWalkingToTheExit(customer));
        Assert.Equal("- -", SpawnerStore.Holders(shop.Sell));
    }
}
