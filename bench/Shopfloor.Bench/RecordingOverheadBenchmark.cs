using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Bench;

/// <summary>
/// What recording a play costs each frame, on a world with nothing else in it so the recorder is
/// what is measured: a window's busy frame (its time a little different every frame, the stick
/// moving, a key going down and up now and then) recorded by --record, kept by the window's
/// recent-play recorder, or not recorded at all for the difference. Teardown prints the bytes
/// written per frame. Headless, with no game: figures to compare within one run, not to quote alone.
/// </summary>
public abstract class RecordingOverheadBenchmark : IFrameBenchmark
{
    protected HeadlessHost? _host;
    int _frame;

    protected abstract string Kind { get; }

    public string Name => $"record: a busy window frame, {Kind}";

    public virtual string Target => "< 2 µs more than not recorded, 0 B/frame";

    public virtual int WarmupFrames => 600;

    // Past the recent-play recorder's half-minute write, so its cost shows in the high percentiles.
    public int MeasuredFrames => 3000;

    public void Setup()
    {
        _host = new HeadlessHost(1, 1f / 60f, logHandler: new RecordingLogHandler());
        _host.World.Input.GamepadConnected = true;
        _host.Tap = MakeTap();
    }

    protected abstract IFrameTap? MakeTap();

    /// <summary>Frames played so far, warm-up included.</summary>
    protected int FramesPlayed => _frame;

    public void Frame()
    {
        int i = _frame++;
        InputState input = _host!.World.Input;
        // A real clock never gives two frames the same length to the last bit.
        _host.FrameTime = 1f / 60f + (i % 7) * 1e-5f;
        input.SetGamepadLeftStick(new Vector2(MathF.Sin(i * 0.05f), MathF.Cos(i * 0.05f)));
        input.SetKey(Key.W, i % 90 < 45);
        _host.Step();
    }

    public void Teardown() => Finish();

    protected virtual void Finish()
    {
    }
}

public sealed class NotRecordedBenchmark : RecordingOverheadBenchmark
{
    protected override string Kind => "not recorded";

    public override string Target => "the baseline";

    protected override IFrameTap? MakeTap() => null;
}

public sealed class RecordedBenchmark : RecordingOverheadBenchmark
{
    readonly string _path = Path.Combine(Path.GetTempPath(), $"shopfloor-bench-record-{Environment.ProcessId}.rec");
    FileStream? _file;
    InputRecorder? _recorder;

    protected override string Kind => "recorded (--record)";

    protected override IFrameTap? MakeTap()
    {
        // To a file, as --record writes: the bytes go out through the file's buffer, nothing grows.
        _file = new FileStream(_path, FileMode.Create, FileAccess.Write);
        _recorder = new InputRecorder(_file, new ReplayHeader(1, 0, 0, 0, []), null);
        return _recorder;
    }

    protected override void Finish()
    {
        _recorder!.Finish();
        _file!.Dispose();
        Console.WriteLine($"  {new FileInfo(_path).Length / (double)FramesPlayed:0.0} bytes written per frame");
        File.Delete(_path);
    }
}

public sealed class RecentPlayBenchmark : RecordingOverheadBenchmark
{
    readonly string _path = Path.Combine(Path.GetTempPath(), $"shopfloor-bench-recent-{Environment.ProcessId}.rec");
    RecentPlayRecorder? _recorder;

    protected override string Kind => "kept as recent play";

    public override string Target => "< 2 µs more than not recorded, 0 B/frame but its file writes";

    // Past ten minutes, once every stretch of the ring has its buffer.
    public override int WarmupFrames => (RecentPlayRecorder.MaxStretches + 1) * 3600;

    protected override IFrameTap? MakeTap()
    {
        _recorder = new RecentPlayRecorder(_path, 1, 0, _ => 0UL, _ => []);
        return _recorder;
    }

    protected override void Finish()
    {
        _recorder!.Finish(_host!.World.Log);
        long bytes = new FileInfo(_path).Length;
        Console.WriteLine($"  the recent-play file holds {bytes} bytes for {_recorder.FramesKept} frames, {bytes / (double)_recorder.FramesKept:0.0} per frame");
        File.Delete(_path);
    }
}
