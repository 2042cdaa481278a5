using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Plays a recording into a host: each frame it steps gets the recorded frame time and input in
/// place of the device's, and after each recorded checkpoint the state hash is compared with the
/// one recorded. The first frame where they differ is kept: the run parted from the recorded one there.
/// </summary>
public sealed class InputReplayer : IFrameTap
{
    // Written as the last of the world's input feeds, so nothing else plays over the recording.
    sealed class Apply(RecordedFrame frame) : IInputFeed
    {
        public void Feed(InputState input) => input.ApplyRaw(frame.input);
    }

    readonly ReplayReader _reader;
    readonly Func<World, ulong>? _stateHash;
    readonly RecordedFrame _next = new();
    readonly RecordedFrame _current = new();
    readonly Apply _apply;
    bool _hasNext;
    bool _stepping;

    public InputReplayer(ReplayReader reader, Func<World, ulong>? stateHash)
    {
        _reader = reader;
        _stateHash = stateHash;
        _hasNext = reader.Next(_next);
        _apply = new Apply(_current);
    }

    public ReplayReader Reader => _reader;

    /// <summary>Frames remain to be played.</summary>
    public bool HasMore => _hasNext;

    public int FramesPlayed { get; private set; }

    public int CheckpointsMatched { get; private set; }

    /// <summary>The first played frame whose hash differed from the recorded one, counted from 1.</summary>
    public int? FirstDifference { get; private set; }

    public ulong RecordedHash { get; private set; }

    public ulong ReplayedHash { get; private set; }

    /// <summary>Asks the world to quit once the last frame has played, as a demo in the window ends.</summary>
    public bool QuitWhenDone { get; init; }

    public float BeforeStep(World world, float deltaTime)
    {
        _stepping = _hasNext && !world.Application.IsPaused;
        if (!_stepping)
            return deltaTime;
        _next.CopyTo(_current);
        _hasNext = _reader.Next(_next);
        if (_current.resumed)
        {
            world.SetPaused(true);
            world.SetPaused(false);
        }
        world.Input.RemoveFeed(_apply);
        world.Input.AddFeed(_apply);
        world.Application.ScreenWidth = _current.screenWidth;
        world.Application.ScreenHeight = _current.screenHeight;
        return _current.deltaTime;
    }

    public void AfterStep(World world)
    {
        if (!_stepping)
            return;
        FramesPlayed++;
        if (_current.hasHash && _stateHash is not null)
        {
            ulong now = _stateHash(world);
            if (now == _current.hash)
            {
                CheckpointsMatched++;
            }
            else if (FirstDifference is null)
            {
                FirstDifference = FramesPlayed;
                RecordedHash = _current.hash;
                ReplayedHash = now;
            }
        }
        if (_hasNext)
            return;
        world.Input.RemoveFeed(_apply);
        if (QuitWhenDone)
            world.Quit();
    }
}
