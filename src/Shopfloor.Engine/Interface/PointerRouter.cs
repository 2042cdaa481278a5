/*
 * Follows each pointer from press to release and calls the handlers of the object it pressed.
 * Route runs once per input step and passes the mouse and the touches through Step, which compares
 * the new state with that pointer's stored Pointer record. Step raycasts through the interface
 * system, climbs from the hit graphic to an object with a handler, and delivers events through
 * Send. IsOver answers separately from the last routed position, caching its raycast for the
 * frame.
 */
using System.Numerics;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// Turns the mouse's left button and each touch into press, drag, leave, enter and release calls on
/// the interface. The object hit on press keeps the pointer until it is released.
/// </summary>
internal sealed class PointerRouter
{
    sealed class Pointer
    {
        public Pointer(int id) => Event = new PointerEvent(id);

        public readonly PointerEvent Event;
        public GameObject? Pressed;
        public bool Over;
        /// <summary>
        /// Frame in which OverResult was computed; -1 forces a new raycast.
        /// </summary>
        public int OverFrame = -1;
        public bool OverResult;
        public Vector2 Position;
    }

    readonly InterfaceSystem _system;
    readonly List<Pointer> _pointers = new();
    readonly List<IPointerHandler> _handlers = new();

    public PointerRouter(InterfaceSystem system) => _system = system;

    public void Route(InputState input)
    {
        if (input.MousePresent)
        {
            Step(Get(Finger.MouseId), input.MousePosition, input.GetMouseButtonDown(MouseButton.Left),
                input.GetMouseButton(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left));
        }
        ReadOnlySpan<TouchPoint> touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            TouchPoint t = touches[i];
            Step(Get(t.Id), t.Position, t.Phase == TouchPhase.Began, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Ended);
        }
    }

    public bool IsOver(int pointerId)
    {
        // A pointer that was never routed has no record and counts as not over anything.
        Pointer? p = Find(pointerId);
        if (p is null)
            return false;
        int frame = _system.World.Time.FrameCount;
        if (p.OverFrame != frame)
        {
            p.OverFrame = frame;
            // Any raycast target counts here, even one without a handler, whereas a press needs a
            // handler.
            p.OverResult = _system.Raycast(p.Position) is not null;
        }
        return p.OverResult;
    }

    void Step(Pointer p, Vector2 position, bool pressed, bool held, bool released)
    {
        PointerEvent e = p.Event;
        e.Delta = position - p.Position;
        e.Position = position;
        // Movement makes the cached answer stale even within the same frame.
        if (p.Position != position)
            p.OverFrame = -1;
        p.Position = position;

        // A pressed object that was hidden or destroyed meanwhile hears nothing more from this pointer.
        if (p.Pressed is not null && (!p.Pressed.Exists() || !p.Pressed.ActiveInHierarchy))
            p.Pressed = null;

        // A press ends the step here, so a mouse button pressed and released within one frame gets
        // its release on a later step, through the !held test below.
        if (pressed)
        {
            GameObject? target = HandlerObject(_system.Raycast(position));
            p.OverFrame = -1;
            p.Pressed = target;
            // Starting as over means the first enter or exit call comes only once the pointer has
            // actually left.
            p.Over = target is not null;
            e.PressPosition = position;
            e.PressedObject = target;
            e.IsOverPressedObject = p.Over;
            if (target is not null)
                Send(target, e, static (h, ev) => h.HandlePointerDown(ev));
            return;
        }
        if (p.Pressed is null)
            return;

        GameObject pressedObject = p.Pressed;
        // Compares handler objects, not graphics, so moving onto a child label of a pressed button
        // still counts as over it, while another handler's graphic on top counts as leaving.
        bool over = HandlerObject(_system.Raycast(position)) == pressedObject;
        e.IsOverPressedObject = over;
        if (held)
        {
            // Drag is sent before enter or exit, and goes to the pressed object even when the
            // pointer is outside it.
            if (e.Delta != Vector2.Zero)
                Send(pressedObject, e, static (h, ev) => h.HandlePointerDrag(ev));
            if (over != p.Over)
            {
                p.Over = over;
                if (over)
                    Send(pressedObject, e, static (h, ev) => h.HandlePointerEnter(ev));
                else
                    Send(pressedObject, e, static (h, ev) => h.HandlePointerExit(ev));
            }
            return;
        }
        if (released || !held)
        {
            // Cleared before the call, so the press is already over for this router while handlers
            // run; the event's PressedObject stays readable until they finish.
            p.Pressed = null;
            Send(pressedObject, e, static (h, ev) => h.HandlePointerUp(ev));
            e.PressedObject = null;
        }
    }

    /// <summary>The hit object or its nearest ancestor that has a pointer handler.</summary>
    static GameObject? HandlerObject(Graphic? hit)
    {
        Transform? node = hit?.Transform;
        while (node is not null)
        {
            List<Component> components = node.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // Disabled handlers are passed over, so the press can reach an enabled one on an
                // ancestor.
                if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled)
                    return node.GameObject;
            }
            // The root canvas's own components were checked just above; the climb never goes
            // beyond it.
            if (node.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true })
                return null;
            node = node.Parent;
        }
        return null;
    }

    void Send(GameObject target, PointerEvent e, Action<IPointerHandler, PointerEvent> call)
    {
        // One list is reused for all sends to avoid allocating; it is emptied again afterwards so
        // it holds no references to components.
        _handlers.Clear();
        target.GetComponents(_handlers);
        for (int i = 0; i < _handlers.Count; i++)
        {
            var component = (Component)_handlers[i];
            // Checked right before each call, because an earlier handler may have disabled this
            // one.
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                call(_handlers[i], e);
            }
            catch (Exception ex)
            {
                // A throwing handler is logged and the remaining ones still get the event.
                _system.World.Log.LogException(ex, component);
            }
        }
        _handlers.Clear();
    }

    Pointer Get(int id) => Find(id) ?? Add(id);

    Pointer? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Event.PointerId == id)
                return _pointers[i];
        }
        return null;
    }

    Pointer Add(int id)
    {
        var p = new Pointer(id);
        _pointers.Add(p);
        return p;
    }
}
