/*
 * Customers are drawn from a SpawnerStore one attempt at a time, and each test checks which line
 * place they hold and where they walk. A place is taken as the customer appears, but the walk
 * starts only after AIManager.WalkDelay, so tests run slightly past that delay before reading a
 * target. Line lengths steer the outcome: a stand length of 0 locks the stand, and a short line
 * filled with Store.Queue closes that way in. Routing is random, so the seed is fixed.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>Who the spawner brings in and where it sends them: sellers to the sell checkout, shoppers to a free stand of the showroom.</summary>
public sealed class SpawnRoutingTests : GameTest
{
    public SpawnRoutingTests()
        : base(seed: 7)
    {
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AboutFortyFivePerCentAreSellersWithAProductAndTheRestShoppers(int seed)
    {
        // Reseeding comes before Build so that the whole run, building included, follows from the
        // theory's seed rather than the constructor's.
        World.Random.Reseed(seed);
        var shop = SpawnerStore.Build(World, new[] { 1, 1 }, sellLine: 1, interval: 0.5f);
        int sellers = 0;
        for (int i = 0; i < 200; i++)
        {
            AIAgent customer = shop.NextCustomer(Host)!;
            Host.Run(AIManager.WalkDelay + 0.02f);
            if (customer.GetProduct() is { } product)
            {
                sellers++;
                Assert.Contains(product.itemData, SpawnerStore.Shirts);
                // The shirts' first price pair is 10 and 15 and its upper end is exclusive, so 14
                // is the highest price.
                Assert.InRange(customer.productPrice, 10, 14);
                Assert.True(SpawnerStore.IsHeadingTo(customer, shop.Sell), "a seller walks to the sell line");
            }
            else
            {
                Assert.Contains(shop.Stands, s => SpawnerStore.IsHeadingTo(customer, s));
            }
            // Off the floor at once, so every attempt finds room everywhere.
            shop.Spawner.RemoveAIAgent(customer);
        }

        // 45 per cent of 200 is 90; the band of 20 either way is nearly three standard deviations
        // (about 7 each), wide enough for chance but not for a clearly different share.
        Assert.InRange(sellers, 70, 110);
    }

    [Fact]
    public void ASellerGetsItsProductWhenItAppearsAndStartsWalkingATenthOfASecondLater()
    {
        // The only stand is locked, so whoever comes in must be a seller.
        var shop = SpawnerStore.Build(World, new[] { 0 }, sellLine: 3, interval: 1f);
        AIAgent seller = shop.NextCustomer(Host)!;

        Assert.NotNull(seller.GetProduct());
        Assert.Equal($"{seller.Name} - -", SpawnerStore.Holders(shop.Sell));
        Assert.False(seller.aiMovement!.IsWalking);
        // Stops 0.03 s short of the delay; the 0.04 s run further down then ends 0.01 s past it,
        // which pins the start of the walk from both sides.
        Host.Run(AIManager.WalkDelay - 0.03f);
        Assert.False(seller.aiMovement.IsWalking);
        Host.Run(0.04f);
        Assert.True(seller.aiMovement.IsWalking);
        Assert.True(SpawnerStore.IsHeadingTo(seller, shop.Sell));
    }

    [Fact]
    public void ALineThatMovesUpBeforeTheWalkStartsHasTheNewCustomerWalkToThePlaceItHoldsThen()
    {
        // With no sell places and no products, the one stand is the only way in.
        var shop = SpawnerStore.Build(World, new[] { 3 }, sellLine: 0, products: false, interval: 1f);
        SectionBase stand = shop.Stands[0];
        AIAgent front = shop.Store.Queue(stand, 1)[0];
        AIAgent shopper = shop.NextCustomer(Host)!;
        Assert.Equal($"{front.Name} {shopper.Name} -", SpawnerStore.Holders(stand));

        // The front customer is served before the newcomer's first step: it is called to the front.
        stand.LineController!.RemoveAgentOnLine(front);
        Host.Run(AIManager.WalkDelay + 0.02f);

        Assert.Equal($"{shopper.Name} - -", SpawnerStore.Holders(stand));
        Assert.Equal(stand.LineController.linePosList[0].lineTransform!.Position, shopper.aiMovement!.targetPosition);
    }

    [Fact]
    public void APlaceThatMovesBeforeTheWalkStartsIsWalkedToWhereItStandsThen()
    {
        var shop = SpawnerStore.Build(World, new[] { 3 }, sellLine: 0, products: false, interval: 1f);
        AIAgent shopper = shop.NextCustomer(Host)!;
        Transform place = shop.Stands[0].LineController!.linePosList[0].lineTransform!;
        // Moved after the place was assigned but before the walk starts: a position remembered at
        // spawn time would send the shopper to the old spot.
        place.Position += new Vector3(3, 0, 2);

        Host.Run(AIManager.WalkDelay + 0.02f);

        Assert.Equal(place.Position, shopper.aiMovement!.targetPosition);
    }

    [Fact]
    public void ShoppersGoOnlyToFreeStandsOfTheShowroom()
    {
        // Stand 0 is full, stand 1 locked, stand 2 free with two places.
        var shop = SpawnerStore.Build(World, new[] { 1, 0, 2 }, sellLine: 1, products: false, interval: 1f);
        shop.Store.Queue(shop.Stands[0], 1);

        AIAgent first = shop.NextCustomer(Host)!;
        AIAgent second = shop.NextCustomer(Host)!;
        Host.Run(AIManager.WalkDelay + 0.02f);

        Assert.Equal($"{first.Name} {second.Name}", SpawnerStore.Holders(shop.Stands[2]));
        Assert.True(SpawnerStore.IsHeadingTo(first, shop.Stands[2]));
        Assert.True(SpawnerStore.IsHeadingTo(second, shop.Stands[2]));
        // The locked stand still has one line place, because its length is raised to at least 1,
        // so it reads as "-" and not as an empty string.
        Assert.Equal("-", SpawnerStore.Holders(shop.Stands[1]));
        Assert.Equal("-", SpawnerStore.Holders(shop.Sell));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithOneWayInFullEveryCustomerTakesTheOther(bool showroomFull, bool sellFull)
    {
        var shop = SpawnerStore.Build(World, new[] { 1 }, sellLine: 1, interval: 0.5f);
        AIAgent[] waiting = showroomFull ? shop.Store.Queue(shop.Stands[0], 1) : shop.Store.Queue(shop.Sell, 1);
        var seen = new List<AIAgent>();
        for (int i = 0; i < 20; i++)
        {
            // The wait of 0.6 s is longer than the 0.5 s interval, so at least one attempt falls
            // within it; null means that it brought nobody.
            if (shop.NextCustomer(Host, 0.6f) is not { } customer)
                continue;
            Host.Run(AIManager.WalkDelay + 0.02f);
            seen.Add(customer);
            // With the sell line full each customer must come without a product, and with the
            // showroom full each must bring one.
            Assert.Equal(sellFull, customer.GetProduct() is null);
            Assert.True(SpawnerStore.IsHeadingTo(customer, showroomFull ? shop.Sell : shop.Stands[0]));
            shop.Spawner.RemoveAIAgent(customer);
        }

        Assert.NotEmpty(seen);
        // A full showroom turns the attempts without a seller away, so fewer come than attempts were made.
        Assert.True(showroomFull ? seen.Count < 20 : seen.Count == 20, $"{seen.Count} customers came");
        Assert.Equal(waiting[0].Name, SpawnerStore.Holders(showroomFull ? shop.Stands[0] : shop.Sell));
    }

    [Fact]
    public void WhenEveryPlaceIsTakenNobodyComesAndNothingIsBuilt()
    {
        var shop = SpawnerStore.Build(World, new[] { 1, 1 }, sellLine: 1, interval: 0.5f);
        shop.Store.Queue(shop.Stands[0], 1);
        shop.Store.Queue(shop.Stands[1], 1);
        shop.Store.Queue(shop.Sell, 1);
        // Counted after the queues are filled, so that the waiting customers are part of the
        // baseline.
        int objects = World.Scene.Roots.Sum(CountTree);

        // Ten seconds at this interval give about twenty attempts, each of which must fail without
        // leaving an object behind.
        Host.Run(10f);

        Assert.Empty(shop.Spawner.aiAgentList);
        Assert.Equal(0, shop.Spawner.Pool.CustomerCount);
        Assert.Equal(objects, World.Scene.Roots.Sum(CountTree));
        AssertNoTroubleLogged();
    }

    /// <summary>
    /// Counts the object itself plus its whole subtree, so that summing over the roots gives the
    /// scene's total.
    /// </summary>
    static int CountTree(GameObject root) => 1 + Enumerable.Range(0, root.Transform.ChildCount).Sum(i => CountTree(root.Transform.GetChild(i).GameObject));
}
