using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Takes one <see cref="RecordedFrame"/> from each frame the world steps: the time before it, the
/// input as the last of the world's input feeds leaves it (what a program played included), and
/// the screen. A frame stepped while the game is paused is none; the first one back is marked.
/// </summary>
internal sealed class FrameSampler
{
    sealed class Capture(RecordedFrame frame) : IInputFeed
    {
        public void Feed(InputState input) => input.CaptureRaw(frame.input);
    }

    readonly Capture _capture;
    bool _stepping;
    bool _pausedSince;

    public FrameSampler() => _capture = new Capture(Frame);

    public RecordedFrame Frame { get; } = new();

    public void Before(World world, float deltaTime)
    {
        _stepping = !world.Application.IsPaused;
        if (!_stepping)
        {
            _pausedSince = true;
            return;
        }
        Frame.deltaTime = deltaTime;
        // Moved to the end each frame, so feeds added after it are still read before it.
        world.Input.RemoveFeed(_capture);
        world.Input.AddFeed(_capture);
        Frame.screenWidth = world.Application.ScreenWidth;
        Frame.screenHeight = world.Application.ScreenHeight;
        Frame.resumed = _pausedSince;
        Frame.hasHash = false;
        _pausedSince = false;
    }

    /// <summary>True when the frame just stepped was played, not paused: <see cref="Frame"/> then holds it.</summary>
    public bool After() => _stepping;
}
