namespace Shopfloor.Tests.Customers;

/// <summary>Customers are many and move every frame: walking, arriving and standing about must allocate nothing.</summary>
public sealed class CustomerFrameAllocationTests : GameTest
{
    public CustomerFrameAllocationTests() => TestCustomers.BuildFloor(World);

    static Vector3 Front(int i) => new(-8 + i % 10, 0, -8 + i / 10);

    static Vector3 Back(int i) => new(-8 + i % 10, 0, 8 - 0.05f * i);

    [Fact]
    public void ACrowdWalkingArrivingAndStandingAllocatesNothingPerFrame()
    {
        var crowd = new List<AIAgent>();
        for (int i = 0; i < 60; i++)
        {
            AIAgent customer = RealCustomers.Make(World, Front(i));
            if (i % 3 == 0)
                customer.AddProduct(RealCustomers.Product(CollectableItemSubType.Skateboard_1));
            crowd.Add(customer);
        }
        // A first round across the floor warms the engine's lists and pools up.
        for (int i = 0; i < crowd.Count; i++)
            crowd[i].aiMovement!.MoveTo(Back(i));
        Host.Step(600);
        for (int i = 0; i < crowd.Count; i++)
            crowd[i].aiMovement!.MoveTo(Front(i));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        for (int i = 0; i < crowd.Count; i++)
            Assert.True(Vector3.Distance(Front(i), crowd[i].Transform.Position) < 0.2f, $"customer {i} at {crowd[i].Transform.Position}");
        Assert.All(crowd, c => Assert.False(c.aiMovement!.IsWalking));
        Assert.All(crowd, c => Assert.Equal(0f, RealCustomers.Speed(c)));
    }
}
