using System.Globalization;
using Shopfloor.Composition;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.App;

/// <summary>
/// The recording side of a run: its state-hash lines, the recorder behind --record and the
/// recording behind --replay, each read or made here so the runner only hands them to its host.
/// </summary>
public static class Replays
{
    public static ulong Hash(World world) => StateHash.Compute(world);

    /// <summary>The line a run ends with; the hash of the game's state after its last frame.</summary>
    public static void PrintFinalHash(World world) =>
        Console.Out.WriteLine("{\"hash\":\"" + StableHash.Text(Hash(world)) + "\"}");

    /// <summary>Prints the state hash after every <paramref name="every"/>th frame, as a JSON line.</summary>
    public sealed class HashLines(int every) : IFrameTap
    {
        int _frames;

        public float BeforeStep(World world, float deltaTime) => deltaTime;

        public void AfterStep(World world)
        {
            if (world.Application.IsPaused || ++_frames % every != 0)
                return;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{_frames},\"hash\":\"{StableHash.Text(Hash(world))}\"}}"));
        }
    }

    /// <summary>The file in the profile folder where the window keeps its last minutes of play for a bug report.</summary>
    public const string RecentPlayFile = "recent-play.rec";

    /// <summary>The window's recording of recent play, in the profile folder; none without a profile folder or for another scene.</summary>
    public static RecentPlayRecorder? KeepRecentPlay(LaunchOptions options, int seed) =>
        options.ProfileFolder is { } folder && options.Scene == "game"
            ? new RecentPlayRecorder(Path.Combine(folder, RecentPlayFile), seed, ContentFingerprint.Of(ContentFolder(options)), Hash,
                world => PersistedState.Snapshot(world.Settings))
            : null;

    /// <summary>Opens the recording file and writes its header from the run's start: null, with the reason logged, when the file cannot be made.</summary>
    public static (InputRecorder Recorder, FileStream File)? StartRecording(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log)
    {
        var header = new ReplayHeader(seed, ContentFingerprint.Of(ContentFolder(options)), options.HashEvery ?? 0, 0, PersistedState.Snapshot(settings));
        try
        {
            var file = new FileStream(options.RecordPath!, FileMode.Create, FileAccess.Write, FileShare.Read);
            return (new InputRecorder(file, header, Hash), file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            new Logger(log).LogError("The recording file could not be made", options.RecordPath + " (" + ex.Message + ")");
            return null;
        }
    }

    /// <summary>The recording to play and the store it starts from; null, with the reason printed, when the file cannot be played.</summary>
    public static (ReplayReader Reader, MemorySettingsStore Settings)? OpenReplay(LaunchOptions options, ILogHandler log)
    {
        string path = options.ReplayPath!;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"The recording {path} cannot be read: {ex.Message}");
            return null;
        }
        if (ReplayReader.Open(bytes, out string? problem) is not { } reader)
        {
            Console.Error.WriteLine($"The recording {path} cannot be played: {problem}.");
            return null;
        }
        ReplayHeader header = reader.Header;
        if (ContentFingerprint.Of(ContentFolder(options)) != header.ContentHash)
            new Logger(log).LogWarning("The content has changed since this recording was made, so the replay may part from it", path);
        if (header.StartFrame > 0)
            new Logger(log).LogWarning(string.Create(CultureInfo.InvariantCulture, $"This recording begins {header.StartFrame} frames into a play; it starts from what was saved then, so the store around the keeper differs and its hashes are not compared"), path);
        var settings = new MemorySettingsStore();
        foreach (KeyValuePair<string, int> entry in header.Settings)
            settings.SetInt(entry.Key, entry.Value);
        return (reader, settings);
    }

    /// <summary>Says how the replay went: where it first parted from the recording, or that every checkpoint matched.</summary>
    public static void Report(InputReplayer replayer, ILogHandler log)
    {
        var logger = new Logger(log);
        ReplayReader reader = replayer.Reader;
        if (reader.Truncated)
            logger.LogWarning(string.Create(CultureInfo.InvariantCulture, $"The recording is cut short or damaged; it played up to its last whole frame, {replayer.FramesPlayed}"), reader);
        if (replayer.FirstDifference is { } frame)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"firstDifferentFrame\":{frame},\"recordedHash\":\"{StableHash.Text(replayer.RecordedHash)}\",\"replayedHash\":\"{StableHash.Text(replayer.ReplayedHash)}\"}}"));
            logger.LogWarning(string.Create(CultureInfo.InvariantCulture, $"The replay parted from the recording by frame {frame}"), reader);
        }
        else
        {
            logger.Log("Replay", string.Create(CultureInfo.InvariantCulture, $"{replayer.FramesPlayed} frames played; {replayer.CheckpointsMatched} recorded hashes matched"));
        }
    }

    static string ContentFolder(LaunchOptions options) => options.ContentFolder ?? Data.ContentFiles.DefaultFolder();
}
