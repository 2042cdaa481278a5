using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Records every frame a host steps (its time and the device's input as the frame found it) into
/// a recording stream, with the state hash after every <see cref="ReplayHeader.HashInterval"/>th
/// frame. Frames stepped while the game is paused pass no game time and are not recorded; the
/// first frame back is marked, so a replay pauses and resumes the game there too. The input is
/// taken as the last of the world's input feeds, so what a program played (an autoplayer) is in it.
/// </summary>
public sealed class InputRecorder : IFrameTap
{
    sealed class Capture(RecordedFrame frame) : IInputFeed
    {
        public void Feed(InputState input) => input.CaptureRaw(frame.input);
    }

    // Hands the frames to the stream every ten seconds or so, so a run that dies loses little, while
    // a long still stretch costs a few bytes per flush rather than one run record per second.
    public const int FlushEvery = 600;

    readonly Stream _stream;
    readonly ReplayWriter _writer;
    readonly Func<World, ulong>? _stateHash;
    readonly int _hashInterval;
    readonly RecordedFrame _frame = new();
    readonly Capture _capture;
    bool _stepping;
    bool _pausedSince;
    bool _finished;

    public InputRecorder(Stream stream, ReplayHeader header, Func<World, ulong>? stateHash)
    {
        _stream = stream;
        ReplayFormat.WriteHeader(stream, header);
        _writer = new ReplayWriter(stream);
        _stateHash = stateHash;
        _hashInterval = stateHash is null ? 0 : header.HashInterval;
        _capture = new Capture(_frame);
    }

    public int FramesRecorded => _writer.FramesWritten;

    /// <summary>The hash of the last checkpoint written, if any.</summary>
    public ulong? LastHash { get; private set; }

    public float BeforeStep(World world, float deltaTime)
    {
        _stepping = !world.Application.IsPaused && !_finished;
        if (world.Application.IsPaused)
        {
            _pausedSince = true;
            return deltaTime;
        }
        _frame.deltaTime = deltaTime;
        // Moved to the end each frame, so feeds added after it are still read before it.
        world.Input.RemoveFeed(_capture);
        world.Input.AddFeed(_capture);
        _frame.screenWidth = world.Application.ScreenWidth;
        _frame.screenHeight = world.Application.ScreenHeight;
        _frame.resumed = _pausedSince;
        _pausedSince = false;
        return deltaTime;
    }

    public void AfterStep(World world)
    {
        if (!_stepping)
            return;
        int frame = _writer.FramesWritten + 1;
        _frame.hasHash = _hashInterval > 0 && frame % _hashInterval == 0;
        if (_frame.hasHash)
        {
            _frame.hash = _stateHash!(world);
            LastHash = _frame.hash;
        }
        _writer.Write(_frame);
        if (frame % FlushEvery == 0)
            Flush();
    }

    public void Flush()
    {
        if (_finished)
            return;
        _writer.Flush();
        _stream.Flush();
    }

    /// <summary>Writes the end record; the recording is whole from here and takes no more frames.</summary>
    public void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        _writer.End();
        _stream.Flush();
    }
}
