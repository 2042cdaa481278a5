/*
 * Tests one customer at a time on the floor TestCustomers builds, with no level booted. A product
 * reaches the customer in two ways: AddProduct hands it over at once, while CollectItem flies it
 * from a point into the hands and calls back when it lands. The way it came decides which price
 * range applies. The product held also affects the customer's speed and whether a request can be
 * shown.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>A customer's own operations: its product and price, the pick-up flight, its speed for the product.</summary>
public sealed class AIAgentTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own floor, laid before
    /// a customer is put on it.
    /// </summary>
    public AIAgentTests() => TestCustomers.BuildFloor(World);

    AIAgent Customer() => TestCustomers.Make(World, "Customer", new Vector3(1, 0, 1));

    [Fact]
    public void ACustomerIsKnownByItsTagAndCapsuleAndStandsOnTheMesh()
    {
        AIAgent customer = TestCustomers.Make(World, "Customer", new Vector3(2, 1.5f, 3));

        Assert.Equal(AIAgent.AgentTag, customer.Tag);
        Assert.NotNull(customer.GetComponent<CapsuleCollider>());
        Assert.Equal(new Vector3(2, 0, 3), customer.Transform.Position);
        Assert.True(customer.aiMovement!.IsOnMesh);
        Assert.Empty(customer.StackedItems);
    }

    /// <summary>
    /// The upper end is left out unless both ends are equal: 10 to 15 gives the five prices 10 to
    /// 14, 3 to 4 gives 3 alone, and 10 to 10 gives 10.
    /// </summary>
    public static TheoryData<int, int, int> Ranges => new() { { 10, 15, 5 }, { 10, 10, 1 }, { 3, 4, 1 } };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void PricesAreDrawnFromThePurchaseRangeWhenGivenAndTheSellRangeWhenPicked(int from, int to, int distinct)
    {
        var given = new HashSet<int>();
        var picked = new HashSet<int>();
        // With even draws, 200 rounds miss a given one of five prices with a chance of 0.8 to the
        // power 200, about 4 in 10^20, so the exact comparison below does not fail by bad luck.
        for (int i = 0; i < 200; i++)
        {
            AIAgent customer = Customer();
            // The second range lies 100 higher, so a price drawn from the wrong one shows: 10 to
            // 14 against 110 to 114.
            customer.AddProduct(TestCustomers.Product(CollectableItemSubType.Shirt_0, new IntPair(from, to), new IntPair(from + 100, to + 100)));
            given.Add(customer.GetProductPrice());
            customer.CollectItem(TestCustomers.Product(CollectableItemSubType.Shirt_0, new IntPair(from, to), new IntPair(from + 100, to + 100)), Vector3.Zero, null);
            picked.Add(customer.GetProductPrice());
        }

        Assert.Equal(Enumerable.Range(from, distinct), given.Order());
        Assert.Equal(Enumerable.Range(from + 100, distinct), picked.Order());
    }

    [Fact]
    public void APickedItemFliesIntoTheHandsAndTheStandHearsOfItAfterItsFlight()
    {
        AIAgent customer = Customer();
        StackedItem item = TestCustomers.Product(CollectableItemSubType.Cap_0);
        var shelf = new Vector3(3, 1, 3);
        float? heard = null;
        float start = World.Time.Time;

        Assert.True(customer.CollectItem(item, shelf, () => heard = World.Time.Time - start));
        // The product is his and hangs under his stack position as soon as the flight begins,
        // though it is still seen at the shelf.
        Assert.Same(item, customer.GetProduct());
        Assert.Equal(shelf, item.itemObj!.Transform.Position);
        Assert.Same(customer.itemStackPosition, item.itemObj.Transform.Parent);
        // No call after 0.15 s but one by 0.25 s: the callback belongs to the end of the flight,
        // not its start.
        Host.Run(0.15f);
        Assert.Null(heard);
        Host.Run(0.1f);

        Assert.Equal(AIAgent.CollectItemDuration, heard!.Value, 2);
        Assert.Equal(Vector3.Zero, item.itemObj.Transform.LocalPosition);
        Assert.Equal(new[] { item }, customer.StackedItems);
    }

    [Fact]
    public void AnInactiveCustomerTakesNothing()
    {
        AIAgent customer = Customer();
        customer.GameObject.SetActive(false);

        Assert.False(customer.CollectItem(TestCustomers.Product(CollectableItemSubType.Cap_0), Vector3.Zero, null));
        Assert.Null(customer.GetProduct());
        Assert.Empty(customer.StackedItems);
    }

    [Fact]
    public void WearingThePaidProductPutsTheCarriedItemAway()
    {
        AIAgent customer = Customer();
        StackedItem item = TestCustomers.Product(CollectableItemSubType.Shirt_1);
        customer.CollectItem(item, Vector3.Zero, null);
        // Longer than the flight, so the item is already in his hands when he puts the product on.
        Host.Run(0.3f);

        customer.WearProduct();

        // The carried object is switched off, not destroyed, and the customer still knows the
        // product.
        Assert.False(item.itemObj!.ActiveSelf);
        Assert.Same(item, customer.GetProduct());
    }

    /// <summary>
    /// The sneakers row is the control: a product that is no skateboard leaves the speed at the
    /// base.
    /// </summary>
    [Theory]
    [InlineData(CollectableItemSubType.Skateboard_0, 1.5f)]
    [InlineData(CollectableItemSubType.Sneakers_0, 1f)]
    public void ASkateboardIsRiddenAtOneAndAHalfTimesTheBaseSpeedUntilItIsSold(CollectableItemSubType variant, float factor)
    {
        AIAgent customer = Customer();
        float baseSpeed = customer.aiMovement!.GetSpeed();

        customer.AddProduct(TestCustomers.Product(variant));
        Assert.Equal(baseSpeed * factor, customer.aiMovement.GetSpeed(), 4);
        Assert.NotNull(customer.RemoveProduct());
        Assert.Equal(baseSpeed, customer.aiMovement.GetSpeed(), 4);
    }

    [Fact]
    public void ARequestShowsOnlyForACustomerWithAProductAndStaysUntilHidden()
    {
        AIAgent customer = Customer();
        // Without a product, asking for the request is harmless: nothing shows and nothing is
        // thrown.
        customer.ShowRequest();
        Assert.False(customer.IsRequestShown);
        Assert.Null(customer.RemoveProduct());

        customer.AddProduct(TestCustomers.Product(CollectableItemSubType.Shirt_0));
        customer.ShowRequest();
        // Three seconds pass to show that the request does not time out in that while; HideEmoji
        // is what takes it down.
        Host.Run(3f);
        Assert.True(customer.IsRequestShown);
        customer.HideEmoji();
        Assert.False(customer.IsRequestShown);
    }
}
