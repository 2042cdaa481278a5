using System.Numerics;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// The world's interface: its live canvases in drawing order, the window-size watch that re-lays
/// screen canvases out, the pointer routing from the mouse and the touches, and the joysticks.
/// Stepped in the input phase, so handlers and the joystick direction are ready for the updates.
/// </summary>
public sealed class InterfaceSystem : IInterfaceHitTest
{
    readonly World _world;
    readonly List<Canvas> _canvases = new();
    readonly List<Joystick> _joysticks = new();
    readonly PointerRouter _router;
    long _registrations;

    internal InterfaceSystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this);
    }

    internal World World => _world;

    public const float MinimumScale = 0.75f;
    public const float MaximumScale = 2f;

    float _scale = 1f;
    Vector2 _minimumCanvasSize = Vector2.Zero;
    int _layoutVersion;

    /// <summary>
    /// The player's interface scale over what the window size alone gives: it grows every screen
    /// canvas and the labels of world canvases. Kept within 75 %–200 %.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set
        {
            float clamped = Math.Clamp(float.IsFinite(value) ? value : 1f, MinimumScale, MaximumScale);
            if (clamped == _scale)
                return;
            _scale = clamped;
            _layoutVersion++;
        }
    }

    /// <summary>
    /// Canvas units a screen canvas always keeps, whatever the scale: a large scale in a small window
    /// stops growing where the largest panel would no longer fit, rather than pushing it off screen.
    /// </summary>
    public Vector2 MinimumCanvasSize
    {
        get => _minimumCanvasSize;
        set
        {
            _minimumCanvasSize = Vector2.Max(value, Vector2.Zero);
            _layoutVersion++;
        }
    }

    /// <summary>The monitor's scale over 96 dots per inch, as the backend reads it (1 without a display).</summary>
    public float DisplayScale { get; set; } = 1f;

    /// <summary>
    /// The scale a player who never chose one gets: the monitor's, in steps of 25 %, so a 96 dpi
    /// monitor gives 100 %; the window's size is already followed by every canvas.
    /// </summary>
    public float DefaultScale
    {
        get
        {
            float display = float.IsFinite(DisplayScale) && DisplayScale > 0f ? DisplayScale : 1f;
            return Math.Clamp(MathF.Round(display * 4f) / 4f, MinimumScale, MaximumScale);
        }
    }

    internal int LayoutVersion => _layoutVersion;

    /// <summary>Live canvases, bottom first: world canvases, then screen canvases by sorting order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Joystick joystick)
    {
        if (!_joysticks.Contains(joystick))
            _joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    /// <summary>Insertion sort: stable, allocation-free, and the list is nearly always in order already.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        int byMode = a.IsScreenSpace.CompareTo(b.IsScreenSpace);
        if (byMode != 0)
            return byMode;
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    internal void Step(InputState? input)
    {
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].Refresh();
        if (input is null)
            return;
        _router.Route(input);
        for (int i = 0; i < _joysticks.Count; i++)
            _joysticks[i].Resolve(input);
    }

    /// <summary>True when the pointer (-1 for the mouse, else a touch id) is over a raycast target of a screen canvas.</summary>
    public bool IsPointerOverInterface(int pointerId = Finger.MouseId) => _router.IsOver(pointerId);

    /// <summary>The topmost raycast target of the screen canvases under a screen point (pixels, y down), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsScreenSpace || !canvas.IsRootCanvas)
                continue;
            Graphic? hit = RaycastTree(canvas.Transform, screen);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    static Graphic? RaycastTree(Transform node, Vector2 screen)
    {
        if (!node.GameObject.ActiveInHierarchy)
            return null;
        ReadOnlySpan<Transform> children = node.Children;
        for (int i = children.Length - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastTree(children[i], screen);
            if (hit is not null)
                return hit;
        }
        Graphic? graphic = node.GameObject.GetComponent<Graphic>();
        if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true } && graphic.ContainsScreenPoint(screen))
            return graphic;
        return null;
    }
}
