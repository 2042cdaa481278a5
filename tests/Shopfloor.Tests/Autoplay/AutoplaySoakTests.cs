using Xunit.Abstractions;

namespace Shopfloor.Tests.Autoplay;

/// <summary>
/// Ten hours of the built-in player from a fresh store, through the level table and round it again:
/// whatever the store keeps (customers, tweens, objects, waiting copies, memory) levels off rather
/// than growing with the hours, no error line is logged and the money never goes below nothing.
/// </summary>
public sealed class AutoplaySoakTests : GameTest
{
    const float Minute = 60f;
    const int Hours = 10;
    // Level loads and the first crowds of a store fill the pools; figures are compared after it.
    const int WarmUpMinutes = 30;
    // A level is bought within this long; longer, and the autoplayer is stuck on it.
    const float LongestLevelMinutes = 150f;
    // The till rings and pads are paid all the time: money standing still this long is a keeper standing still.
    const int LongestStillMoneyMinutes = 10;
    const double FloorRiseBytes = 4 * 1048576.0;

    readonly ITestOutputHelper _output;

    public AutoplaySoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>What the store holds at one moment, read once a simulated minute.</summary>
    readonly record struct Sample(int Minute, int Level, int Money, int Customers, int Pooled, int Copies, int Tweens, int Objects, int Routines, int Colliders, int Updating, long ManagedBytes);

    [Fact]
    public void TenHoursOfAutoplayGoRoundTheLevelsWithEverythingTheStoreHoldsLevellingOff()
    {
        Assert.Empty(ShopfloorGame.Register(World, ShippedContent, autoplay: true));
        int lowestMoney = int.MaxValue;
        DataManager.OnCurrencyUpdated += money => lowestMoney = Math.Min(lowestMoney, money);
        Host.Boot(ShopfloorGame.GameSceneIndex);

        var levels = new List<string>();
        var samples = new List<Sample>();
        int level = DataManager.CurrentLevelIndex;
        levels.Add($"{0,7:0.0} min  level index {level}");
        int framesPerMinute = Host.FramesFor(Minute);
        for (int minute = 1; minute <= Hours * 60; minute++)
        {
            for (int f = 0; f < framesPerMinute; f++)
            {
                Host.Step();
                lowestMoney = Math.Min(lowestMoney, DataManager.Currency);
                if (DataManager.CurrentLevelIndex != level)
                {
                    level = DataManager.CurrentLevelIndex;
                    levels.Add($"{World.Time.Time / Minute,7:0.0} min  level index {level}");
                }
            }
            samples.Add(Read(minute));
        }

        levels.Add($"{World.Time.Time / Minute,7:0.0} min  end");
        string timeline = string.Join("\n", levels);
        string figures = Figures(samples);
        int stillMoney = LongestStretch(samples, s => s.Money);
        _output.WriteLine(timeline);
        _output.WriteLine(figures);
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
        Assert.True(lowestMoney >= 0, $"the money went down to {lowestMoney}");
        // Round the whole table at least once, never stuck on one level for good.
        Assert.True(level >= LevelCount, $"only level index {level} reached:\n{timeline}");
        Assert.True(LongestStretch(samples, s => s.Level) <= LongestLevelMinutes, $"a level held for {LongestStretch(samples, s => s.Level)} minutes:\n{timeline}");
        Assert.True(stillMoney <= LongestStillMoneyMinutes, $"the money stood still for {stillMoney} minutes:\n{timeline}\n{figures}");

        List<Sample> steady = samples.Where(s => s.Minute > WarmUpMinutes).ToList();
        List<Sample> early = steady.Take(steady.Count / 2).ToList(), late = steady.Skip(steady.Count / 2).ToList();
        var bounds = new (string Name, Func<Sample, double> Read, double Cap)[]
        {
            ("customers", s => s.Customers, 120),
            ("pooled customers", s => s.Pooled, CustomerPool.MaxStored),
            ("waiting copies", s => s.Copies, 2000),
            ("tweens", s => s.Tweens, 400),
            ("objects", s => s.Objects, 8000),
            ("routines", s => s.Routines, 200),
            ("colliders", s => s.Colliders, 500),
            ("updating components", s => s.Updating, 400),
            ("managed MB", s => s.ManagedBytes / 1048576.0, 96),
        };
        foreach ((string name, Func<Sample, double> read, double cap) in bounds)
        {
            double earlyMax = early.Max(read), lateMax = late.Max(read);
            _output.WriteLine($"{name}: most in the first half {earlyMax:0.#}, in the second {lateMax:0.#}");
            // Each half goes round every level, so a store that levels off peaks alike in both.
            Assert.True(lateMax <= earlyMax * 1.5 + 2, $"{name} kept growing: {earlyMax:0.#} at most in the first half, {lateMax:0.#} in the second\n{figures}");
            Assert.True(lateMax <= cap, $"{name} reached {lateMax:0.#}, above {cap}\n{figures}");
        }
        // Between crowds the heap falls back to what the store itself holds; an unloaded level kept
        // alive, or anything else that grows with the hours, lifts that floor level after level.
        double firstFloor = steady.Take(60).Min(s => s.ManagedBytes), lastFloor = samples.TakeLast(60).Min(s => s.ManagedBytes);
        _output.WriteLine($"managed MB between crowds: {firstFloor / 1048576.0:0.0} in the first steady hour, {lastFloor / 1048576.0:0.0} in the last");
        Assert.True(lastFloor - firstFloor <= FloorRiseBytes, $"the managed heap's floor rose from {firstFloor / 1048576.0:0.0} MB to {lastFloor / 1048576.0:0.0} MB\n{figures}");
    }

    static int LevelCount => GameManager.Instance.levelManager!.levels.Count;

    /// <summary>The most minutes the figure stayed as it was.</summary>
    static int LongestStretch(List<Sample> samples, Func<Sample, int> figure)
    {
        int longest = 0, since = 0;
        for (int i = 1; i < samples.Count; i++)
        {
            if (figure(samples[i]) != figure(samples[i - 1]))
                since = samples[i].Minute;
            longest = Math.Max(longest, samples[i].Minute - since);
        }
        return longest;
    }

    Sample Read(int minute)
    {
        AIManager? spawner = GameManager.Current?.levelManager?.currentLevel?.levelController?.aiManager;
        int customers = spawner?.aiAgentList.Count ?? 0;
        // Every customer the spawner keeps, on the floor or waiting for a visit, and the template copies waiting under the store.
        int pooled = spawner?.Pool.CustomerCount ?? 0;
        int copies = ObjectPoolingManager.Copies?.Transform.ChildCount ?? 0;
        int objects = 0;
        foreach (GameObject root in World.Scene.Roots)
            objects += CountObjects(root.Transform);
        return new Sample(minute, DataManager.CurrentLevelIndex, DataManager.Currency, customers, pooled, copies, World.Tweens.ActiveCount, objects,
            World.Routines.RunningCount, World.Physics.ColliderCount, World.UpdatingCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    static int CountObjects(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
            count += CountObjects(t.GetChild(i));
        return count;
    }

    static string Figures(List<Sample> samples)
    {
        var lines = new List<string> { "  min level  money customers pooled copies tweens objects routines colliders updating    MB" };
        foreach (Sample s in samples.Where(s => s.Minute % 10 == 0))
        {
            lines.Add($"{s.Minute,5} {s.Level,5} {s.Money,6} {s.Customers,9} {s.Pooled,6} {s.Copies,6} {s.Tweens,6} {s.Objects,7} {s.Routines,8} {s.Colliders,9} {s.Updating,8} {s.ManagedBytes / 1048576.0,6:0.0}");
        }
        return string.Join("\n", lines);
    }
}
