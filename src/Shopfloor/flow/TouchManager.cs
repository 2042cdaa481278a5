/*
 * Subscribes to the world's finger events while enabled and follows a single finger, held in
 * _activeFinger, through begin, move and end events. A second finger is ignored for as long as
 * that field is set. IsTouching is static, so it can be read without an instance, and its reset is
 * registered with StaticState for the next run.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Flow;

/// <summary>Relays one finger's touches of the input layer as events.</summary>
public sealed class TouchManager : Component
{
    public const float TouchDistance = 1.0f;

    public bool ignoreUITouches = true;
    public static bool IsTouching { get; private set; }
    public event Action<Vector2>? OnTouchBegin;
    public event Action<Vector3>? OnTouchMoveWorld;
    public event Action<Vector2>? OnTouchMoveScreen;
    public event Action? OnTouchEnd;
    Finger? _activeFinger;

    static TouchManager()
    {
        StaticState.Register(static () => IsTouching = false);
    }

    public TouchManager Initialize() => this;

    protected override void OnEnable()
    {
        World.Fingers.OnFingerDown += FingerDown;
        World.Fingers.OnFingerUpdate += FingerUpdate;
        World.Fingers.OnFingerUp += FingerUp;
    }

    protected override void OnDisable()
    {
        World.Fingers.OnFingerDown -= FingerDown;
        World.Fingers.OnFingerUpdate -= FingerUpdate;
        World.Fingers.OnFingerUp -= FingerUp;
    }

    void FingerDown(Finger finger)
    {
        if (_activeFinger is not null)
            return;
        // A touch refused here never becomes the active finger, so its later updates and lift fail
        // the comparison in FingerUpdate and FingerUp.
        if (finger.IsOverInterface && ignoreUITouches)
            return;
        _activeFinger = finger;
        // State is set before the event is raised, so a handler that reads IsTouching already sees
        // true; FingerUp likewise clears it first.
        IsTouching = true;
        OnTouchBegin?.Invoke(finger.ScreenPosition);
    }

    void FingerUpdate(Finger finger)
    {
        if (finger.IsOverInterface && ignoreUITouches)
            return;
        if (finger != _activeFinger)
            return;
        OnTouchMoveWorld?.Invoke(WorldDelta(finger));
        OnTouchMoveScreen?.Invoke(finger.ScaledScreenDelta);
    }

    void FingerUp(Finger finger)
    {
        if (finger != _activeFinger)
            return;
        if (finger.IsOverInterface && ignoreUITouches)
            return;
        _activeFinger = null;
        IsTouching = false;
        OnTouchEnd?.Invoke();
    }

    /// <summary>
    /// Projects the old and new screen positions with the same camera pose and depth, so the
    /// difference holds finger movement only, not camera movement. Without a camera it returns
    /// zero, and the move event still fires.
    /// </summary>
    Vector3 WorldDelta(Finger finger)
    {
        Engine.Cameras.Camera? camera = World.MainCamera;
        if (camera is null)
            return Vector3.Zero;
        Vector3 now = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, TouchDistance));
        Vector3 before = camera.ScreenToWorldPoint(new Vector3(finger.LastScreenPosition, TouchDistance));
        return now - before;
    }
}
