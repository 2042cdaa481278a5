using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// What the device had written into <see cref="InputState"/> when a frame began: every button's
/// down flag and queued press, the pointer, the wheel, the stick and the fingers. Enough to give a
/// later frame exactly the same input, so a recording can play a run again. Made once and refilled.
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    public readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] keysQueued = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] mouseDown = new bool[Enum.GetValues<MouseButton>().Length];
    public readonly bool[] mouseQueued = new bool[Enum.GetValues<MouseButton>().Length];
    public readonly bool[] padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    public readonly bool[] padQueued = new bool[Enum.GetValues<GamepadButton>().Length];
    public readonly int[] touchIds = new int[MaxTouches];
    public readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    public int touchCount;
    public Vector2 mousePosition;
    public float mouseWheel;
    public bool mousePresent = true;
    public bool gamepadConnected;
    public Vector2 stick;

    public void CopyTo(InputFrame other)
    {
        Array.Copy(keysDown, other.keysDown, keysDown.Length);
        Array.Copy(keysQueued, other.keysQueued, keysQueued.Length);
        Array.Copy(mouseDown, other.mouseDown, mouseDown.Length);
        Array.Copy(mouseQueued, other.mouseQueued, mouseQueued.Length);
        Array.Copy(padDown, other.padDown, padDown.Length);
        Array.Copy(padQueued, other.padQueued, padQueued.Length);
        Array.Copy(touchIds, other.touchIds, touchCount);
        Array.Copy(touchPositions, other.touchPositions, touchCount);
        other.touchCount = touchCount;
        other.mousePosition = mousePosition;
        other.mouseWheel = mouseWheel;
        other.mousePresent = mousePresent;
        other.gamepadConnected = gamepadConnected;
        other.stick = stick;
    }
}
