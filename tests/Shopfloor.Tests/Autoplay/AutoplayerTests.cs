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

    [Fact]
    public void AnItemThatMetHimWithFullHandsIsTakenOnceHisHandsAreFreeByASteppingOffAndOnAgain()
    {
        Autoplayer player = BoughtOutStore(0);
        player.Enabled = false;
        PlayerInteraction hands = PlayerController.Instance.playerInteraction!;
        ProductData shirt = CurrentLevel.stackableItems.First(p => p.itemType == SmallStore.LooseItem);
        for (int i = 0; i < 64 && hands.CanCollect(shirt.IsAccessory()); i++)
        {
            Assert.True(hands.CollectItem(shirt, PlayerController.Instance.Transform.Position, null));
            Host.Run(PlayerInteraction.CollectItemDuration + 0.1f);
        }
        CollectableObject underfoot = World.FindObjectsOfType<CollectableObject>().First(i => i.IsLoose);
        underfoot.Transform.Position = PlayerController.Instance.Transform.Position;
        Host.Run(CollectableObject.TriggerDelay + 0.5f);
        Assert.True(underfoot.IsLoose, "taken by full hands");
        // His hands emptied, the item under his feet is the one left lying, and he stands on it.
        hands.DropAllItems();
        Host.Run(2.5f);
        foreach (CollectableObject scattered in World.FindObjectsOfType<CollectableObject>().Where(i => i.IsLoose && i != underfoot))
            scattered.PutAway();
        var errands = new List<string>();
        player.OnErrand += e => errands.Add(e.ToString());
        player.Enabled = true;

        // Soon, before anything else (a money bag falling) might call him away and back by chance.
        Assert.True(Host.RunUntil(() => !underfoot.IsLoose, 12f), "still lying under him; errands:\n" + string.Join("\n", errands));
        Assert.Contains(errands, e => e.StartsWith(nameof(ErrandKind.StepOff), StringComparison.Ordinal));
        AssertNoTroubleLogged();
    }
}
