/*
 * Tests pick-ups on a stand made without a section and placed away from the shop's own. The
 * constructor leaves it empty, so each test stocks exactly what it needs and reads the slots with
 * Filling. CollectItem reports at once whether a pick-up is accepted, while its effects play out
 * over later frames.
 */
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>Customers taking items off a stand standing on its own, one pick-up at a time, and its full icon.</summary>
public sealed class StandPickUpTests : GameTest
{
    static readonly Vector3 Spot = new(-4f, 0f, 4f);

    readonly StandShop _shop;
    readonly Stand _stand;

    public StandPickUpTests()
    {
        _shop = StandShop.Build(World);
        _stand = _shop.MakeStand(null, Spot, 4);
        // The start-up has to end before the stand is emptied, or its first item could arrive
        // afterwards and spoil the counts.
        Host.Run(0.12f);
        _shop.Empty(Host, _stand);
    }

    AIAgent Customer(string name) => TestCustomers.Make(World, name, Spot + new Vector3(0f, 0f, 2f));

    [Fact]
    public void CustomersTakeFromTheFirstFilledSlotAndCarryACopyOfTheirOwn()
    {
        _shop.Stock(_stand, 3);
        // Three items fill "-xxx", so index 1 is the first filled slot and the one that must
        // empty.
        GameObject front = _stand.dropPosList[1].itemObj!;
        AIAgent customer = Customer("Shopper");

        Assert.True(_stand.CollectItem(customer));
        Host.Step();

        Assert.Equal("--xx", StandShop.Filling(_stand));
        // The item from the stand is gone; what the customer wears is another object under its own
        // stack position.
        Assert.False(front.Exists());
        Assert.Equal(CollectableItemSubType.Shirt_1, customer.wornItem!.itemData.itemType);
        Assert.InRange(customer.productPrice, 20, 24);
        Assert.Same(customer.itemStackPosition, customer.wornItem.itemObj!.Transform.Parent);
    }

    /// <summary>
    /// The refusal still holds at 0.1 seconds and is over by 0.22. A destroyed customer frees the
    /// stand within 0.05, while one merely switched off blocks it at 0.1 but no longer at 0.32.
    /// </summary>
    public static TheoryData<string, float, bool> FirstCustomers => new()
    {
        { "keeps picking", 0.1f, false },
        { "keeps picking", 0.22f, true },
        { "is destroyed", 0.05f, true },
        { "is switched off", 0.1f, false },
        { "is switched off", 0.32f, true },
    };

    [Theory]
    [MemberData(nameof(FirstCustomers))]
    public void ASecondPickUpIsRefusedOnlyWhileTheFirstCustomersPickUpCanStillFinish(string first, float after, bool accepted)
    {
        _shop.Stock(_stand, 2);
        AIAgent picking = Customer("First");
        Assert.True(_stand.CollectItem(picking));
        if (first == "is destroyed")
            World.Destroy(picking.GameObject);
        if (first == "is switched off")
            picking.GameObject.SetActive(false);
        Host.Run(after);

        AIAgent second = Customer("Second");
        Assert.Equal(accepted, _stand.CollectItem(second));
        // The first pick-up has emptied one of the two slots in each case, so a refusal leaves one
        // item and an acceptance none.
        Assert.Equal(accepted ? "----" : "---x", StandShop.Filling(_stand));
    }

    [Fact]
    public void AnEmptyStandHandsOutNothing()
    {
        AIAgent customer = Customer("Shopper");

        Assert.False(_stand.HasItem);
        Assert.False(_stand.CollectItem(customer));
        Assert.Null(customer.wornItem);
    }

    [Fact]
    public void ACustomerMayTakeTheItemStillFlyingInAndTheKeepersDropStillEnds()
    {
        _shop.Stock(_stand, 1);
        _shop.Carry(Host, StandShop.Shirt, 2);
        _shop.StandAt(_stand);
        Assert.True(Host.RunUntil(() => _stand.dropOnProgress, 1f));
        // The stocked item is at index 3, so the flying one at index 2 is the first filled slot
        // and the one the customer gets.
        GameObject flying = _stand.dropPosList[2].itemObj!;

        Assert.True(_stand.CollectItem(Customer("Shopper")));
        Host.Run(PlayerInteraction.DropItemDuration + 0.02f);

        Assert.False(flying.Exists());
        Assert.False(_stand.dropOnProgress);
        // The drop must end although its item was taken; otherwise the second shirt could not
        // follow and refill index 2.
        Assert.True(Host.RunUntil(() => _stand.dropOnProgress, 1f), "the keeper's next drop never came");
        Assert.Equal("--xx", StandShop.Filling(_stand));
        Assert.Equal(0, _shop.Hands.GetStackedItemCount());
    }

    [Fact]
    public void AFullStandPopsItsIconAndTheFirstPickUpHidesItAgain()
    {
        _shop.Stock(_stand, 2);
        _shop.Carry(Host, StandShop.Shirt, 2);
        _shop.StandAt(_stand);
        Transform icon = _stand.fullIcon!;

        Assert.True(Host.RunUntil(() => _stand.IsFull, 1.5f));
        // The stand counts as full one frame before the icon reacts, so the scale is still zero
        // here and iconActive is read after the next step.
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        Host.Step();
        Assert.True(_stand.iconActive);
        Host.Run(Stand.IconPopTime);
        Assert.Equal(Vector3.One, icon.LocalScale);

        _shop.Leave();
        Host.Run(0.5f);
        Assert.True(_stand.CollectItem(Customer("Shopper")));
        Host.Step();
        Assert.False(_stand.iconActive);
        Host.Run(Stand.IconPopTime);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
    }
}
