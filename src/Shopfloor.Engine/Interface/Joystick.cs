using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// A fixed on-screen stick: a background that takes the press and a handle that follows the finger
/// or the mouse. <see cref="Direction"/> (y up, length at most 1) comes from whichever source was
/// moved past its dead zone most recently and is still held: the drag, WASD/arrows, the gamepad's left
/// stick. A released source gives zero; the handle shows the winning direction.
/// <para>
/// With an idle look set, the stick shows only that (a faint ring, say, and no handle) while no
/// drag is under way, and its full look while one is: on a desktop, walked with the keys or a
/// gamepad, an untouched stick then hides little of the scene. It takes presses all the same.
/// </para>
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    enum Source
    {
        None,
        Stick,
        Keys,
        Pad,
    }

    Vector2 _drag;
    bool _dragging;
    long _stickSince = -1;
    long _keysSince = -1;
    long _padSince = -1;
    long _tick;
    Image? _background;
    Image? _handleImage;
    Sprite? _inUseSprite;
    Color _inUseColor;
    Sprite? _idleSprite;
    Color _idleColor;
    bool _hasIdleLook;

    /// <summary>The moving knob; a child of this object anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a fraction of the background's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Drag deflections up to this length count as released.</summary>
    public float DeadZone { get; set; }

    public bool UseKeyboard { get; set; } = true;

    public bool UseGamepad { get; set; } = true;

    public Vector2 Direction { get; private set; }

    public bool IsDragging => _dragging;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>True while the stick shows its idle look.</summary>
    public bool LooksIdle => _hasIdleLook && !_dragging;

    public Joystick Initialize(RectTransform handle)
    {
        Handle = handle;
        return this;
    }

    /// <summary>
    /// Shows the background as <paramref name="sprite"/> in <paramref name="color"/>, and hides the
    /// handle, while no drag is under way; the background's look when this is called is its look in use.
    /// </summary>
    public Joystick UseIdleLook(Sprite sprite, Color color)
    {
        _background = GetComponent<Image>();
        _handleImage = Handle.Exists() ? Handle.GetComponent<Image>() : null;
        if (_background is null)
        {
            World.Log.LogWarning("A joystick without a background image has no idle look to show", this);
            return this;
        }
        if (!_hasIdleLook)
            (_inUseSprite, _inUseColor) = (_background.Sprite, _background.Color);
        (_idleSprite, _idleColor, _hasIdleLook) = (sprite, color, true);
        ShowLook();
        return this;
    }

    protected internal override void OnEnable() => World.Interface.Register(this);

    protected internal override void OnDisable()
    {
        World.Interface.Unregister(this);
        _dragging = false;
        _drag = Vector2.Zero;
        _stickSince = _keysSince = _padSince = -1;
        Direction = Vector2.Zero;
        PlaceHandle();
        ShowLook();
    }

    void IPointerHandler.HandlePointerDown(PointerEvent pointer)
    {
        _dragging = true;
        DragTo(pointer.Position);
        ShowLook();
    }

    void IPointerHandler.HandlePointerDrag(PointerEvent pointer) => DragTo(pointer.Position);

    void IPointerHandler.HandlePointerUp(PointerEvent pointer)
    {
        _dragging = false;
        _drag = Vector2.Zero;
        ShowLook();
    }

    void ShowLook()
    {
        if (!_hasIdleLook)
            return;
        bool idle = !_dragging;
        if (_background.Exists())
        {
            _background.Sprite = idle ? _idleSprite : _inUseSprite;
            _background.Color = idle ? _idleColor : _inUseColor;
        }
        if (_handleImage.Exists())
            _handleImage.Enabled = !idle;
    }

    void DragTo(Vector2 screen)
    {
        RectTransform rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        InterfaceRect r = rect.Rect;
        Vector3 centre = Transform.TransformPoint(new Vector3(r.Center, 0f));
        float radius = r.Width * 0.5f * MathF.Abs(Transform.LossyScale.X);
        if (radius <= 1e-4f)
            return;
        Vector2 d = (screen - new Vector2(centre.X, centre.Y)) / radius;
        d.Y = -d.Y;
        float length = d.Length();
        _drag = length > 1f ? d / length : d;
    }

    /// <summary>Picks this frame's direction; run in the input phase after the pointer events.</summary>
    internal void Resolve(InputState input)
    {
        _tick++;
        Vector2 keys = UseKeyboard ? input.KeyboardDirection : Vector2.Zero;
        Vector2 pad = UseGamepad ? input.GamepadDirection : Vector2.Zero;
        Vector2 stick = _dragging && _drag.Length() > DeadZone ? _drag : Vector2.Zero;
        Track(ref _stickSince, stick);
        Track(ref _keysSince, keys);
        Track(ref _padSince, pad);
        Direction = Latest() switch
        {
            Source.Stick => stick,
            Source.Keys => keys,
            Source.Pad => pad,
            _ => Vector2.Zero,
        };
        PlaceHandle();
    }

    void Track(ref long since, Vector2 value)
    {
        if (value == Vector2.Zero)
            since = -1;
        else if (since < 0)
            since = _tick;
    }

    /// <summary>The held source that became active last; a tie in one frame goes to the stick, then the keys.</summary>
    Source Latest()
    {
        Source best = Source.None;
        long bestSince = -1;
        Consider(Source.Pad, _padSince, ref best, ref bestSince);
        Consider(Source.Keys, _keysSince, ref best, ref bestSince);
        Consider(Source.Stick, _stickSince, ref best, ref bestSince);
        return best;
    }

    static void Consider(Source source, long since, ref Source best, ref long bestSince)
    {
        if (since < 0 || since < bestSince)
            return;
        best = source;
        bestSince = since;
    }

    void PlaceHandle()
    {
        if (!Handle.Exists())
            return;
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is null)
            return;
        float radius = rect.Rect.Width * 0.5f * HandleRange;
        Vector2 place = new Vector2(Direction.X, -Direction.Y) * radius;
        if (Handle!.AnchoredPosition != place)
            Handle.AnchoredPosition = place;
    }
}
