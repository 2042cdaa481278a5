namespace Shopfloor.Tests.Flow;

/// <summary>
/// Every shipped level played for its first minutes by a keeper who moves only through the stick,
/// the tutorial behind him: customers come, one takes a product from a stand he opened or found
/// open, and pays for it at the buy checkout. A later level is reached with whatever the purchase
/// of it left, which may be nothing, so there it starts with no money at all.
/// </summary>
public sealed class ShippedLevelDayTests : GameTest
{
    public static TheoryData<int, int> LevelsAndMoneyOnArrival()
    {
        var cases = new TheoryData<int, int>();
        foreach (int index in ShippedContentTests.ShippedLevels)
            cases.Add(index, index == 0 ? 100 : 0);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndMoneyOnArrival))]
    public void CustomersComeBuyAtAStandAndPayAtTheBuyCheckout(int index, int money)
    {
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = index;
        DataManager.Currency = money;
        var day = new KeepersDay(Host, BootLevel(ShippedContent));
        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);

        StandSection open = day.Level.AllStandSections.FirstOrDefault(s => s.HasUnlocked) ?? OpenCheapestStand(day);
        Assert.True(day.WaitUntil(() => day.Spawner.ActiveAgentCount > 0, 20f), "no customer came: " + day.Scene);
        day.PickUpLooseItems();
        day.StockStand(open);

        int before = DataManager.Currency;
        (AIAgent buyer, int price) = day.WorkCheckout(day.Buy, 180f) ?? throw new Xunit.Sdk.XunitException("nobody paid at the buy checkout: " + day.Scene);
        Assert.True(price > 0, $"the buyer paid {price}");
        Assert.Equal(before + price, DataManager.Currency);
        Assert.Contains(buyer.wornItem!.itemData.itemType.GetCategoryType(), day.Level.AllStandSections.Where(s => s.HasUnlocked).Select(s => s.GetStandType()));
        AssertNoTroubleLogged();
    }

    static StandSection OpenCheapestStand(KeepersDay day)
    {
        StandSection first = day.Level.AllStandSections
            .Where(s => s.GetUpgradeArea.Exists())
            .OrderBy(s => s.roomData!.GetPrice(0))
            .FirstOrDefault() ?? throw new Xunit.Sdk.XunitException("no stand is open and none is on offer: " + day.Scene);
        Assert.True(first.roomData!.GetPrice(0) <= DataManager.Currency, $"the first stand costs {first.roomData.GetPrice(0)}, more than the {DataManager.Currency} the keeper has");
        day.PayPad(first.GetUpgradeArea!, () => first.HasUnlocked);
        return first;
    }
}
