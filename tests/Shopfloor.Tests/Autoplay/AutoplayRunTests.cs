/*
 * Boots the game with its shipped content and autoplay on, then steps it frame by frame until the
 * level index leaves 0 or an hour of game time has passed. Along the way it records milestones in
 * a timeline, which is printed and added to most failure messages. The assertions come after the
 * loop, so a failed run still tells how far it got.
 */
using Xunit.Abstractions;

namespace Shopfloor.Tests.Autoplay;

/// <summary>The built-in player on the shipped store from a fresh profile: the game's longest test.</summary>
public sealed class AutoplayRunTests : GameTest
{
    const float Hour = 60f * 60f;
    readonly ITestOutputHelper _output;

    public AutoplayRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void FromAFreshStoreTheAutoplayerEndsTheTutorialOpensEveryStandAndBuysTheSecondLevelWithinAnHour()
    {
        Assert.Empty(ShopfloorGame.Register(World, ShippedContent, autoplay: true));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        var timeline = new List<string>();
        var opened = new HashSet<string>();
        int standCount = 0;
        bool tutorialSeen = false, tutorialOver = false, firstPurchase = false;
        int lowestMoney = int.MaxValue;
        void Note(string what) => timeline.Add($"{World.Time.Time,7:0.0} s  {what}");

        int frames = Host.FramesFor(Hour);
        for (int i = 0; i < frames && DataManager.CurrentLevelIndex == 0; i++)
        {
            Host.Step();
            // Read after every frame so that a brief dip below zero is caught even if the money
            // recovers.
            lowestMoney = Math.Min(lowestMoney, DataManager.Currency);
            tutorialSeen |= DataManager.IsTutorial;
            // The tutorial must have been seen running first; otherwise a frame before it starts
            // would pass for its end.
            if (tutorialSeen && !tutorialOver && !DataManager.IsTutorial)
            {
                tutorialOver = true;
                Note("tutorial over");
            }
            if (!firstPurchase && RunStats.PadsPaid > 0)
            {
                firstPurchase = true;
                Note("first pad paid");
            }
            // The step above may have just bought the next level, so the index is checked again to
            // keep the second level's stands out of the count.
            if (DataManager.CurrentLevelIndex == 0 && GameManager.Current?.levelManager?.currentLevel?.levelController is { } level)
            {
                standCount = level.AllStandSections.Count;
                foreach (StandSection stand in level.AllStandSections)
                {
                    // Add returns true only the first time a key is seen, so each stand is noted
                    // once, at the frame it was found open.
                    if (stand.HasUnlocked && opened.Add(stand.saveKey))
                        Note($"{stand.saveKey} open");
                }
            }
        }
        if (DataManager.CurrentLevelIndex == 1)
            Note("level 2 bought");
        Note($"served {RunStats.CustomersServed} of {RunStats.CustomersSpawned} customers, bought {RunStats.ItemsBought} items, paid {RunStats.PadsPaid} pads");
        string story = string.Join("\n", timeline);
        _output.WriteLine(story);

        Assert.True(tutorialSeen && tutorialOver, "the tutorial never ended:\n" + story);
        Assert.True(standCount > 0 && opened.Count == standCount, $"{opened.Count} of {standCount} stands opened:\n" + story);
        Assert.True(DataManager.CurrentLevelIndex == 1, "the second level was not bought within the hour:\n" + story);
        Assert.True(lowestMoney >= 0, $"the money went down to {lowestMoney}");
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }
}
