using Shopfloor.Composition.Benchmarking;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The shipped first level bought out and open for business, with a crowd of 300 walking, queueing
/// and buying and money bags coming every few seconds: once the crowd has spread into its lines, its
/// frames allocate nothing, whoever comes in, whatever they wear and however many bags are out.
/// </summary>
public sealed class CrowdedStoreAllocationTests : GameTest
{
    const int Customers = 300;
    const int MeasuredFrames = 40 * 60;

    [Fact]
    public void FramesOfTheFirstShippedLevelWithACrowdOf300AllocateNothing()
    {
        ShoppingCrowd crowd = CrowdedStore.Open(Host, ShippedContent, Customers);
        MoneyBagSpawner bags = CurrentLevel.GameObject.GetComponentsInChildren<MoneyBagSpawner>().Single(s => s.Enabled);
        Host.Run(30f);
        int arrivalsBefore = crowd.Arrivals;
        int currencyBefore = DataManager.Currency;
        int bagsOut = bags.Transform.ChildCount;
        int bagsCame = 0;

        long allocated = QuietAllocations.Measure(() =>
        {
            for (int frame = 0; frame < MeasuredFrames; frame++)
            {
                Host.Step();
                // Bags lie under their spawner while they are out.
                if (bags.Transform.ChildCount > bagsOut)
                    bagsCame++;
                bagsOut = bags.Transform.ChildCount;
            }
        });

        Assert.True(allocated == 0, $"{allocated} bytes over {MeasuredFrames} frames");
        // The frames did the crowd's work: customers left and were replaced, money changed hands at
        // the checkouts, bags came, and the store stayed full.
        Assert.True(crowd.Arrivals - arrivalsBefore > 50, $"{crowd.Arrivals - arrivalsBefore} customers came in");
        Assert.NotEqual(currencyBefore, DataManager.Currency);
        Assert.True(bagsCame >= 5, $"{bagsCame} money bags came");
        Assert.True(crowd.Count >= Customers - 5, $"{crowd.Count} customers on the floor");
        AssertNoTroubleLogged();
    }
}
