namespace Shopfloor.Tests.Direction;

/// <summary>
/// A run stopped before the tutorial ended starts it again from a cleared store, but the player's
/// sound and vibration choices stay, and the level, its pads and the HUD already show the fresh game.
/// </summary>
public sealed class TutorialRestartTests : GameTest
{
    const int SavedMoney = 999;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoppedTutorialStartsAfreshKeepingSoundAndVibrationWhileAFinishedOneLeavesTheStoreAlone(bool due)
    {
        // Progress of the stopped run: money, the first stand bought, a review asked for; sound and vibration off.
        DataManager.IsTutorial = due;
        DataManager.Currency = SavedMoney;
        Store.SetInt("0ShirtStandUnlocked", 1);
        Store.SetInt(ReviewManager.ReviewKey, 1);
        DataManager.Sound = false;
        DataManager.Vibration = false;

        var run = new TutorialRun(Host, BootLevel(ShippedContent));

        Assert.False(DataManager.Sound);
        Assert.False(DataManager.Vibration);
        Assert.False(HapticManager.IsActive);
        Assert.Equal(due, DataManager.IsTutorial);
        int money = due ? DataManager.StartingCurrency : SavedMoney;
        Assert.Equal(money, DataManager.Currency);
        Assert.Equal("$ " + money.ToString(System.Globalization.CultureInfo.InvariantCulture), GameManager.Instance.uiManager!.overlay!.currencyText!.Value);
        Assert.Equal(!due, run.FirstStand.HasUnlocked);
        Assert.Equal(due ? 0 : 1, Store.GetInt(ReviewManager.ReviewKey, 0));

        Host.Run(0.5f);
        Assert.Equal(due ? TutorialController.Stage.WaitingForKnockDown : TutorialController.Stage.NotDue, run.Script.CurrentStage);
        Assert.Equal(!due, run.FirstStand.GameObject.ActiveSelf);
        Assert.Equal(due, run.Script.Customer is not null);
    }
}
