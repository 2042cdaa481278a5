namespace Shopfloor.Tests.Customers;

/// <summary>Once the pool holds customers, bringing one in builds nothing: neither the customer, nor its routing, nor its delayed walk.</summary>
public sealed class SpawnAllocationTests : GameTest
{
    [Fact]
    public void CustomersComingInAndGoingFromAWarmPoolAllocateNothing()
    {
        var shop = SpawnerStore.Build(World, new[] { 4 }, products: false, tutorial: true);
        AIManager spawner = shop.Spawner;
        void ComeAndGo(int i)
        {
            AIAgent customer = spawner.SpawnAIAgent(new Vector3(i % 5, 0, 2))!;
            shop.Stands[0].GetAvailablePosition(customer, false);
            Host.Step();
            spawner.RemoveAIAgent(customer);
            Host.Step();
        }
        for (int i = 0; i < 50; i++)
            ComeAndGo(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            ComeAndGo(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes over 100 customers");
        Assert.Equal(1, spawner.Pool.CustomerCount);
        Assert.Equal("- - - -", SpawnerStore.Holders(shop.Stands[0]));
    }

    [Fact]
    public void TheSpawnersAttemptsAllocateNothingOnceThePoolIsWarm()
    {
        // No product can be drawn, so the seller's way is taken too and turns into a shopper.
        var shop = SpawnerStore.Build(World, new[] { 2, 2 }, sellLine: 2, products: false, interval: 1f);
        AIManager spawner = shop.Spawner;
        long allocated = 0;
        int measured = 0;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            int count = spawner.aiAgentList.Count;
            bool spawned = false;
            while (!spawned)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                long after = GC.GetAllocatedBytesForCurrentThread();
                spawned = spawner.aiAgentList.Count > count;
                if (spawned && attempt >= 5)
                    allocated += after - before;
            }
            if (attempt >= 5)
                measured++;
            // Its walk begun, the customer leaves again before the next attempt.
            Host.Run(0.3f);
            Assert.True(spawner.aiAgentList[^1].aiMovement!.IsWalking, "the customer did not set out");
            spawner.RemoveAIAgent(spawner.aiAgentList[^1]);
        }

        Assert.True(allocated == 0, $"{allocated} bytes over {measured} attempts");
        Assert.Equal(35, measured);
        Assert.Equal(1, spawner.Pool.CustomerCount);
    }
}
