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
    ShippedGamePlay? _play;
    RecordingLogHandler? _log;

    public string Name => "autoplay: shipped levels from a fresh store, one game second";

    public string Target => "median < 2 ms (>= 500 game s per wall s)";

    // The tutorial's minute is played before anything is timed.
    public int WarmupFrames => 60;

    // An hour and a quarter: long enough to buy the first level and play into the next.
    public int MeasuredFrames => 4500;

    public void Setup()
    {
        _log = new RecordingLogHandler();
        _play = new ShippedGamePlay(new MemorySettingsStore(), _log, autoplay: true);
    }

    public void Frame() => _play!.PlayASecond();

    public void Teardown()
    {
        int level = DataManager.CurrentLevelIndex;
        int errors = _log!.Count(LogType.Error) + _log.Count(LogType.Exception);
        string figures = $"level index {level}, {RunStats.PadsPaid} pads paid, {RunStats.CustomersServed} of {RunStats.CustomersSpawned} customers served, {RunStats.ItemsBought} items bought, {errors} error lines";
        StaticState.ResetAll();
        Console.WriteLine($"  {_play!.Pace()}; {figures}");
        if (level == 0)
            throw new InvalidOperationException("The autoplayer never bought the next level, so the benchmark did not play past the first: " + figures);
    }
}
