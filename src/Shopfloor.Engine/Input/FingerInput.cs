/*
 * Turns each frame's touch points and left mouse button into finger events. Step reads the frame's
 * view of the input, so InputState.BeginFrame has to run first. Touches and then the mouse go
 * through Track, which looks the finger up by id, refreshes its state and raises at most one event
 * per call. Finger objects stay in the list after release, and their Active flag tells which are
 * down.
 */
using System.Numerics;

namespace Shopfloor.Engine.Input;

/// <summary>
/// The touch layer: finger down, update (every frame while down) and up notifications built from
/// the frame's touches, and from the left mouse button when <see cref="SimulateFingersWithMouse"/>
/// is set. Raised in the input phase, after the interface has routed its pointer events.
/// </summary>
public sealed class FingerInput
{
    readonly World _world;
    readonly List<Finger> _fingers = new();

    internal FingerInput(World world) => _world = world;

    public bool SimulateFingersWithMouse { get; set; } = true;

    public event Action<Finger>? OnFingerDown;

    public event Action<Finger>? OnFingerUpdate;

    public event Action<Finger>? OnFingerUp;

    /// <summary>The fingers down this frame.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _fingers.Count; i++)
                n += _fingers[i].Active ? 1 : 0;
            return n;
        }
    }

    internal void Step(InputState input, IInterfaceHitTest? ui)
    {
        float dt = _world.Time.FrameDeltaTime;
        // At 2160 pixels high the scale is 0.5, so a 100-pixel move reports 50; the floor of 1
        // avoids dividing by a zero height.
        float scale = Finger.ReferenceScreenHeight / Math.Max(1, _world.Application.ScreenHeight);
        ReadOnlySpan<TouchPoint> touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            TouchPoint t = touches[i];
            bool down = t.Phase != TouchPhase.Ended;
            Track(t.Id, t.Position, down, dt, scale, ui);
        }
        if (SimulateFingersWithMouse && input.MousePresent)
        {
            bool began = input.GetMouseButtonDown(MouseButton.Left);
            bool down = input.GetMouseButton(MouseButton.Left);
            // The release frame must pass too: down is false then, which is what makes Track raise
            // OnFingerUp.
            if (began || down || input.GetMouseButtonUp(MouseButton.Left))
                Track(Finger.MouseId, input.MousePosition, down, dt, scale, ui);
        }
    }

    void Track(int id, Vector2 position, bool down, float dt, float scale, IInterfaceHitTest? ui)
    {
        Finger? finger = Find(id);
        if (finger is null || !finger.Active)
        {
            // A release for a finger that is not down is dropped, so no up comes without a down.
            if (!down)
                return;
            finger ??= Add(id);
            finger.Active = true;
            finger.Age = 0f;
            finger.StartScreenPosition = position;
            finger.LastScreenPosition = position;
            finger.ScreenPosition = position;
            finger.ScaledScreenDelta = Vector2.Zero;
            finger.IsOverInterface = ui is not null && ui.IsPointerOverInterface(id);
            finger.StartedOverInterface = finger.IsOverInterface;
            Raise(OnFingerDown, finger);
            return;
        }
        // The old position is saved before the new one overwrites it, since ScreenDelta subtracts
        // the two.
        finger.LastScreenPosition = finger.ScreenPosition;
        finger.ScreenPosition = position;
        finger.ScaledScreenDelta = finger.ScreenDelta * scale;
        finger.Age += dt;
        finger.IsOverInterface = ui is not null && ui.IsPointerOverInterface(id);
        if (down)
        {
            Raise(OnFingerUpdate, finger);
            return;
        }
        // Cleared before the event, so Count already leaves this finger out when handlers run.
        finger.Active = false;
        Raise(OnFingerUp, finger);
    }

    Finger? Find(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
                return _fingers[i];
        }
        return null;
    }

    Finger Add(int id)
    {
        var finger = new Finger(id);
        _fingers.Add(finger);
        return finger;
    }

    void Raise(Action<Finger>? handler, Finger finger)
    {
        if (handler is null)
            return;
        // A throwing handler is logged and skips the later subscribers of this event, but Step
        // goes on to the remaining fingers.
        try
        {
            handler(finger);
        }
        catch (Exception ex)
        {
            _world.Log.LogException(ex, finger);
        }
    }
}
