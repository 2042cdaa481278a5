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
