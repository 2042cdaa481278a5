using Shopfloor.Autoplay;

namespace Shopfloor.Tests.Autoplay;

/// <summary>The autoplayer in the small store, playing through the stick and the pointer only.</summary>
public sealed class AutoplayerTests : GameTest
{
    /// <summary>The small store with every stand bought, the autoplayer playing it with this much money.</summary>
    Autoplayer BoughtOutStore(int money)
    {
        DataManager.IsTutorial = false;
        Assert.Empty(ShopfloorGame.Register(World, SmallStore.Folder, autoplay: true));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);
        foreach (StandSection stand in CurrentLevel.AllStandSections)
            stand.HasUnlocked = true;
        DataManager.Currency = money;
        LevelManager.LoadNextLevel();
        Host.Step(2);
        return World.FindObjectOfType<Autoplayer>()!;
    }

    [Fact]
    public void WithEveryStandOpenAndThePriceInHandItBuysTheNextLevelThroughTheButtons()
    {
        Autoplayer player = BoughtOutStore(500);
        int price = GameManager.Instance.gameResources?.GetLevelPrice(0) ?? 0;
        var errands = new List<ErrandKind>();
        player.OnErrand += e => errands.Add(e.Kind);

        Assert.True(Host.RunUntil(() => DataManager.CurrentLevelIndex == 1, 10f), $"no level bought; errands {string.Join(", ", errands)}\n{Lines}");

        Assert.Equal(500, price);
        Assert.Equal(ErrandKind.BuyNextLevel, errands[0]);
        Assert.Equal(0, DataManager.Currency);
        // The next level's own player takes over after the reload.
        Host.Step(2);
        Assert.NotSame(player, World.FindObjectOfType<Autoplayer>());
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AUnitShortOfThePriceItLeavesTheNextLevelButtonAlone()
    {
        Autoplayer player = BoughtOutStore(499);
        var errands = new List<ErrandKind>();
        player.OnErrand += e => errands.Add(e.Kind);

        Host.Run(10f);

        Assert.Equal(0, DataManager.CurrentLevelIndex);
        Assert.DoesNotContain(ErrandKind.BuyNextLevel, errands);
        Assert.NotEmpty(errands);
    }
}
