/*
 * Sales at the buy checkout are followed from the keeper's dwell on the operating area to the
 * money, price tag, sound and the customer's walk to the exit. Buyers join the line through the
 * base class, and simulated time then runs until the operation has ended. Money moves only at that
 * end, and only if the customer is still there.
 */
namespace Shopfloor.Tests.Store;

/// <summary>The buy checkout served by the keeper holding its operating area.</summary>
public sealed class BuyCheckoutTests : CheckoutTest
{
    [Fact]
    public void ABuyerOfTwentyFiveRaisesTheMoneyByExactlyThatWithAGreenTagAndTheSoundAndWalksOnWearingIt()
    {
        DataManager.Currency = 100;
        AIAgent buyer = Buyer(25);
        Host.Run(0.4f);
        // Taken before the sale, so that the same object can be checked once the buyer wears the
        // product.
        GameObject held = buyer.StackedItems[0].itemObj!;

        StandOn(Buy);
        Assert.True(Host.RunUntil(() => Buy.operationOnProgress, 2f), Lines);
        Assert.Equal(100, DataManager.Currency);
        Assert.True(Host.RunUntil(() => !Buy.operationOnProgress, 0.2f));

        Assert.Equal(125, DataManager.Currency);
        Assert.Equal(new[] { "+$ 25" }, Tags);
        Assert.Equal(1, Purchases);
        Assert.False(held.ActiveSelf, "the item in the hands is put away for the worn product");
        Assert.Same(buyer.StackedItems[0], buyer.GetProduct());
        Assert.True(Shop.IsWalkingToTheExit(buyer));
        Assert.Null(Buy.LineController!.GetFirstAgentOnLine());
    }

    [Fact]
    public void TheKeeperServesTheLineOneCustomerAtATimeEachAfterHoldingTheAreaForTheOperationTime()
    {
        DataManager.Currency = 0;
        AIAgent first = Buyer(10);
        AIAgent second = Buyer(30);
        StandOn(Buy);

        // Enough time for one dwell and one operation but not for two, so the balance is 10 and
        // not yet 40.
        Host.Run(InteractionAreaBase.InteractionTime + Buy.operationTime + 0.15f);
        Assert.Equal(10, DataManager.Currency);
        Assert.True(Shop.IsWalkingToTheExit(first));
        Assert.True(IsFirstInLine(Buy, second));
        Assert.True(Host.RunUntil(() => DataManager.Currency == 40, 4f), $"{DataManager.Currency}");

        Assert.Equal(new[] { "+$ 10", "+$ 30" }, Tags);
        Assert.True(Shop.IsWalkingToTheExit(second));
    }

    [Fact]
    public void AnOperationWhoseCustomerLeftMeanwhileTakesNoMoney()
    {
        DataManager.Currency = 5;
        AIAgent buyer = Buyer(25);

        // Started directly, without a keeper on the area; the buyer is destroyed before a frame
        // passes, so the operation runs out with nobody to charge.
        Buy.Operate();
        World.Destroy(buyer.GameObject);
        Host.Run(0.2f);

        Assert.Equal((5, false), (DataManager.Currency, Buy.operationOnProgress));
        Assert.Empty(Tags);
    }
}
