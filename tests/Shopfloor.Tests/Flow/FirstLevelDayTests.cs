using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// Level 1 as shipped, played from a fresh profile by a keeper who moves only through the stick:
/// what a new player's first minutes must hold, from the first pad to a customer walking out in
/// what it bought, and a store whose hired staff serve while the keeper is away.
/// </summary>
public sealed class FirstLevelDayTests : GameTest
{
    [Fact]
    public void OnAFreshFirstLevelTheKeeperOpensAStandSellsToACustomerWhoLeavesInItAndBuysFromASeller()
    {
        // The tutorial done, the rest of the store still fresh; the tutorial itself is held in TutorialTests.
        DataManager.IsTutorial = false;
        var day = new KeepersDay(Host, BootLevel(ShippedContent));
        StandSection shirts = day.Stand("ShirtStand");
        Assert.False(DataManager.IsTutorial);
        // The cars stay parked at the road's end: a car may knock the buyer down on its way out,
        // which the cars' own tests hold; this day follows the buyer through the exit.
        foreach (CarController car in day.Level.GameObject.GetComponentsInChildren<CarController>())
            car.Enabled = false;

        // The first pad: it takes the stand's price and the stand opens with its line.
        int paid = day.PayPad(shirts.GetUpgradeArea!, () => shirts.HasUnlocked);
        Assert.Equal(30, paid);
        Assert.True(day.WaitUntil(() => shirts.LineController is { linePosList.Count: 2, MarksShown: true }, 3f), "the stand never showed its line: " + day.Scene);

        // Customers come, and the keeper stocks the shelf with what lies on the floor.
        Assert.True(day.WaitUntil(() => day.Spawner.ActiveAgentCount > 0, 10f), "no customer came: " + day.Scene);
        day.PickUpLooseItems();
        day.StockStand(shirts);

        // A shopper takes a shirt, queues at the buy checkout and pays its price, to the unit.
        int before = DataManager.Currency;
        (AIAgent buyer, int price) = day.WorkCheckout(day.Buy, 60f) ?? throw new Xunit.Sdk.XunitException("nobody paid at the buy checkout: " + day.Scene);
        Assert.Equal(before + price, DataManager.Currency);
        Assert.Equal(CollectableItemType.Shirt, buyer.wornItem!.itemData.itemType.GetCategoryType());

        // It walks on wearing the shirt, its hands empty, and leaves by the exit.
        Assert.Equal(new[] { buyer.wornItem.itemData.itemType }, RealCustomers.Shown(buyer));
        Assert.False(RealCustomers.Carrying(buyer));
        Assert.True(buyer.isExitTargeted, "the buyer was not sent to the exit: " + day.Scene);
        Vector3 lastSeen = day.FollowOut(buyer, 60f) ?? throw new Xunit.Sdk.XunitException("the buyer never left: " + day.Scene);
        Assert.True(Vector3.Distance(lastSeen, day.Level.exitSectionController!.sections[0].Transform.Position) < 8f, $"the buyer vanished at {lastSeen}, far from the exit");
        Assert.DoesNotContain(buyer, day.Spawner.aiAgentList);

        // At the sell checkout he pays a seller its asking price and carries off its product.
        int items = day.Hands.GetStackedItemCount();
        (AIAgent seller, int asked) = day.BuyFromSeller(120f) ?? throw new Xunit.Sdk.XunitException("no seller was bought from: " + day.Scene);
        Assert.Equal(items + 1, day.Hands.GetStackedItemCount());
        Assert.Null(seller.GetProduct());
        Assert.True(asked > 0 && day.LastMoneyChange == -asked, $"the seller asked {asked}: " + day.Scene);

        AssertNoTroubleLogged();
    }

    [Fact]
    public void StaffHiredAtTheBuyCheckoutServeItWhileTheKeeperStocksTheFarStand()
    {
        // A keeper some days on: the tutorial done, the first three stands bought, which shows the
        // checkout's staff pad, and enough money saved for it.
        DataManager.IsTutorial = false;
        BootLevel(ShippedContent);
        foreach (string stand in new[] { "ShirtStand", "ShoeStand", "DressStand" })
            CurrentLevel.showroomSectionController!.sections.Single(s => s.saveKey == stand).HasUnlocked = true;
        CurrentLevel.buySection!.IsUpgradeAreaShown = true;
        DataManager.Currency = 250;
        LevelManager.LoadNextLevel();
        Host.Step(2);
        var day = new KeepersDay(Host, CurrentLevel);

        int paid = day.PayPad(day.Buy.GetUpgradeArea!, () => day.Buy.HasStaff);
        Assert.Equal(200, paid);
        Assert.True(day.Buy.StaffFigure.Exists(), "no staff figure at the checkout: " + day.Scene);

        StandSection far = day.Stand("ShirtStand");
        (AIAgent customer, int price)? served = null;
        int money = DataManager.Currency;
        day.WalkTo(day.ShelfFront(far));
        bool paidWhileAway = day.WaitUntil(() =>
        {
            if (day.Buy.ActiveAgent is { } front)
                served = (front, front.productPrice);
            return DataManager.Currency > money;
        }, 90f);

        Assert.True(paidWhileAway && served is not null, "nobody paid the staff: " + day.Scene);
        Assert.Equal(money + served!.Value.price, DataManager.Currency);
        Assert.True(Vector3.Distance(PlayerController.Instance.Transform.Position, day.Buy.GetInteractionArea!.Transform.Position) > 10f, "the keeper was at the checkout himself: " + day.Scene);
        AssertNoTroubleLogged();
    }
}
