/*
 * Runs a spawner in a simulated world and checks when its money bags appear, what they hold, where
 * they sit and when they go. The constructor gives a setup that later checks lean on: bags last
 * 2.5 s, less than the shortest gap of 3 s, so two are not out together. Tests then step the host
 * and look for bags in the world, or overwrite the settings first to see them refused.
 */
namespace Shopfloor.Tests.Player;

public sealed class MoneyBagSpawnerTests : GameTest
{
    readonly MoneyBagSpawner _spawner;

    public MoneyBagSpawnerTests()
        : base(seed: 7)
    {
        _spawner = new GameObject(World, "Money Bags").AddComponent<MoneyBagSpawner>();
        _spawner.spawnInterval = new IntPair(3, 6);
        // The upper end is left out of the draw, so 25 to 26 can give just 25, which makes the
        // value predictable.
        _spawner.priceInterval = new IntPair(25, 26);
        _spawner.bagDuration = 2.5f;
        _spawner.moneyBagTemplate = new Template("MoneyBag", w => new GameObject(w, "MoneyBag"));
        for (int i = 0; i < 2; i++)
        {
            var point = new GameObject(World, "Point " + i);
            point.Transform.Position = new Vector3(i * 4f, 0f, 1f);
            _spawner.spawnPoints.Add(point);
        }
    }

    [Fact]
    public void BagsComeThreeFourOrFiveSecondsApartAndNeverSix()
    {
        var arrivals = new List<int>();
        int seen = 0;
        // 7200 frames are 120 s; with gaps of at most 5 s that leaves room for more than 20 of
        // them.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            Host.Step();
            int made = World.FindObjectsOfType<MoneyBag>().Count(b => b.GameObject.Name == "MoneyBag");
            if (made > seen)
                arrivals.Add(Host.FramesRun);
            // Falling back to 0 when a bag goes lets the next bag count as a new arrival.
            seen = made;
        }

        List<int> gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => (int)Math.Round((b - a) / 60f)).ToList();
        Assert.True(gaps.Count > 20, $"{gaps.Count} gaps");
        Assert.All(gaps, gap => Assert.InRange(gap, 3, 5));
        Assert.Equal(new[] { 3, 4, 5 }, gaps.Distinct().Order());
    }

    [Fact]
    public void EachBagCarriesADrawnValueSitsOnASpawnPointAndIsRemovedAfterItsDuration()
    {
        // By 5.1 s the longest wait, 5 s, is over, while a bag that came at 3 s still lasts until
        // 5.5 s.
        Host.Run(5.1f);
        MoneyBag bag = Assert.Single(World.FindObjectsOfType<MoneyBag>());

        Assert.Equal(25, bag.Value);
        Assert.Contains(bag.Transform.Position, _spawner.spawnPoints.Select(p => p.Transform.Position));
        Assert.Equal(_spawner.Transform, bag.Transform.Parent);
        Host.Run(2.6f);
        Assert.False(bag.Exists());
    }

    [Theory]
    [InlineData(0, 0, 2.5f, 25, 26, "spawnInterval")]
    [InlineData(3, 6, -1f, 25, 26, "bagDuration")]
    [InlineData(3, 6, 2.5f, -100, -99, "priceInterval")]
    [InlineData(6, 3, 2.5f, 25, 26, "spawnInterval")]
    public void ASpawnerWithUnsoundSettingsSaysWhyAndMakesNoBags(int fromS, int toS, float duration, int fromValue, int toValue, string field)
    {
        _spawner.spawnInterval = new IntPair(fromS, toS);
        _spawner.bagDuration = duration;
        _spawner.priceInterval = new IntPair(fromValue, toValue);

        Host.Run(10f);

        Assert.Empty(World.FindObjectsOfType<MoneyBag>());
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith("Money bag " + field + ": "));
    }
}
