/*
 * Runs a shirt stand section in a simulated store and checks how it serves the customer at the
 * front of its line. A test calls Open, which leaves a new shop in _shop, then queues customers,
 * lets game time pass and reads the result. A customer either ends up first in the buy checkout's
 * line wearing an item or walks to the exit with none. Open has to come first, because the other
 * helpers read _shop.
 */
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>A stand section serving the front of its line by itself: an item and the buy checkout, or the way out.</summary>
public sealed class StandServingTests : GameTest
{
    StandShop _shop = null!;

    /// <summary>
    /// Runs 0.12 s after building because a stand puts out its starting stock about a tenth of a
    /// second after it starts; tests can then count on "---x". The tutorial flag is static, so it
    /// is cleared here before the shop exists.
    /// </summary>
    StandShop Open(int checkoutLine = 1)
    {
        DataManager.IsTutorial = false;
        _shop = StandShop.Build(World, checkoutLine: checkoutLine);
        Host.Run(0.12f);
        return _shop;
    }

    /// <summary>A customer who has just arrived at the front of the line of an emptied stand.</summary>
    AIAgent ArrivedAtTheEmptyStand()
    {
        // The order matters: emptying the stand before the starting stock has arrived would leave
        // it to be filled afterwards.
        Open();
        _shop.Empty(Host, _shop.Stand);
        return _shop.Store.Queue(_shop.Section, 1)[0];
    }

    /// <summary>
    /// Compares where the customer is heading, not where he stands, so it already holds while he is
    /// still on his way.
    /// </summary>
    bool IsQueueingAtTheCheckout(AIAgent customer) =>
        ReferenceEquals(_shop.Checkout.LineController!.GetFirstAgentOnLine(), customer)
        && Vector3.Distance(customer.aiMovement!.targetPosition, _shop.Checkout.LineController.linePosList[0].lineTransform!.Position) < 0.01f;

    [Fact]
    public void TheCustomerAtTheFrontTakesTheFrontItemAndWalksToTheBuyCheckoutWhileTheLineMovesUp()
    {
        Open();
        Assert.Equal("---x", StandShop.Filling(_shop.Stand));
        AIAgent[] line = _shop.Store.Queue(_shop.Section, 2);

        // One frame is enough for the front customer to give up his place; the pick-up itself is
        // only checked after the further 0.12 s.
        Host.Step();
        Assert.Same(line[1], _shop.Section.LineController!.GetFirstAgentOnLine());
        Host.Run(0.12f);

        Assert.True(IsQueueingAtTheCheckout(line[0]));
        Assert.Equal(CollectableItemType.Shirt, line[0].wornItem!.itemData.itemType.GetCategoryType());
        Assert.Equal("----", StandShop.Filling(_shop.Stand));
        Assert.Equal((false, (AIAgent?)null), (_shop.Section.operationOnProgress, _shop.Section.ActiveAgent));
    }

    /// <summary>
    /// The first two rows bracket the moment of giving up: still waiting at 5.15 s, gone at 5.25 s.
    /// In the tutorial even 30 s does not end the wait.
    /// </summary>
    [Theory]
    [InlineData(false, 5.15f, false)]
    [InlineData(false, 5.25f, true)]
    [InlineData(true, 30f, false)]
    public void ACustomerWaitingAtAnEmptyStandMovesOnAfterTheFiftyFirstCheckButNeverInTheTutorial(bool tutorial, float waited, bool movedOn)
    {
        AIAgent customer = ArrivedAtTheEmptyStand();
        // Set only after the helper has run, since Open resets the flag to false.
        DataManager.IsTutorial = tutorial;

        Host.Run(waited);

        Assert.Equal(movedOn, _shop.Store.IsWalkingToTheExit(customer));
        // The wait itself counts as an operation, so the section stays busy until the customer is
        // sent away.
        Assert.Equal(!movedOn, _shop.Section.operationOnProgress);
        Assert.Null(customer.wornItem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACustomerWhoGivesUpAtAnEmptyStandLooksLetDownAndOneServedPullsNoFace(bool stocked)
    {
        Open();
        if (!stocked)
            _shop.Empty(Host, _shop.Stand);
        AIAgent customer = RealCustomers.Queue(World, _shop.Section);

        // Outlasts the full patience, so the customer at the empty stand has left and his bubble
        // is showing.
        Host.Run(StandSection.CustomerPatience + 0.5f);

        Assert.Equal(!stocked, _shop.Store.IsWalkingToTheExit(customer));
        if (stocked)
        {
            Assert.Null(RealCustomers.Mood(customer));
            Assert.Equal(0f, RealCustomers.BubbleScale(customer));
        }
        else
        {
            Assert.Contains(RealCustomers.Mood(customer)!.Value, RealCustomers.FacesOf("unhappy"));
            Assert.True(RealCustomers.BubbleScale(customer) > 0f);
        }
    }

    [Fact]
    public void InTheTutorialAWaitingCustomerTakesTheFirstItemThatComesHoweverLate()
    {
        AIAgent customer = ArrivedAtTheEmptyStand();
        DataManager.IsTutorial = true;
        // Far beyond the 5.25 s by which a customer outside the tutorial has gone.
        Host.Run(20f);

        _shop.Stock(_shop.Stand, 1);
        Host.Run(0.12f);

        Assert.True(IsQueueingAtTheCheckout(customer));
        Assert.NotNull(customer.wornItem);
    }

    [Fact]
    public void WithTheBuyCheckoutsLineFullTheCustomerLeavesEmptyHandedAndTheItemStays()
    {
        Open();
        // The checkout line has a single place by default, so one customer fills it.
        _shop.Store.Queue(_shop.Checkout, 1);
        AIAgent customer = _shop.Store.Queue(_shop.Section, 1)[0];

        Host.Run(0.15f);

        Assert.True(_shop.Store.IsWalkingToTheExit(customer));
        Assert.Null(customer.wornItem);
        Assert.Equal("---x", StandShop.Filling(_shop.Stand));
    }

    [Fact]
    public void ACustomerFindingAnotherPickUpUnderWayWaitsForItAndThenTakesTheNextItem()
    {
        AIAgent waiting = ArrivedAtTheEmptyStand();
        Host.Run(0.35f);

        _shop.Stock(_shop.Stand, 2);
        AIAgent other = TestCustomers.Make(World, "Other", _shop.Stand.Transform.Position + new Vector3(1f, 0f, 2f));
        // Called straight after stocking, with no frame between, so the other customer starts his
        // pick-up before the waiting one can see the two items.
        Assert.True(_shop.Stand.CollectItem(other));
        Host.Run(0.15f);
        Assert.False(_shop.Store.IsWalkingToTheExit(waiting), "the waiting customer left while the other one was still picking");
        Host.Run(0.15f);

        Assert.True(IsQueueingAtTheCheckout(waiting));
        Assert.NotNull(waiting.wornItem);
        // Two items were stocked and both are gone: one for each customer.
        Assert.Equal("----", StandShop.Filling(_shop.Stand));
    }

    [Fact]
    public void AStandSwitchedOffWhileACustomerWaitsAtItSendsThatCustomerOnAndServesAgainOnceBack()
    {
        AIAgent waiting = ArrivedAtTheEmptyStand();
        Host.Run(0.35f);

        _shop.Section.GameObject.SetActive(false);
        // Checked without running a frame: switching the section off must release the customer at
        // once.
        Assert.True(_shop.Store.IsWalkingToTheExit(waiting));
        Host.Run(0.5f);
        _shop.Section.GameObject.SetActive(true);
        // An operation still marked as running here would keep the next customer from being
        // served.
        Assert.False(_shop.Section.operationOnProgress);
        AIAgent next = _shop.Store.Queue(_shop.Section, 1)[0];
        _shop.Stock(_shop.Stand, 1);
        Host.Run(0.15f);
        Assert.True(IsQueueingAtTheCheckout(next));
    }

    [Fact]
    public void AStandSectionNamesItsStandsFamilyAndAsksForAReviewWhenItsEventSaysSo()
    {
        Open();
        // A section with no stand set up has to answer None rather than fail.
        StandSection bare = new GameObject(World, "Bare").AddComponent<StandSection>();

        Assert.Equal(CollectableItemType.Shirt, _shop.Section.GetStandType());
        Assert.Equal(CollectableItemType.None, bare.GetStandType());
        _shop.Section.RequestReview();
        Assert.Equal(1, Store.GetInt(ReviewManager.ReviewKey, 0));
    }
}
