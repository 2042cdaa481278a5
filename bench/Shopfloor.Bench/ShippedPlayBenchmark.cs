using System.Diagnostics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.Bench;

/// <summary>
/// Level 1 as shipped, played headless from a fresh profile with the tutorial done: the spawner
/// brings the level's designed crowd in on its own interval and the staff nobody hired stay away,
/// so this is what the game costs a player's machine when no window draws it. Each measured frame
/// is a second of play (sixty fixed frames), so the report reads in wall time per game second; the
/// target is 500 game seconds per wall second, i.e. a median under 2 ms.
/// </summary>
public sealed class ShippedPlayBenchmark : IFrameBenchmark
{
    const int FramesPerGameSecond = 60;

    HeadlessHost? _host;
    long _ticks;
    int _seconds;

    public string Name => "play: level 1 as shipped, one game second";

    public string Target => "median < 2 ms (>= 500 game s per wall s)";

    // A minute of play brings the first customers in before anything is timed.
    public int WarmupFrames => 60;

    public int MeasuredFrames => 600;

    public void Setup()
    {
        StaticState.ResetAll();
        var settings = new MemorySettingsStore();
        settings.SetInt(DataManager.PlayerPrefKeys.TutorialKey, 0);
        _host = new HeadlessHost(1, 1f / FramesPerGameSecond, settings, new RecordingLogHandler());
        IReadOnlyList<ContentError> errors = Shopfloor.Composition.ShopfloorGame.Register(_host.World, ContentFiles.DefaultFolder());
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
        int customers = GameManager.Instance.levelManager?.currentLevel?.levelController?.aiManager?.ActiveAgentCount ?? 0;
        StaticState.ResetAll();
        double wall = _ticks / (double)Stopwatch.Frequency;
        Console.WriteLine($"  {_seconds} game seconds in {wall:0.###} s of wall time: {_seconds / wall:0} game seconds per wall second, {customers} customers on the floor at the end");
        if (customers == 0)
            throw new InvalidOperationException("No customer was on the floor: the tutorial gate or the spawner did not let the crowd in.");
    }
}
