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
    public void OnAFreshProfileTheShippedFirstLevelPlaysItsTutorialWithItsOneCustomerAndNoOther()
    {
        Assert.False(Store.HasKey(DataManager.PlayerPrefKeys.TutorialKey));
        LevelController level = BootLevel(ShippedContent);

        Assert.True(level.tutorial.Exists());
        Assert.True(DataManager.IsTutorial);
        int most = 0;
        for (float t = 0f; t < 30f; t += 0.5f)
        {
            Host.Run(0.5f);
            most = Math.Max(most, level.aiManager!.aiAgentList.Count);
        }
        // Nobody has bought the first stand, so the tutorial is still due and only its customer came.
        Assert.Equal(1, most);
        Assert.True(DataManager.IsTutorial);
    }
}
