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
    ShippedGamePlay? _play;

    public string Name => "play: level 1 as shipped, one game second";

    public string Target => "median < 2 ms (>= 500 game s per wall s)";

    // A minute of play brings the first customers in before anything is timed.
    public int WarmupFrames => 60;

    public int MeasuredFrames => 600;

    public void Setup()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(DataManager.PlayerPrefKeys.TutorialKey, 0);
        _play = new ShippedGamePlay(settings, new RecordingLogHandler());
    }

    public void Frame() => _play!.PlayASecond();

    public void Teardown()
    {
        int customers = GameManager.Instance.levelManager?.currentLevel?.levelController?.aiManager?.ActiveAgentCount ?? 0;
        StaticState.ResetAll();
        Console.WriteLine($"  {_play!.Pace()}, {customers} customers on the floor at the end");
        if (customers == 0)
            throw new InvalidOperationException("No customer was on the floor: the tutorial gate or the spawner did not let the crowd in.");
    }
}
