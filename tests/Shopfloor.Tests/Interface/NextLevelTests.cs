/*
 * Covers buying the next level: the opener button, the pop-up with its locked or unlocked purchase
 * button, and the reload that follows. Tests boot the small store, unlock stands and set money or
 * level index directly, then act by clicking or by calling the pop-up. Shown gathers the pop-up's
 * visible state into one tuple for comparison. Panel checks wait for PanelTweenDuration, because
 * open and closed are settled when the tween ends.
 */
namespace Shopfloor.Tests.Interface;

public sealed class NextLevelTests : GameTest
{
    /// <summary>
    /// These must match the level prices the small store is booted with; the list has two entries.
    /// </summary>
    const int FirstPrice = 500;
    const int SecondPrice = 900;

    public NextLevelTests()
    {
        BootLevel(SmallStore.Folder);
    }

    static UIGamePlay GamePlay => GameManager.Instance.uiManager!.gamePlay!;

    /// <summary>
    /// Looked up on each use, since a purchase reloads the level and replaces the manager and its
    /// interface.
    /// </summary>
    static UINextLevel PopUp => GamePlay.nextLevel!;

    static GameObject Opener => GamePlay.nextLevelButton!.GameObject;

    static GameObject Purchase => PopUp.enabledButton!;

    static void UnlockEveryStand()
    {
        foreach (StandSection stand in CurrentLevel.AllStandSections)
            stand.HasUnlocked = true;
    }

    (bool open, bool enabled, bool disabled, string price) Shown() =>
        (PopUp.GameObject.ActiveSelf, Purchase.ActiveSelf, PopUp.disabledButton!.ActiveSelf, PopUp.levelPrice!.Value);

    [Fact]
    public void TheOpenerTogglesThePopUpWhichUnlocksItsPurchaseOnceEveryStandIs()
    {
        // With no stands at all, "every stand unlocked" would hold from the start and the locked
        // state could not be tested.
        Assert.True(CurrentLevel.AllStandSections.Count > 0);
        Assert.Equal(NextLevelLayout.OpenerName, Opener.Name);
        ScreenPointer.Click(Host, Opener);
        Host.Run(UINextLevel.PanelTweenDuration);
        Assert.Equal((true, false, true, "$ 500"), Shown());
        Assert.Equal(Vector3.One, PopUp.Transform.LocalScale);
        // While locked, the price text must have taken the greyed colour its component defines.
        UIDisabledColor greyed = PopUp.disabledButton!.GetComponentInChildren<UIDisabledColor>()!;
        Assert.Equal(greyed.disabledColor, greyed.GetComponent<Engine.Interface.Text>()!.Color);

        ScreenPointer.Click(Host, Opener);
        Host.Run(UINextLevel.PanelTweenDuration);
        Assert.False(PopUp.GameObject.ActiveSelf);

        UnlockEveryStand();
        ScreenPointer.Click(Host, Opener);
        Host.Run(UINextLevel.PanelTweenDuration);
        Assert.Equal((true, true, false, "$ 500"), Shown());
        Assert.Equal(NextLevelLayout.PurchaseName, Purchase.Name);
    }

    // Each step is a ShowPanel call after the given seconds; the panel's state after the last tween.
    [Theory]
    [InlineData("close on a closed panel", false, 0f, true, 0f)]
    [InlineData("toggle during the opening", false, 0.1f, false, 0.1f)]
    [InlineData("force during the opening", false, 0.1f, true, 0.1f)]
    [InlineData("toggle during the closing", true, 0.1f, false, 0.1f)]
    public void ACallWhileThePanelTweensFinishesThatTweenFirst(string _, bool startOpen, float firstAfter, bool forceClose, float secondAfter)
    {
        // Opens the panel fully, then calls again to begin closing, so the second call below lands
        // in a closing tween.
        if (startOpen)
        {
            PopUp.ShowPanel(false);
            Host.Run(0.5f);
            PopUp.ShowPanel(false);
        }
        else if (firstAfter > 0f)
        {
            PopUp.ShowPanel(false);
        }
        Host.Run(firstAfter);
        float scaleBefore = PopUp.Transform.LocalScale.X;
        PopUp.ShowPanel(forceClose);
        // The second call came while a tween was midway, so finishing that tween first is what decides.
        if (firstAfter > 0f)
            Assert.True(scaleBefore is not 0f and not 1f, $"scale {scaleBefore}");
        Host.Run(secondAfter + UINextLevel.PanelTweenDuration);

        // An interrupted tween is finished before the new call is judged. Toggling during the
        // opening counts as open and closes it; toggling during the closing counts as closed and
        // opens it. A forced close ends closed, also on a panel that was never open.
        bool expectOpen = startOpen && !forceClose;
        Assert.Equal(expectOpen, PopUp.GameObject.ActiveSelf);
        Assert.Equal(expectOpen ? 1f : 0f, PopUp.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void BuyingWithMoneyEqualToThePriceLeavesNothingAndReloadsTheNextLevel()
    {
        UnlockEveryStand();
        // Exactly the price: 500 less 500 leaves 0, so the check for enough money must accept
        // equality.
        DataManager.Currency = FirstPrice;
        GameManager before = GameManager.Instance;
        ScreenPointer.Click(Host, Opener);
        Host.Run(UINextLevel.PanelTweenDuration);

        ScreenPointer.Click(Host, Purchase);
        Host.Step();

        Assert.Equal((0, 1), (DataManager.Currency, DataManager.CurrentLevelIndex));
        // A different manager instance is the sign that the level was really loaded again.
        Assert.NotSame(before, GameManager.Instance);
        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void TooLittleMoneyChangesNothing()
    {
        // One short of the price, at 499. Stands are left locked as well, and neither money, level
        // index nor manager may change.
        DataManager.Currency = FirstPrice - 1;
        GameManager before = GameManager.Instance;

        PopUp.PurchaseButton();
        Host.Step(2);

        Assert.Equal((FirstPrice - 1, 0), (DataManager.Currency, DataManager.CurrentLevelIndex));
        Assert.Same(before, GameManager.Instance);
    }

    // Two prices: the second level (index 1) is bought like any other, and past the end the list starts again.
    [Theory]
    [InlineData(1, SecondPrice)]
    [InlineData(2, FirstPrice)]
    [InlineData(5, SecondPrice)]
    public void EveryIndexBuysItsNextLevelAtThePriceTakenModuloTheList(int index, int price)
    {
        // With two prices the index is taken modulo 2: index 1 gives 900, index 2 gives 500, and
        // index 5 gives 900 again.
        DataManager.CurrentLevelIndex = index;
        // The 7 on top is what must remain, which shows both the amount taken and that it was
        // taken once.
        DataManager.Currency = price + 7;
        UnlockEveryStand();
        PopUp.ShowPanel(false);
        Assert.Equal(price.LargeIntToString(), PopUp.levelPrice!.Value);
        Assert.True(Purchase.ActiveSelf);

        PopUp.PurchaseButton();
        // A second press before the reload's frame must not buy again: the index goes up by one,
        // not two.
        PopUp.PurchaseButton();
        Host.Step();

        Assert.Equal((7, index + 1), (DataManager.Currency, DataManager.CurrentLevelIndex));
    }

    [Fact]
    public void WithNoPricesThePurchaseStaysLockedAndDoesNothing()
    {
        // An empty list leaves nothing to take the index modulo of, so this case needs its own way
        // out. The record is copied with just the prices changed.
        GameManager.Instance.gameResources = GameManager.Instance.gameResources! with { LevelPrices = Array.Empty<int>() };
        UnlockEveryStand();
        DataManager.Currency = 10_000;

        PopUp.ShowPanel(false);
        PopUp.PurchaseButton();
        Host.Step(2);

        Assert.Equal((true, false, true, "-"), Shown());
        Assert.Equal((10_000, 0), (DataManager.Currency, DataManager.CurrentLevelIndex));
        // The missing prices are reported as an error, while the pop-up still opens and shows a
        // dash for the price.
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith(GameResources.LevelPricesMissing));
    }

    [Fact]
    public void TheOpenerPulsesAndShinesWithinATenthOfASecondOfTheLastStandUnlocking()
    {
        UINextLevelButton opener = GamePlay.nextLevelButton!;
        // A second of waiting lets the opener look at the locked stands, proving that it stays
        // still until they are unlocked.
        Host.Run(1f);
        Assert.False(opener.IsPulsing);
        Assert.False(opener.shineEffect!.ActiveSelf);

        UnlockEveryStand();
        // One check interval is enough to notice the unlocking; the growth in scale needs a little
        // longer to show.
        Host.Run(UINextLevelButton.CheckInterval);

        Assert.True(opener.IsPulsing);
        Assert.True(opener.shineEffect.ActiveSelf);
        Host.Run(0.1f);
        Assert.True(opener.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void AnOpenerFoundDisabledStopsWatchingForGood()
    {
        UINextLevelButton opener = GamePlay.nextLevelButton!;
        Host.Run(0.5f);
        opener.Enabled = false;
        // Long enough for a check to come round while the button is disabled, which ends the
        // watching.
        Host.Run(0.3f);
        // Enabling it again does not restart the watching, so the stands unlocked next go
        // unnoticed.
        opener.Enabled = true;
        UnlockEveryStand();
        Host.Run(0.5f);

        Assert.False(opener.IsPulsing);
    }
}
