/*
 * Drives the sell checkout frame by frame on a test host. Most tests set the balance, queue a
 * seller with Seller, put the keeper on the area with StandOn, let time run, then read the
 * balance, the queue, the stack and the price tags. Others call Sell.Operate directly, which
 * starts an operation without the keeper on the area. Operation and payment are separate moments,
 * about a tenth of a second apart, and several tests act inside that gap. Pick, Pay and Fill are
 * the changes made there.
 */
namespace Shopfloor.Tests.Store;

/// <summary>The sell checkout: the seller's request, the keeper's money and room, and what is checked again at the moment of paying.</summary>
public sealed class SellCheckoutTests : CheckoutTest
{
    /// <summary>
    /// A constant so that the attributes can compute with it. The tag text "-$ 25" and the balance
    /// 75 further down are written out and must follow if it changes.
    /// </summary>
    const int Price = 25;

    /// <summary>
    /// The first case holds exactly the price, 25 - 25 = 0, so an equal balance must be enough; the
    /// second holds 65 and keeps 40.
    /// </summary>
    [Theory]
    [InlineData(Price, 0)]
    [InlineData(Price + 40, 40)]
    public void AKeeperWithThePriceAndRoomPaysItAndTheItemFliesIntoHisStackWithARedTag(int balance, int left)
    {
        DataManager.Currency = balance;
        AIAgent seller = Seller(Price);
        StandOn(Sell);

        Assert.True(Host.RunUntil(() => Shop.IsWalkingToTheExit(seller), 2f), Lines);
        // The run above stops on the frame the seller sets off; this gives the item's flight time
        // to end before the stack is read.
        Host.Run(PlayerInteraction.CollectItemDuration);

        Assert.Equal(left, DataManager.Currency);
        Assert.Equal(CollectableItemSubType.Shirt_3, Assert.Single(Hands.StackedItems).itemData.itemType);
        Assert.Equal(new[] { "-$ 25" }, Tags);
        Assert.Equal(1, Purchases);
        Assert.False(seller.IsRequestShown);
        Assert.False(NoMoneyShown);
    }

    [Fact]
    public void OneBelowThePriceNeverStartsTheOperationAndShowsTheKeeperHeLacksTheMoney()
    {
        DataManager.Currency = Price - 1;
        AIAgent seller = Seller(Price);
        StandOn(Sell);

        // Checked on each frame, because an operation that started and stopped again would go
        // unnoticed after one two-second run.
        for (int frame = 0; frame < Host.FramesFor(2f); frame++)
        {
            Host.Step();
            Assert.False(Sell.operationOnProgress);
        }

        Assert.True(NoMoneyShown);
        Assert.Equal(0f, Sell.InteractionArea!.operationProgress);
        Assert.Equal(Price - 1, DataManager.Currency);
        Assert.True(IsFirstInLine(Sell, seller));
        Assert.Empty(Hands.StackedItems);
    }

    [Fact]
    public void AKeeperWithoutRoomForTheItemDoesNotAdvanceTheArea()
    {
        DataManager.Currency = 500;
        // An object parented to each accessory place takes up the room without passing through
        // CollectItem. The seller brings a ring, so these places count, and a balance of 500 rules
        // out money as the reason for the refusal.
        for (int i = 0; i < Hands.accessoryStackPosList.Count; i++)
            new GameObject(World, "Ring", Hands.accessoryStackPosList[i].Transform);
        AIAgent seller = Seller(Price, CollectableItemSubType.Ring_2);
        StandOn(Sell);
        Host.Run(2f);

        Assert.Equal((0f, 500), (Sell.InteractionArea!.operationProgress, DataManager.Currency));
        Assert.True(IsFirstInLine(Sell, seller));
        Assert.False(NoMoneyShown);
    }

    [Fact]
    public void EachSellerAtTheFrontShowsWhatItBringsOnceNotEveryTenthOfASecond()
    {
        AIAgent first = Seller(Price);
        AIAgent second = Seller(Price);
        Host.Run(0.15f);
        Assert.True(first.IsRequestShown);
        Assert.False(second.IsRequestShown);

        // The request is hidden by hand, then about five tenth-second rounds pass. A checkout that
        // did not remember whom it had already announced would show it again.
        first.HideEmoji();
        Host.Run(0.5f);
        Assert.False(first.IsRequestShown, "shown again for the same customer");

        Sell.LineController!.RemoveAgentOnLine(first);
        // The second seller is put on the first place by hand instead of walking there, so a
        // quarter of a second is enough for its request.
        second.Transform.Position = Sell.LineController.linePosList[0].lineTransform!.Position;
        second.aiMovement!.Warp();
        Host.Run(0.25f);
        Assert.True(second.IsRequestShown);
    }

    [Fact]
    public void ACheckoutSwitchedOffAndOnAgainStillShowsWhatTheNextSellerBrings()
    {
        Sell.Enabled = false;
        Host.Run(0.3f);
        Sell.Enabled = true;

        AIAgent seller = Seller(Price);
        Host.Run(0.25f);

        Assert.True(seller.IsRequestShown);
    }

    [Fact]
    public void ASellerWithoutAProductIsReportedAndSentOnWithoutMoneyChangingHands()
    {
        DataManager.Currency = 60;
        AIAgent empty = Shop.Queue(Sell, 1)[0];
        // The price is set so that the missing product is the only thing that can stop the
        // payment.
        empty.productPrice = Price;

        Sell.Operate();
        Host.Run(0.15f);

        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(SellCheckoutSection.ProductMissingWarning, StringComparison.Ordinal));
        Assert.Equal(60, DataManager.Currency);
        Assert.Empty(Tags);
        Assert.True(Shop.IsWalkingToTheExit(empty));
    }

    public static TheoryData<string> ChangedMeanwhile => new() { "picking something up", "paying a pad", "stack filled" };

    // Held with enough money and room, then something changes in the tenth of a second before paying.
    [Theory]
    [MemberData(nameof(ChangedMeanwhile))]
    public void WhatChangedBeforeThePaymentKeepsTheSellerAtTheFrontAndTheMoneyWhereItWas(string change)
    {
        DataManager.Currency = Price + 5;
        AIAgent seller = Seller(Price);
        // The seller gets time to count as arrived, then the operation ends with enough money and
        // room. The change must come after Operate and before the next run, or it would miss the
        // gap before the payment.
        Host.Run(0.2f);
        Sell.Operate();
        // Each helper returns the balance after its own change: 30 for picking up and filling, 30
        // - 10 = 20 for paying. Any name not listed falls through to Fill.
        int balance = change switch
        {
            "picking something up" => Pick(),
            "paying a pad" => Pay(),
            _ => Fill(),
        };
        Host.Run(0.15f);

        Assert.Equal(balance, DataManager.Currency);
        Assert.True(DataManager.Currency >= 0);
        Assert.True(IsFirstInLine(Sell, seller));
        Assert.False(seller.aiMovement!.IsWalking);
        Assert.Same(seller.GetProduct(), seller.wornItem);
        Assert.DoesNotContain(Hands.StackedItems, s => s.itemData.itemType == CollectableItemSubType.Shirt_3);
        Assert.Empty(Tags);
        Assert.Equal(0, Purchases);
        Assert.False(Sell.operationOnProgress);
    }

    /// <summary>
    /// No frame runs after the collecting starts, so the keeper is still busy when the payment
    /// falls due. Shirt_1 keeps this item apart from the seller's Shirt_3.
    /// </summary>
    int Pick()
    {
        Assert.True(Hands.CollectItem(Product(CollectableItemSubType.Shirt_1), Vector3.Zero, null));
        return DataManager.Currency;
    }

    /// <summary>
    /// Spending 10 of the 30 leaves 20, below the price of 25, so the payment must look at the
    /// balance again.
    /// </summary>
    int Pay()
    {
        Assert.Equal(10, Hands.SpendMoney(10, null));
        return DataManager.Currency;
    }

    int Fill()
    {
        for (int i = 0; i < Hands.itemStackPosList.Count; i++)
            new GameObject(World, "Shirt", Hands.itemStackPosList[i].Transform);
        return DataManager.Currency;
    }

    [Fact]
    public void ASellerKeptAtTheFrontIsBoughtOnceTheKeeperIsFreeAgain()
    {
        DataManager.Currency = 100;
        AIAgent seller = Seller(Price);
        StandOn(Sell);
        Assert.True(Host.RunUntil(() => Sell.operationOnProgress, 2f));
        // Started while the operation runs, this pick-up makes the first payment fail. The keeper
        // stays on the area, so the purchase must come about later without a new StandOn: 100 - 25
        // = 75, with both shirts in the stack.
        Assert.True(Hands.CollectItem(Product(CollectableItemSubType.Shirt_1), Vector3.Zero, null));
        Host.Run(0.15f);
        Assert.True(IsFirstInLine(Sell, seller));

        Assert.True(Host.RunUntil(() => Shop.IsWalkingToTheExit(seller), 2f));
        Assert.Equal(75, DataManager.Currency);
        Host.Run(PlayerInteraction.CollectItemInterval);
        Assert.Equal(2, Hands.StackedItems.Count);
    }
}
