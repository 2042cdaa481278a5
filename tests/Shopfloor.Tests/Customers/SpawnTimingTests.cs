/*
 * The spawner's beat is measured by stepping the host frame by frame and noting when aiAgentList
 * grows. SpawnerStore.Build starts the level, so the first interval is already running when it
 * returns, and settings changed afterwards meet a running routine. Lines of ten places keep a lack
 * of room from hiding a tick.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>When the spawner brings customers in: one interval after the level starts, then one interval apart, never while the tutorial is due.</summary>
public sealed class SpawnTimingTests : GameTest
{
    /// <summary>The game times, after the level started, at which the registry grew, over <paramref name="seconds"/>.</summary>
    List<float> SpawnTimes(SpawnerStore shop, float seconds)
    {
        float start = World.Time.Time;
        var times = new List<float>();
        int count = shop.Spawner.aiAgentList.Count;
        for (int frame = Host.FramesFor(seconds); frame > 0; frame--)
        {
            Host.Step();
            // One entry is added per new customer, so two arriving in the same frame would show up
            // as two equal times.
            for (; count < shop.Spawner.aiAgentList.Count; count++)
                times.Add(World.Time.Time - start);
        }
        return times;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void CustomersComeOneIntervalAfterTheLevelStartsAndOneIntervalApart(float interval)
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: interval);

        // Half an interval beyond the fourth tick keeps the count clear of frame rounding: at 2 s,
        // customers come at 2, 4, 6 and 8 within 9 s.
        List<float> times = SpawnTimes(shop, 4.5f * interval);

        Assert.Equal(4, times.Count);
        for (int i = 0; i < times.Count; i++)
            Assert.True(Math.Abs(times[i] - (i + 1) * interval) <= Host.FrameTime + 1e-4f, $"customer {i} came at {times[i]}: {string.Join(", ", times)}");
        Assert.False(shop.Spawner.IsFirstSpawn);
    }

    [Fact]
    public void NobodyComesWhileTheTutorialIsDueAndTheFirstTickAfterItEndsBringsSomeone()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, tutorial: true);
        Host.Run(21f);
        Assert.Empty(shop.Spawner.aiAgentList);
        Assert.True(shop.Spawner.IsFirstSpawn);

        // The tutorial's own customer enters the registry all the same.
        AIAgent tutorials = shop.Spawner.SpawnAIAgent(new Vector3(2, 0, 2))!;
        Assert.Equal(new[] { tutorials }, shop.Spawner.aiAgentList);
        Assert.True(shop.Spawner.IsFirstSpawn);

        DataManager.IsTutorial = false;
        List<float> times = SpawnTimes(shop, 5f);

        // The ticks keep their beat through the tutorial: 5, 10, 15, 20, then 25 s after the start.
        Assert.Single(times);
        // Measuring began 21 s after the start, so the tick at 25 s reads as 4.
        Assert.Equal(4f, times[0], 1);
        Assert.False(shop.Spawner.IsFirstSpawn);
    }

    [Fact]
    public void ALaterIntervalLeavesTheRunningRoutineAsItIs()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: 2f);
        shop.Spawner.spawnInterval = 0.5f;

        // Had the new interval been taken up, customers would come every half second; rounding to
        // a tenth absorbs the frame offset.
        Assert.Equal(new[] { 2f, 4f, 6f }, SpawnTimes(shop, 7f).Select(t => MathF.Round(t, 1)));
    }

    [Fact]
    public void ASwitchedOffSpawnerBringsNobodyEvenOnceSwitchedOnAgain()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: 1f);
        Host.Run(2.5f);
        Assert.Equal(2, shop.Spawner.aiAgentList.Count);

        shop.Spawner.Enabled = false;
        Host.Run(2f);
        shop.Spawner.Enabled = true;
        // Three intervals pass after switching on again, so a routine that had resumed or
        // restarted would have raised the count.
        Host.Run(3f);

        Assert.Equal(2, shop.Spawner.aiAgentList.Count);
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a plain "not
    /// above zero" test and a "zero or below" test treat it differently.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AnIntervalThatIsNoIntervalIsReportedAndBringsNobody(float interval)
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: interval);
        Host.Run(3f);

        Assert.Empty(shop.Spawner.aiAgentList);
        Assert.Single(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith(AIManager.BadIntervalError, StringComparison.Ordinal));
    }

    [Fact]
    public void ASpawnerWithoutSpawnPointsSaysSoOnceAndBringsNobody()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, sellLine: 10, interval: 1f);
        shop.Spawner.aiSpawnPoint = null;
        // Five intervals go by, yet the error may be logged only once.
        Host.Run(5.5f);

        Assert.Empty(shop.Spawner.aiAgentList);
        Assert.Single(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith(AIManager.NoSpawnPointError, StringComparison.Ordinal));
    }
}
