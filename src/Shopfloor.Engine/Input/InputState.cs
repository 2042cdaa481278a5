using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// The raw input of the device, written by the backend (or a test) before the world steps, and
/// the frame's view of it once <see cref="World"/> has begun the frame: keys, mouse and gamepad
/// with pressed/released edges, and the touches with their phases. Screen positions are pixels
/// with (0, 0) at the top-left corner and y pointing down. The gamepad stick has y pointing up.
/// </summary>
public sealed class InputState
{
    const int MaxTouches = InputFrame.MaxTouches;

    /// <summary>Stick deflections up to this length are noise; beyond it the stick is rescaled to start from zero.</summary>
    public const float GamepadDeadZone = 0.2f;

    readonly ButtonStates _keys = new(Enum.GetValues<Key>().Length);
    readonly ButtonStates _mouse = new(3);
    readonly ButtonStates _pad = new(Enum.GetValues<GamepadButton>().Length);

    readonly int[] _rawIds = new int[MaxTouches];
    readonly Vector2[] _rawPositions = new Vector2[MaxTouches];
    int _rawCount;

    readonly TouchPoint[] _touches = new TouchPoint[MaxTouches * 2];
    int _touchCount;
    readonly TouchPoint[] _lastTouches = new TouchPoint[MaxTouches * 2];
    int _lastCount;

    Vector2 _rawMouse;
    Vector2 _rawStick;
    float _rawWheel;

    readonly List<IInputFeed> _feeds = new();

    /// <summary>The keys walking, pause and the fullscreen switch are read from.</summary>
    public KeyBindings Bindings { get; } = new();

    // ---- Written by the backend --------------------------------------------------------------

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    /// <summary>
    /// A press from the device's queue since the last frame. It shows as pressed in the next frame
    /// even when the key was let go again before it, so a tap shorter than a frame is not lost.
    /// </summary>
    public void AddKeyPress(Key key) => _keys.QueuePress((int)key);

    public void SetMouseButton(MouseButton button, bool down) => _mouse.Set((int)button, down);

    public void SetMousePosition(Vector2 position) => _rawMouse = position;

    public void AddMouseWheel(float delta) => _rawWheel += delta;

    /// <summary>False for a device without a mouse (touch only): the mouse then drives no pointer.</summary>
    public bool MousePresent { get; set; } = true;

    public bool GamepadConnected { get; set; }

    public void SetGamepadButton(GamepadButton button, bool down) => _pad.Set((int)button, down);

    /// <summary>The left stick, each axis in −1..1, y up.</summary>
    public void SetGamepadLeftStick(Vector2 value) => _rawStick = value;

    /// <summary>A finger is down at <paramref name="position"/>; call every frame it stays down, or only when it moves.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < _rawCount; i++)
        {
            if (_rawIds[i] == id)
            {
                _rawPositions[i] = position;
                return;
            }
        }
        if (_rawCount == MaxTouches)
            return;
        _rawIds[_rawCount] = id;
        _rawPositions[_rawCount] = position;
        _rawCount++;
    }

    public void ReleaseTouch(int id)
    {
        for (int i = 0; i < _rawCount; i++)
        {
            if (_rawIds[i] != id)
                continue;
            _rawCount--;
            _rawIds[i] = _rawIds[_rawCount];
            _rawPositions[i] = _rawPositions[_rawCount];
            return;
        }
    }

    public bool IsTouchDown(int id)
    {
        for (int i = 0; i < _rawCount; i++)
        {
            if (_rawIds[i] == id)
                return true;
        }
        return false;
    }

    /// <summary>Everything up: focus loss must not leave a key or a finger held.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouse.ReleaseAll();
        _pad.ReleaseAll();
        _rawCount = 0;
        _rawStick = Vector2.Zero;
    }

    /// <summary>Copies what the device has written since the last frame, before the next frame reads it.</summary>
    public void CaptureRaw(InputFrame into)
    {
        _keys.CopyRaw(into.keysDown, into.keysQueued);
        _mouse.CopyRaw(into.mouseDown, into.mouseQueued);
        _pad.CopyRaw(into.padDown, into.padQueued);
        Array.Copy(_rawIds, into.touchIds, _rawCount);
        Array.Copy(_rawPositions, into.touchPositions, _rawCount);
        into.touchCount = _rawCount;
        into.mousePosition = _rawMouse;
        into.mouseWheel = _rawWheel;
        into.mousePresent = MousePresent;
        into.gamepadConnected = GamepadConnected;
        into.stick = _rawStick;
    }

    /// <summary>Writes a captured frame's input in place of the device's, as a replay does.</summary>
    public void ApplyRaw(InputFrame from)
    {
        _keys.SetRaw(from.keysDown, from.keysQueued);
        _mouse.SetRaw(from.mouseDown, from.mouseQueued);
        _pad.SetRaw(from.padDown, from.padQueued);
        _rawCount = Math.Min(from.touchCount, MaxTouches);
        Array.Copy(from.touchIds, _rawIds, _rawCount);
        Array.Copy(from.touchPositions, _rawPositions, _rawCount);
        _rawMouse = from.mousePosition;
        _rawWheel = from.mouseWheel;
        MousePresent = from.mousePresent;
        GamepadConnected = from.gamepadConnected;
        _rawStick = from.stick;
    }

    // ---- Written by a program ------------------------------------------------------------------

    /// <summary>Feeds run in the order they were added; adding one twice runs it once.</summary>
    public void AddFeed(IInputFeed feed)
    {
        if (!_feeds.Contains(feed))
            _feeds.Add(feed);
    }

    public void RemoveFeed(IInputFeed feed) => _feeds.Remove(feed);

    internal int FeedCount => _feeds.Count;

    internal IInputFeed FeedAt(int index) => _feeds[index];

    // ---- The frame's view ---------------------------------------------------------------------

    public bool GetKey(Key key) => _keys.Down((int)key);

    public bool GetKeyDown(Key key) => _keys.Pressed((int)key);

    public bool GetKeyUp(Key key) => _keys.Released((int)key);

    public bool GetMouseButton(MouseButton button) => _mouse.Down((int)button);

    public bool GetMouseButtonDown(MouseButton button) => _mouse.Pressed((int)button);

    public bool GetMouseButtonUp(MouseButton button) => _mouse.Released((int)button);

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool GetGamepadButton(GamepadButton button) => _pad.Down((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => _pad.Pressed((int)button);

    public Vector2 GamepadLeftStick { get; private set; }

    public bool GetActionDown(BoundAction action) => GetKeyDown(Bindings[action]);

    /// <summary>The bound walking keys and the arrow keys as a direction (y up), opposite keys cancelling, diagonals of length 1.</summary>
    public Vector2 KeyboardDirection { get; private set; }

    /// <summary>The left stick past its dead zone, rescaled so the edge of the dead zone is zero; length at most 1.</summary>
    public Vector2 GamepadDirection { get; private set; }

    /// <summary>The touches of this frame; a lifted finger shows once more with <see cref="TouchPhase.Ended"/>.</summary>
    public ReadOnlySpan<TouchPoint> Touches => _touches.AsSpan(0, _touchCount);

    public int TouchCount => _touchCount;

    public TouchPoint GetTouch(int index) => _touches[index];

    internal void BeginFrame()
    {
        _keys.Advance();
        _mouse.Advance();
        _pad.Advance();
        MouseDelta = _rawMouse - MousePosition;
        MousePosition = _rawMouse;
        MouseWheel = _rawWheel;
        _rawWheel = 0f;
        GamepadLeftStick = GamepadConnected ? ClampLength(_rawStick) : Vector2.Zero;
        AdvanceTouches();
        KeyboardDirection = ReadKeyboardDirection();
        GamepadDirection = ApplyDeadZone(GamepadLeftStick);
    }

    Vector2 ReadKeyboardDirection()
    {
        KeyBindings keys = Bindings;
        float x = Axis(keys[BoundAction.WalkRight], Key.Right) - Axis(keys[BoundAction.WalkLeft], Key.Left);
        float y = Axis(keys[BoundAction.WalkUp], Key.Up) - Axis(keys[BoundAction.WalkDown], Key.Down);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    float Axis(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= GamepadDeadZone)
            return Vector2.Zero;
        float scaled = Math.Min(1f, (length - GamepadDeadZone) / (1f - GamepadDeadZone));
        return stick / length * scaled;
    }

    void AdvanceTouches()
    {
        Array.Copy(_touches, _lastTouches, _touchCount);
        _lastCount = _touchCount;
        _touchCount = 0;
        for (int i = 0; i < _rawCount; i++)
        {
            TouchPhase phase = TouchPhase.Began;
            for (int j = 0; j < _lastCount; j++)
            {
                TouchPoint last = _lastTouches[j];
                if (last.Id == _rawIds[i] && last.Phase != TouchPhase.Ended)
                {
                    phase = last.Position == _rawPositions[i] ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }
            _touches[_touchCount++] = new TouchPoint(_rawIds[i], _rawPositions[i], phase);
        }
        for (int j = 0; j < _lastCount; j++)
        {
            TouchPoint last = _lastTouches[j];
            if (last.Phase != TouchPhase.Ended && !IsTouchDown(last.Id))
                _touches[_touchCount++] = last with { Phase = TouchPhase.Ended };
        }
    }

    static Vector2 ClampLength(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
