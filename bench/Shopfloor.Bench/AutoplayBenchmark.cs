using System.Diagnostics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.Bench;

/// <summary>
/// The shipped levels played headless by the built-in player from a fresh profile: the tutorial,
/// the stands opened one by one with their crowds, staff, and on into the next level when it is
/// bought. Each measured frame is a second of play (sixty fixed frames), so the report reads in
/// wall time per game second; the target is 500 game seconds per wall second, a median under 2 ms.
/// </summary>
public sealed class AutoplayBenchmark : IFrameBenchmark
{
    const int FramesPerGameSecond = 60;

    HeadlessHost? _host;
    RecordingLogHandler? _log;
    long _ticks;
    int _seconds;

    public string Name => "autoplay: shipped levels from a fresh store, one game second";

    public string Target => "median < 2 ms (>= 500 game s per wall s)";

    // The tutorial's minute is played before anything is timed.
    public int WarmupFrames => 60;

    // An hour and a quarter: long enough to buy the first level and play into the next.
    public int MeasuredFrames => 4500;

    public void Setup()
    {
        StaticState.ResetAll();
        _log = new RecordingLogHandler();
        _host = new HeadlessHost(1, 1f / FramesPerGameSecond, new MemorySettingsStore(), _log);
        IReadOnlyList<ContentError> errors = Shopfloor.Composition.ShopfloorGame.Register(_host.World, ContentFiles.DefaultFolder(), autoplay: true);
        if (errors.Count > 0)
            throw new InvalidOperationException("The content does not load: " + errors[0]);
        _host.Boot(Shopfloor.Composition.ShopfloorGame.GameSceneIndex);
    }

    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        _host!.Step(FramesPerGameSecond);
        _ticks += Stopwatch.GetTimestamp() - start;
        _seconds++;
    }

    public void Teardown()
    {
        int level = DataManager.CurrentLevelIndex;
        int errors = _log!.Count(LogType.Error) + _log.Count(LogType.Exception);
        string figures = $"level index {level}, {RunStats.PadsPaid} pads paid, {RunStats.CustomersServed} of {RunStats.CustomersSpawned} customers served, {RunStats.ItemsBought} items bought, {errors} error lines";
        StaticState.ResetAll();
        double wall = _ticks / (double)Stopwatch.Frequency;
        Console.WriteLine($"  {_seconds} game seconds in {wall:0.###} s of wall time: {_seconds / wall:0} game seconds per wall second; {figures}");
        if (level == 0)
            throw new InvalidOperationException("The autoplayer never bought the next level, so the benchmark did not play past the first: " + figures);
    }
}
