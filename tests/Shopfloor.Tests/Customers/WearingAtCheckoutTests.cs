/*
 * Takes queued customers through payment at the buy checkout and checks what they then wear, carry
 * and do. Buyer queues a customer holding one product at a fixed price, StandOn(Buy) gets the
 * checkout served, and the tests wait for DataManager.Currency to reach the expected sum before
 * looking at the customer. The last test leaves payment out and calls WearProduct directly.
 */
using Shopfloor.Models;
using Shopfloor.Tests.Store;

namespace Shopfloor.Tests.Customers;

/// <summary>Customers of the game's template paying at the buy checkout and walking on in what they bought.</summary>
public sealed class WearingAtCheckoutTests : CheckoutTest
{
    AIAgent Buyer(CollectableItemSubType variant, int price)
    {
        AIAgent customer = RealCustomers.Queue(World, Buy);
        customer.CollectItem(new StackedItem(null, Product(variant)), customer.Transform.Position, null);
        // A price set by hand lets a test wait for an exact sum in Currency.
        customer.productPrice = price;
        return customer;
    }

    [Theory]
    [InlineData(CollectableItemSubType.Shirt_1, 1f)]
    [InlineData(CollectableItemSubType.Skateboard_1, 1.5f)]
    public void APaidProductIsWornTheItemInTheHandsPutAwayAndASkateboardRidden(CollectableItemSubType variant, float speed)
    {
        DataManager.Currency = 0;
        AIAgent buyer = Buyer(variant, 25);
        // Read before paying, because riding a skateboard changes it: the later check expects 1.5
        // times this value, or the same value for a shirt.
        float baseSpeed = buyer.aiMovement!.GetSpeed();
        Host.Run(AIAgent.CollectItemInterval);
        GameObject held = buyer.StackedItems[0].itemObj!;
        Assert.True(RealCustomers.Carrying(buyer));
        Assert.Empty(RealCustomers.Shown(buyer));

        StandOn(Buy);
        Assert.True(Host.RunUntil(() => DataManager.Currency == 25, 3f), Lines);

        Assert.Equal(new[] { variant }, RealCustomers.Shown(buyer));
        Assert.Contains(RealCustomers.Mood(buyer)!.Value, RealCustomers.FacesOf("glad"));
        Assert.False(held.ActiveSelf);
        Assert.False(RealCustomers.Carrying(buyer));
        Assert.Equal(baseSpeed * speed, buyer.aiMovement.GetSpeed(), 4);
        Assert.Same(speed > 1f ? Looks.SkateboardAnimation : Looks.WalkAnimation, RealCustomers.Animator(buyer).Controller);
        Assert.True(Shop.IsWalkingToTheExit(buyer));
    }

    [Fact]
    public void ABuyerWithEmptyHandsPaysAndWearsAndTheCheckoutGoesOnServing()
    {
        DataManager.Currency = 0;
        AIAgent empty = RealCustomers.Queue(World, Buy);
        // Set directly, without CollectItem, so there is a product to wear and to pay for but
        // nothing in the hands to put away.
        empty.wornItem = new StackedItem(null, Product(CollectableItemSubType.Cap_0));
        empty.productPrice = 10;
        AIAgent next = Buyer(CollectableItemSubType.Shirt_1, 30);
        StandOn(Buy);

        // 10 from the empty-handed buyer and 30 from the next make 40, so the sum is reached only
        // if the first did not hold up the queue.
        Assert.True(Host.RunUntil(() => DataManager.Currency == 40, 6f), $"{DataManager.Currency}\n{Lines}");

        Assert.Equal(new[] { CollectableItemSubType.Cap_0 }, RealCustomers.Shown(empty));
        Assert.False(RealCustomers.Carrying(empty));
        Assert.True(empty.isExitTargeted);
        Assert.True(Shop.IsWalkingToTheExit(next));
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void OfSeveralItemsInTheHandsTheLastPickedIsPutAway()
    {
        AIAgent customer = RealCustomers.Queue(World, Buy);
        customer.CollectItem(new StackedItem(null, Product(CollectableItemSubType.Shirt_0)), customer.Transform.Position, null);
        Host.Run(AIAgent.CollectItemInterval);
        customer.CollectItem(new StackedItem(null, Product(CollectableItemSubType.Cap_1)), customer.Transform.Position, null);
        Host.Run(AIAgent.CollectItemInterval);

        customer.WearProduct();

        // The shirt was picked first and stays visible; the cap, picked last, is switched off yet
        // keeps its place in StackedItems.
        Assert.Equal(new[] { true, false }, customer.StackedItems.Select(i => i.itemObj!.ActiveSelf));
        Assert.Equal(new[] { CollectableItemSubType.Cap_1 }, RealCustomers.Shown(customer));
    }
}
