namespace Shopfloor.Engine.Hosting;

/// <summary>One frame of a recording: its game time, the device's input, the screen size, whether
/// the game was paused and resumed just before it, and, on a checkpoint, the state hash after it.</summary>
public sealed class RecordedFrame
{
    public float deltaTime;
    public readonly Input.InputFrame input = new();
    public int screenWidth = 1280;
    public int screenHeight = 720;
    public bool resumed;
    public bool hasHash;
    public ulong hash;

    public void CopyTo(RecordedFrame other)
    {
        other.deltaTime = deltaTime;
        input.CopyTo(other.input);
        other.screenWidth = screenWidth;
        other.screenHeight = screenHeight;
        other.resumed = resumed;
        other.hasHash = hasHash;
        other.hash = hash;
    }
}
