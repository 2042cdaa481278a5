/*
 * The sell checkout and its group both start locked, so its operating area is built only during
 * play. The tests unlock them in different orders, then check that the late area still refuses a
 * purchase the keeper can't pay for, and that staff hired early take it over. Group, checkout and
 * staff calls must keep the order each test gives them.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A sell checkout, or its group, that is still locked when the store starts and is unlocked during play.</summary>
public sealed class LateSellCheckoutTests : CheckoutTest
{
    public LateSellCheckoutTests()
        : base(sellUnlocked: false, groupUnlocked: false)
    {
    }

    public static TheoryData<string> Unlocked => new() { "the checkout", "its group" };

    [Theory]
    [MemberData(nameof(Unlocked))]
    public void AnAreaBuiltDuringPlayStillAsksForTheMoneyAndTheRoom(string unlocked)
    {
        // Marks the checkout as unlocked without running Unlock, which leaves the group's
        // unlocking below to build the area.
        if (unlocked == "its group")
            Sell.HasUnlocked = true;
        Checkouts.Unlock();
        if (unlocked == "the checkout")
            Sell.Unlock();
        Host.Run(0.5f);
        Assert.NotNull(Sell.InteractionArea);
        DataManager.Currency = 10;
        AIAgent seller = Seller(25);

        StandOn(Sell);
        bool operated = false;
        // Looks at every frame, since an operation that began and ended between two checks would
        // go unnoticed.
        for (int frame = 0; frame < Host.FramesFor(2f); frame++)
        {
            Host.Step();
            operated |= Sell.operationOnProgress;
        }

        Assert.False(operated, "the area went on without the money");
        Assert.Equal((10, 0f), (DataManager.Currency, Sell.InteractionArea.operationProgress));
        Assert.True(NoMoneyShown);
        Assert.True(IsFirstInLine(Sell, seller));
        Assert.Same(seller.GetProduct(), seller.wornItem);

        // Now the price of 25 can be paid without the keeper moving again: 30 - 25 leaves 5.
        DataManager.Currency = 30;
        Assert.True(Host.RunUntil(() => Shop.IsWalkingToTheExit(seller), 2f), Lines);
        Assert.Equal(5, DataManager.Currency);
        Assert.False(seller.IsRequestShown);
    }

    [Fact]
    public void StaffHiredBeforeTheFirstUnlockTakeOverTheAreaItBuildsAndStandOnceAtTheirPlace()
    {
        Checkouts.Unlock();
        // Hired while the checkout has no area yet; the unlock that follows must neither leave the
        // area to the keeper nor add a second figure.
        Sell.PurchaseStaff();
        Sell.Unlock();
        Host.Step();

        Assert.False(Sell.InteractionArea!.Enabled);
        Assert.Equal(1, Sell.Transform.GetComponentsInChildrenNamed(TemplateNames.Staff));
        Assert.Equal(StaffPlace, Sell.StaffFigure!.Transform.LocalPosition);
    }
}
