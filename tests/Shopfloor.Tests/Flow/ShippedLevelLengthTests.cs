using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;
using Xunit.Abstractions;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// How long each shipped level lasts for a steady player (<see cref="SteadyKeeper"/>): from arriving
/// with what the last purchase left until every stand is open and the next level's price is saved.
/// The first is a game of about three quarters of an hour to an hour, and each later one lasts
/// longer than the one before. One day can go badly (a stack full of what no open stand sells), so
/// each level is played on three seeds and the middle day counts.
/// </summary>
public sealed class ShippedLevelLengthTests(ITestOutputHelper output) : GameTest
{
    static readonly int[] Seeds = { 1, 2, 3 };
    const float GiveUpMinutes = 100f;

    [Fact]
    public void ASteadyPlayerSavesForLevelTwoWithinAnHourAndEachLaterLevelTakesLonger()
    {
        var minutes = new List<float>();
        foreach (int index in ShippedContentTests.ShippedLevels)
        {
            var days = Seeds.Select(seed => Play(index, seed)).Order().ToList();
            minutes.Add(days[days.Count / 2]);
        }

        string figures = string.Join("; ", minutes.Select((m, i) => $"level {i + 1}: {m:0.0} min"));
        Assert.True(minutes[0] is >= 40f and <= 60f, "level 1 should take 45 to 60 minutes, give or take: " + figures);
        for (int i = 1; i < minutes.Count; i++)
            Assert.True(minutes[i] > minutes[i - 1], $"level {i + 1} is no longer a game than level {i}: " + figures);
    }

    /// <summary>One day on the level from a fresh store: the game minute its next level's price was saved.</summary>
    float Play(int index, int seed)
    {
        StaticState.ResetAll();
        var log = new RecordingLogHandler();
        var host = new HeadlessHost(seed, 1f / 60f, new MemorySettingsStore(), log);
        host.World.MakeCurrent();
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = index;
        // The first level starts with what a new store is given; a later one with what buying it left, at worst nothing.
        DataManager.Currency = index == 0 ? DataManager.StartingCurrency : 0;
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(host.World, ShippedContent);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        host.Boot(ShopfloorGame.GameSceneIndex);
        host.Step(2);

        var keeper = new SteadyKeeper(host, CurrentLevel);
        int price = GameResources.Instance!.GetLevelPrice(index) ?? throw new Xunit.Sdk.XunitException("no level price");
        float? savedAt = keeper.PlayUntilNextLevelIsAffordable(price, GiveUpMinutes * 60f);

        output.WriteLine($"level {index + 1}, seed {seed}: every stand open at {keeper.AllStandsOpenAt / 60f:0.0} min, {price} saved at {savedAt / 60f:0.0} min, stepped back {keeper.Stuck} times");
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception);
        return savedAt is { } at ? at / 60f : float.PositiveInfinity;
    }
}
