/*
 * Measures the bytes allocated by the test's thread while customers walk, arrive, stand, pick up
 * and show an emoji, and expects exactly zero. Each test first plays the same scene once to fill
 * pools and grow lists, then repeats it between two readings of the allocation counter. Set-up and
 * checks stay outside the readings, because they allocate themselves. The checks afterwards prove
 * that the measured scene really took place.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>Customers are many and move every frame: walking, arriving and standing about must allocate nothing.</summary>
public sealed class CustomerFrameAllocationTests : GameTest
{
    public CustomerFrameAllocationTests() => TestCustomers.BuildFloor(World);

    /// <summary>
    /// Rows of ten, one unit apart: customer 25 stands at (-3, 0, -6).
    /// </summary>
    static Vector3 Front(int i) => new(-8 + i % 10, 0, -8 + i / 10);

    /// <summary>
    /// The same column at the far side, each customer 0.05 nearer than the one before. Neighbours
    /// in a column are ten apart in number and so stand 0.5 apart: customers 5 and 15 go to z =
    /// 7.75 and 7.25.
    /// </summary>
    static Vector3 Back(int i) => new(-8 + i % 10, 0, 8 - 0.05f * i);

    [Fact]
    public void ACrowdWalkingArrivingAndStandingAllocatesNothingPerFrame()
    {
        var crowd = new List<AIAgent>();
        for (int i = 0; i < 60; i++)
        {
            AIAgent customer = RealCustomers.Make(World, Front(i));
            // Twenty of the sixty carry a skateboard, so the measured crowd covers both kinds of
            // movement.
            if (i % 3 == 0)
                customer.AddProduct(RealCustomers.Product(CollectableItemSubType.Skateboard_1));
            crowd.Add(customer);
        }
        // A first round across the floor warms the engine's lists and pools up.
        for (int i = 0; i < crowd.Count; i++)
            crowd[i].aiMovement!.MoveTo(Back(i));
        Host.Step(600);
        // The orders for the walk back are given before the first reading, so the test covers
        // walking and arriving but not the cost of giving an order.
        for (int i = 0; i < crowd.Count; i++)
            crowd[i].aiMovement!.MoveTo(Front(i));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A crowd that never moved would allocate nothing either, so each customer must have
        // reached its place.
        for (int i = 0; i < crowd.Count; i++)
            Assert.True(Vector3.Distance(Front(i), crowd[i].Transform.Position) < 0.2f, $"customer {i} at {crowd[i].Transform.Position}");
        Assert.All(crowd, c => Assert.False(c.aiMovement!.IsWalking));
        Assert.All(crowd, c => Assert.Equal(0f, RealCustomers.Speed(c)));
    }

    // Every customer has a first time: its first item in the hands and its first emoji come out of
    // what was made with it, once as many others have warmed the engine's own pools.
    [Fact]
    public void ACustomersFirstPickUpAndFirstEmojiAllocateNothing()
    {
        new GameObject(World, "Pools").AddComponent<ObjectPoolingManager>().Initialize();
        ProductData product = RealCustomers.Product(CollectableItemSubType.Cap_0).itemData;
        // Twenty pick-ups follow, ten warm and ten fresh, so 32 ready copies are enough and none
        // has to be built while measuring.
        ObjectPoolingManager.Prewarm(World, product.itemObj, 32);
        var warm = new List<AIAgent>();
        var fresh = new List<AIAgent>();
        var items = new List<StackedItem>();
        for (int i = 0; i < 10; i++)
        {
            warm.Add(RealCustomers.Make(World, Front(i)));
            fresh.Add(RealCustomers.Make(World, Front(i + 10)));
            items.Add(new StackedItem(null, product));
        }
        // The warm group gets stacked items of its own, because a pick-up fills in itemObj and the
        // fresh group's items must still be without one.
        FirstVisit(warm, new List<StackedItem>(items.Select(item => new StackedItem(null, item.itemData))));
        Host.Step(180);

        long before = GC.GetAllocatedBytesForCurrentThread();
        FirstVisit(fresh, items);
        // Three seconds, enough for the items to settle in the hands and the bubbles to close
        // again, so the end of both is measured too.
        Host.Step(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        for (int i = 0; i < fresh.Count; i++)
        {
            Transform held = items[i].itemObj!.Transform;
            Assert.Same(fresh[i].itemStackPosition, held.Parent);
            Assert.True(held.LocalPosition.Length() < 1e-3f, $"item {i} at {held.LocalPosition}");
            Assert.Equal(1, fresh[i].itemStackPosition!.ChildCount);
            Assert.False(fresh[i].emojiCanvas!.bg!.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Runs between the two readings for the fresh group, so nothing in it may allocate; hence the
    /// plain loop over lists made beforehand. Both lists are matched by index, so items must be at
    /// least as long as customers.
    /// </summary>
    static void FirstVisit(List<AIAgent> customers, List<StackedItem> items)
    {
        for (int i = 0; i < customers.Count; i++)
        {
            Assert.True(customers[i].CollectItem(items[i], Vector3.UnitY, null));
            customers[i].ShowEmoji(EmojiCanvas.EmojiType.StarEyes);
        }
    }
}
