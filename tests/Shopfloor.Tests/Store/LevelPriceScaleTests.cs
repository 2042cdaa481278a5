using Shopfloor.Tests.Data;

namespace Shopfloor.Tests.Store;

/// <summary>
/// The small store played as two levels that place the same rooms, the second with a price scale of
/// 1.5 and its sell checkout with one of its own, 0.5: each pad asks its room's price on the first
/// and the scaled, tidy price on the second.
/// </summary>
public sealed class LevelPriceScaleTests : GameTest
{
    const string ScaledLevel = "levels/scaled.json";

    readonly ContentCopy _copy = new(SmallStore.Folder);

    public LevelPriceScaleTests()
    {
        File.Copy(_copy.PathOf(SmallStore.LevelFile), _copy.PathOf(ScaledLevel));
        _copy.Edit(ScaledLevel, r =>
        {
            r["priceScale"] = 1.5;
            r["groups"]![2]!["sections"]![1]!["priceScale"] = 0.5;
        });
        _copy.Edit("levels.json", r => r["levels"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
        {
            ["levelId"] = "Scaled Store",
            ["file"] = ScaledLevel,
        }));
    }

    public override void Dispose()
    {
        _copy.Dispose();
        base.Dispose();
    }

    // Shirt stand 30 then 150, checkout 200 (rooms/ShirtStand.json, rooms/Checkout.json).
    [Theory]
    [InlineData("opening", 0, 30)]
    [InlineData("opening", 1, 45)]
    [InlineData("upgrade", 0, 150)]
    [InlineData("upgrade", 1, 230)]
    [InlineData("staff hire", 0, 200)]
    [InlineData("staff hire", 1, 300)]
    [InlineData("staff hire at its own scale", 0, 200)]
    [InlineData("staff hire at its own scale", 1, 100)]
    public void APadAsksItsRoomsPriceTimesItsOwnLevelsScale(string purchase, int levelIndex, int price)
    {
        // A tutorial still due starts the store afresh on the first level.
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = levelIndex;
        LevelController level = BootLevel(_copy.Folder);
        SectionBase section = purchase switch
        {
            "staff hire" => level.buySection!,
            "staff hire at its own scale" => level.sellSection!,
            _ => level.GameObject.GetComponentsInChildren<StandSection>(true).Single(s => s.Name == SmallStore.ShirtStand),
        };
        if (purchase == "upgrade")
        {
            section.Unlock();
            Host.Run(1.5f);
        }
        if (purchase.StartsWith("staff hire", StringComparison.Ordinal))
            section.SetShown(false);

        UpgradeArea pad = section.GetUpgradeArea!;
        Assert.Equal(levelIndex == 0 ? "Level Small Store" : "Level Scaled Store", level.Name);
        Assert.Equal(price, pad.RemainingPrice);
        Assert.Equal(price.LargeIntToString(), pad.priceText!.Value);
        AssertNoTroubleLogged();
    }
}
