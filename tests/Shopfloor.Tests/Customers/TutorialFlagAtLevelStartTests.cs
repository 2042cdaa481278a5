namespace Shopfloor.Tests.Customers;

/// <summary>
/// Only a tutorial script ends the tutorial, so a level that has none must not start in it: the
/// spawner would wait for a flag nobody clears and the store would stay empty for good.
/// </summary>
public sealed class TutorialFlagAtLevelStartTests : GameTest
{
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void ALevelKeepsTheTutorialDueOnlyWhenItHasATutorialScriptToEndIt(bool dueBefore, bool script, bool dueAfter)
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: 1f, tutorial: dueBefore, tutorialScript: script);

        Assert.Equal(dueAfter, DataManager.IsTutorial);
        Host.Run(1.5f);
        Assert.Equal(dueAfter ? 0 : 1, shop.Spawner.aiAgentList.Count);
    }

    [Fact]
    public void OnAFreshProfileTheShippedFirstLevelIsOutOfTheTutorialAndCustomersCome()
    {
        Assert.False(Store.HasKey(DataManager.PlayerPrefKeys.TutorialKey));
        LevelController level = BootLevel(ShippedContent);

        Assert.False(DataManager.IsTutorial);
        Assert.True(Host.RunUntil(() => level.aiManager!.ActiveAgentCount > 0, 30f), $"no customer came within 30 s\n{Lines}");
        // Written through, so the next run starts out of it too.
        Assert.Equal(0, Store.GetInt(DataManager.PlayerPrefKeys.TutorialKey, 1));
    }
}
