using Shopfloor.Tests.Data;

namespace Shopfloor.Tests.Store;

/// <summary>
/// A restart rebuilds a partly paid pad with the level, before the keeper is put on his start
/// point; when that point lies on the pad, the pad waits for him to step off and on again.
/// </summary>
public sealed class PadOnStartPointTests : GameTest
{
    // The small store's shirt stand at (-5, 0, -4.5) places its pad 2.6 to the side and 1.2 ahead.
    static readonly Vector3 ShirtPad = new(-2.4f, 0f, -3.3f);

    readonly ContentCopy _content = new(SmallStore.Folder);

    [Fact]
    public void APartlyPaidPadRebuiltUnderTheKeepersStartTakesNothingUntilHeHasSteppedOffAndOn()
    {
        _content.Edit(SmallStore.LevelFile, level => level["playerStart"] = new System.Text.Json.Nodes.JsonArray(ShirtPad.X, ShirtPad.Y, ShirtPad.Z));
        DataManager.IsTutorial = false;
        DataManager.Currency = 100;
        Store.SetInt("0ShirtStandPaidAmount", 10);

        LevelController level = BootLevel(_content.Folder);
        StandSection shirt = level.GameObject.GetComponentsInChildren<StandSection>(true).Single(s => s.Name == SmallStore.ShirtStand);
        PlayerController keeper = PlayerController.Current!;
        Assert.True(Vector3.Distance(keeper.Transform.Position.Y0(), shirt.GetUpgradeArea!.Transform.Position.Y0()) < 0.1f, $"{keeper.Transform.Position}");
        Host.Run(2f);
        Assert.Equal((10, 100), (shirt.PaidAmount, DataManager.Currency));

        Place(keeper, ShirtPad + new Vector3(0f, 0f, 3f));
        Host.Step(2);
        Place(keeper, ShirtPad);
        Host.Run(2f);
        Assert.True(shirt.HasUnlocked);
        Assert.Equal(80, DataManager.Currency);
    }

    static void Place(PlayerController keeper, Vector3 at)
    {
        keeper.Transform.Position = at;
        keeper.playerMovement!.Warp();
    }

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }
}
