using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Keeps the recording of the last minutes of play in one file for a bug report: frames go into
/// stretches of about a minute of game time, each begun against a blank frame and with the stored
/// settings of its start, and only the last <see cref="MaxStretches"/> are kept, so the file never
/// holds more than about ten minutes. It is rewritten whole (temporary file, then renamed over the
/// old one) every half minute of play, when the game is paused and when it ends. While the play is
/// short enough that its first stretch is still kept, the file replays exactly, hashes and all;
/// later it starts mid-play, from the progress saved when its oldest stretch began.
/// </summary>
public sealed class RecentPlayRecorder : IFrameTap
{
    public const float StretchSeconds = 60f;
    public const int MaxStretches = 10;
    public const float WriteEverySeconds = 30f;
    public const int HashEvery = 600;

    sealed class Stretch
    {
        public readonly MemoryStream bytes = new();
        public ReplayWriter? writer;
        public int startFrame;
        public IReadOnlyList<KeyValuePair<string, int>> settings = [];
        public float seconds;
        public int frames;
    }

    readonly string _path;
    readonly int _seed;
    readonly ulong _contentHash;
    readonly Func<World, ulong> _stateHash;
    readonly Func<World, IReadOnlyList<KeyValuePair<string, int>>> _settings;
    readonly FrameSampler _sampler = new();
    readonly Queue<Stretch> _kept = new();
    Stretch? _current;
    ReplayWriter? _writer;
    int _frames;
    float _sinceWrite;
    bool _wasPaused;
    bool _warned;

    public RecentPlayRecorder(string path, int seed, ulong contentHash, Func<World, ulong> stateHash,
        Func<World, IReadOnlyList<KeyValuePair<string, int>>> settings)
    {
        _path = path;
        _seed = seed;
        _contentHash = contentHash;
        _stateHash = stateHash;
        _settings = settings;
    }

    public string FilePath => _path;

    /// <summary>Frames in the stretches kept now.</summary>
    public int FramesKept { get; private set; }

    public float BeforeStep(World world, float deltaTime)
    {
        _sampler.Before(world, deltaTime);
        // A game sent to the background may never come back: what it played is written as it goes.
        bool paused = world.Application.IsPaused;
        if (paused && !_wasPaused)
            Write(world.Log);
        _wasPaused = paused;
        return deltaTime;
    }

    public void AfterStep(World world)
    {
        if (!_sampler.After())
            return;
        if (_current is null || _current.seconds >= StretchSeconds)
            Begin(world);
        RecordedFrame frame = _sampler.Frame;
        _frames++;
        if (_frames % HashEvery == 0)
        {
            frame.hash = _stateHash(world);
            frame.hasHash = true;
        }
        _writer!.Write(frame);
        FramesKept++;
        _current!.frames++;
        _current.seconds += frame.deltaTime;
        _sinceWrite += frame.deltaTime;
        if (_sinceWrite >= WriteEverySeconds)
            Write(world.Log);
    }

    /// <summary>Writes the file with its end record, as the game quits.</summary>
    public void Finish(Logger log) => Write(log);

    void Begin(World world)
    {
        _writer?.Flush();
        // A ring: the oldest stretch's buffer takes the new one, so a long play stops allocating.
        Stretch stretch = _kept.Count == MaxStretches ? _kept.Dequeue() : new Stretch();
        FramesKept -= stretch.frames;
        stretch.bytes.SetLength(0);
        stretch.writer ??= new ReplayWriter(stretch.bytes);
        stretch.startFrame = _frames;
        // The settings are taken before this stretch's first frame steps: what a restart there would read.
        stretch.settings = _settings(world);
        stretch.seconds = 0f;
        stretch.frames = 0;
        _current = stretch;
        _writer = stretch.writer;
        _writer.StartAfresh();
        _kept.Enqueue(stretch);
    }

    void Write(Logger log)
    {
        _sinceWrite = 0f;
        if (_kept.Count == 0)
            return;
        _writer!.Flush();
        Stretch oldest = _kept.Peek();
        string temporary = _path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ReplayFormat.WriteHeader(file, new ReplayHeader(_seed, _contentHash, HashEvery, oldest.startFrame, oldest.settings));
                foreach (Stretch stretch in _kept)
                    stretch.bytes.WriteTo(file);
                new ReplayWriter(file).End();
                // No flush to the disk itself: a bug report is not worth a hitch in play every half minute.
                file.Flush();
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only profile costs the bug report, never the play.
            if (!_warned)
                log.LogWarning("The recording of recent play could not be written", _path + " (" + ex.Message + ")");
            _warned = true;
        }
    }

    public override string ToString() => "recent play " + _path;
}
