namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Records every frame a host steps (its time and the device's input as the frame found it) into
/// a recording stream, with the state hash after every <see cref="ReplayHeader.HashInterval"/>th
/// frame. Frames stepped while the game is paused pass no game time and are not recorded; the
/// first frame back is marked, so a replay pauses and resumes the game there too.
/// </summary>
public sealed class InputRecorder : IFrameTap
{
    // Hands the frames to the stream every ten seconds or so, so a run that dies loses little, while
    // a long still stretch costs a few bytes per flush rather than one run record per second.
    public const int FlushEvery = 600;

    readonly Stream _stream;
    readonly ReplayWriter _writer;
    readonly Func<World, ulong>? _stateHash;
    readonly int _hashInterval;
    readonly FrameSampler _sampler = new();
    bool _finished;

    public InputRecorder(Stream stream, ReplayHeader header, Func<World, ulong>? stateHash)
    {
        _stream = stream;
        ReplayFormat.WriteHeader(stream, header);
        _writer = new ReplayWriter(stream);
        _stateHash = stateHash;
        _hashInterval = stateHash is null ? 0 : header.HashInterval;
    }

    public int FramesRecorded => _writer.FramesWritten;

    public float BeforeStep(World world, float deltaTime)
    {
        if (!_finished)
            _sampler.Before(world, deltaTime);
        return deltaTime;
    }

    public void AfterStep(World world)
    {
        if (_finished || !_sampler.After())
            return;
        RecordedFrame frame = _sampler.Frame;
        int index = _writer.FramesWritten + 1;
        if (_hashInterval > 0 && index % _hashInterval == 0)
        {
            frame.hash = _stateHash!(world);
            frame.hasHash = true;
        }
        _writer.Write(frame);
        if (index % FlushEvery == 0)
        {
            _writer.Flush();
            _stream.Flush();
        }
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
