using Shopfloor.Composition.Benchmarking;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The crowd's keeper gathers what knocked-down customers let fall, as the keeper would, once it has
/// lain a while, so the floor does not fill up with them.
/// </summary>
public sealed class CrowdLooseItemTests : GameTest
{
    [Fact]
    public void AKnockedDownCustomersProductLiesAWhileAndIsThenGathered()
    {
        ShoppingCrowd crowd = CrowdedStore.Open(Host, ShippedContent, 20);
        Host.Run(5f);
        AIAgent customer = World.FindObjectsOfType<AIAgent>()
            .First(a => a.GameObject.ActiveInHierarchy && a.Enabled && !a.IsKnockedDown && a.wornItem is { itemData: not null });
        CollectableObject? dropped = null;
        customer.OnDeath += item => dropped = item;
        customer.isExitTargeted = true;

        customer.DropAllItems();
        Assert.NotNull(dropped);
        Host.Run(ShoppingCrowd.LooseItemLinger - 1f);
        Assert.True(dropped.IsLoose, "gathered before it had lain its while");
        Host.Run(1f + ShoppingCrowd.RestockInterval + 0.1f);

        Assert.False(dropped.IsLoose, "still on the floor");
        Assert.True(crowd.Count > 0);
        AssertNoTroubleLogged();
    }
}
