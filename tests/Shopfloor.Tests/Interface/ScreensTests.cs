/*
 * Walks through the main menu, the success screen and the fail screen of a booted small store,
 * using the buttons a player would click. Boot chooses whether the game waits in the ready state
 * or goes straight to play. Ui and Named look up the current manager on each use, because the end
 * screens' buttons reload the level and leave earlier references pointing at the old one.
 */
namespace Shopfloor.Tests.Interface;

public sealed class ScreensTests : GameTest
{
    static UIManager Ui => GameManager.Instance.uiManager!;

    static GameObject Named(string name) => Ui.GameObject.Transform.FindDescendant(name)!.GameObject;

    void Boot(bool skipReadyState)
    {
        // No frame runs during the boot, so the changed settings are in place before the game
        // first acts on them. The two frames afterwards let it start.
        BootLevel(SmallStore.Folder, frames: 0);
        GameManager.Instance.gameSettingsData = GameManager.Instance.gameSettingsData with { skipReadyState = skipReadyState };
        Host.Step(2);
    }

    [Fact]
    public void WithoutSkippingTheReadyStateTheMainMenuWaitsForItsPlayButton()
    {
        Boot(skipReadyState: false);
        Host.Run(1f);
        Assert.Equal(GameState.Ready, GameManager.Instance.GameState);
        Assert.Equal((true, false), (Ui.mainMenu!.GameObject.ActiveSelf, Ui.gamePlay!.GameObject.ActiveSelf));
        Assert.Equal("LEVEL 1", Ui.mainMenu.levelText!.Value);

        ScreenPointer.Click(Host, Named(ScreensLayout.PlayName));

        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        Assert.Equal((false, true), (Ui.mainMenu.GameObject.ActiveSelf, Ui.gamePlay.GameObject.ActiveSelf));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void ASuccessPopsItsIconInOverTheShineAndItsButtonMovesOn()
    {
        Boot(skipReadyState: true);
        GameManager.Instance.LevelFinish(true);
        UILevelEnd end = Ui.levelEnd!;
        Assert.True(end.successPanel!.ActiveSelf);
        Assert.Contains(end.successIconImage!.Sprite!, end.successIcons);

        // Stops 0.05 s short of the pop, when both images must still have no size.
        Host.Run(UILevelEnd.PopDelay - 0.05f);
        Assert.Equal((0f, 0f), (end.successIconImage.Transform.LocalScale.X, end.successShine!.Transform.LocalScale.X));
        // The 0.05 s held back above is added here, so the icon has just finished while the shine
        // is still growing.
        Host.Run(0.05f + UILevelEnd.IconPopDuration);
        Assert.Equal(1f, end.successIconImage.Transform.LocalScale.X, 3);
        Assert.True(end.successShine.Transform.LocalScale.X < 1f);
        Host.Run(UILevelEnd.ShinePopDuration);
        Assert.Equal(1f, end.successShine.Transform.LocalScale.X, 3);

        GameManager before = GameManager.Instance;
        ScreenPointer.Click(Host, Named(ScreensLayout.ContinueName));
        Host.Step();
        Assert.NotSame(before, GameManager.Instance);
        // The index counts from 0, so 1 is the second level.
        Assert.Equal(1, DataManager.CurrentLevelIndex);
    }

    [Fact]
    public void AFailureShowsOnlyTheFailPanelAndItsButtonRepeatsTheLevel()
    {
        Boot(skipReadyState: true);
        GameManager.Instance.LevelFinish(false);
        UILevelEnd end = Ui.levelEnd!;
        Assert.Equal((false, true), (end.successPanel!.ActiveSelf, end.failPanel!.ActiveSelf));

        ScreenPointer.Click(Host, Named(ScreensLayout.RestartName));
        Host.Step();

        Assert.Equal((0, GameState.Gameplay), (DataManager.CurrentLevelIndex, GameManager.Instance.GameState));
        // Read again through Ui, since the end screen held above belongs to the level before the
        // restart.
        Assert.False(Ui.levelEnd!.GameObject.ActiveSelf);
    }
}
