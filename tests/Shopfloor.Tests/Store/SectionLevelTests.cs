/*
 * Boots the small store and follows its shirt stand through purchases, watching its line, floor
 * marks and pad. Unlock is called directly, without paying, and 1.5 seconds are run after it so
 * that the purchase has finished before anything is checked. The first call buys the stand and the
 * second raises it to level 1. A changed line length takes effect at a level load, so that test
 * loads again and looks the stand up afresh.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A section's purchases on the small store: its line is measured when the level loads.</summary>
public sealed class SectionLevelTests : GameTest
{
    /// <summary>
    /// Inactive objects are searched too, and Single throws unless exactly one stand has the name.
    /// </summary>
    static StandSection Shirt(LevelController level) =>
        level.GameObject.GetComponentsInChildren<StandSection>(true).Single(s => s.Name == SmallStore.ShirtStand);

    [Fact]
    public void UpgradingASectionDuringPlayKeepsItsLineLengthUntilTheNextLoad()
    {
        StandSection shirt = Shirt(BootLevel(SmallStore.Folder));
        LineController line = shirt.LineController!;
        shirt.Unlock();
        Host.Run(1.5f);
        shirt.Unlock();
        Host.Run(1.5f);

        Assert.Equal(1, shirt.Level);
        // The same controller object must survive the upgrade, with its length unchanged and no
        // second interaction point added.
        Assert.Same(line, shirt.LineController);
        Assert.Equal(SmallStore.ShirtLineLength, line.linePosList.Count);
        Assert.Equal(1, shirt.Transform.GetComponentsInChildrenNamed(SectionBase.InteractionPointName));

        LevelManager.LoadNextLevel();
        Host.Step(2);
        // The old reference belongs to the level that was replaced, so the stand is found again;
        // at level 1 its line has one more place.
        Assert.Equal(SmallStore.ShirtLineLength + 1, Shirt(CurrentLevel).LineController!.linePosList.Count);
    }

    [Fact]
    public void TheFirstStandsPadSellsItsUnlockThenItsUpgradeAndNothingPastTheLastLevel()
    {
        StandSection shirt = Shirt(BootLevel(SmallStore.Folder));
        RoomData room = shirt.GetRoomData()!;
        Assert.Equal("$ 30", shirt.GetUpgradeArea!.priceText!.Value);
        Assert.Equal(room.upgradeAreaLocalPosition, shirt.GetUpgradeArea.Transform.LocalPosition);

        shirt.Unlock();
        Host.Run(1.5f);
        Assert.Equal("$ 150", shirt.GetUpgradeArea!.priceText!.Value);

        shirt.Unlock();
        Host.Run(1.5f);
        // Level 1 is the last one, so renewing the offer must leave the stand without a pad.
        shirt.SetShown(false);
        Assert.Null(shirt.GetUpgradeArea);
    }

    [Fact]
    public void EveryLinePositionOfTheStoreShowsAFloorMark()
    {
        LevelController level = BootLevel(SmallStore.Folder);

        List<LineController> lines = level.GameObject.GetComponentsInChildren<LineController>(true);
        Assert.Equal(3, lines.Count);
        // The mark is expected as the first child of the position's transform, so another child
        // put before it would fail here.
        Assert.All(lines.SelectMany(l => l.linePosList), p => Assert.Equal(TemplateNames.LineMark, p.lineTransform!.GetChild(0).Name));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void ALineShowsItsMarksOnlyOnceItsSectionIsBought()
    {
        StandSection shirt = Shirt(BootLevel(SmallStore.Folder));
        GameObject[] marks = shirt.LineController!.linePosList.Select(p => p.lineTransform!.GetChild(0).GameObject).ToArray();
        // The state is stored before the purchase, because the same mark objects are switched on
        // afterwards.
        bool lockedShows = marks.Any(m => m.ActiveInHierarchy);

        shirt.Unlock();
        Host.Run(1.5f);

        Assert.False(lockedShows, "a locked stand's line shows its marks");
        Assert.All(marks, m => Assert.True(m.ActiveInHierarchy));
    }
}
