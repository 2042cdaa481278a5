using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App;

/// <summary>
/// What a run records, replays and hashes as it goes: the --record file, the window's recent play,
/// the --hash-every lines and a replay's recording, as one tap for its host and one ending.
/// </summary>
public sealed class RunRecordings
{
    public const string NoFile = "the recording file could not be made";

    readonly (InputRecorder Recorder, FileStream File)? _recording;
    readonly RecentPlayRecorder? _recent;
    readonly InputReplayer? _replayer;
    readonly IFrameTap? _hashes;
    readonly ILogHandler _log;
    readonly bool _window;

    RunRecordings((InputRecorder, FileStream)? recording, RecentPlayRecorder? recent, InputReplayer? replayer, IFrameTap? hashes, ILogHandler log, bool window)
    {
        _recording = recording;
        _recent = recent;
        _replayer = replayer;
        _hashes = hashes;
        _log = log;
        _window = window;
        Tap = FrameTaps.Of(replayer, recording?.Item1, recent, hashes);
    }

    public IFrameTap? Tap { get; }

    /// <summary>Null, with the reason logged, when the --record file cannot be made.</summary>
    public static RunRecordings? Start(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log, InputReplayer? replayer, bool window)
    {
        var recording = options.RecordPath is null ? null : Replays.StartRecording(options, seed, settings, log);
        if (options.RecordPath is not null && recording is null)
            return null;
        // The window keeps its recent play for a bug report; a demo of a recording keeps none of its own.
        RecentPlayRecorder? recent = window && replayer is null ? Replays.KeepRecentPlay(options, seed) : null;
        IFrameTap? hashes = options.HashEvery is { } every ? new Replays.HashLines(every) : null;
        return new RunRecordings(recording, recent, replayer, hashes, log, window);
    }

    /// <summary>Ends the files and says how a replay went; a window asked for hashes prints its last one.</summary>
    public void Finish(World world)
    {
        if (_recording is { } r)
        {
            r.Recorder.Finish();
            r.File.Dispose();
        }
        _recent?.Finish(world.Log);
        if (_replayer is not null)
            Replays.Report(_replayer, _log);
        // A window's terminal stays quiet unless the run was asked for its hashes; headless, the summary carries it.
        if (_window && (_replayer is not null || _recording is not null || _hashes is not null))
            Replays.PrintFinalHash(world);
    }
}
