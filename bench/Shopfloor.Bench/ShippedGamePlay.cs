using System.Diagnostics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.Bench;

/// <summary>
/// The shipped game booted headless, stepped a game second (sixty fixed frames) at a time, with the
/// wall time those seconds took kept apart from the harness's own, for the play benchmarks' report.
/// </summary>
public sealed class ShippedGamePlay
{
    public const int FramesPerGameSecond = 60;

    readonly HeadlessHost _host;
    long _ticks;
    int _seconds;

    public ShippedGamePlay(ISettingsStore settings, ILogHandler log, bool autoplay = false)
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(1, 1f / FramesPerGameSecond, settings, log);
        IReadOnlyList<ContentError> errors = Shopfloor.Composition.ShopfloorGame.Register(_host.World, ContentFiles.DefaultFolder(), autoplay: autoplay);
        if (errors.Count > 0)
            throw new InvalidOperationException("The content does not load: " + errors[0]);
        _host.Boot(Shopfloor.Composition.ShopfloorGame.GameSceneIndex);
    }

    public void PlayASecond()
    {
        long start = Stopwatch.GetTimestamp();
        _host.Step(FramesPerGameSecond);
        _ticks += Stopwatch.GetTimestamp() - start;
        _seconds++;
    }

    /// <summary>"N game seconds in W s of wall time: R game seconds per wall second".</summary>
    public string Pace()
    {
        double wall = _ticks / (double)Stopwatch.Frequency;
        return $"{_seconds} game seconds in {wall:0.###} s of wall time: {_seconds / wall:0} game seconds per wall second";
    }
}
