using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Autoplay;

/// <summary>
/// Presses an on-screen button as a mouse would: over its centre for a frame, held down for two,
/// then let go over it, so the button sees a press and a release on itself and clicks.
/// </summary>
public sealed class ButtonPresser
{
    const int Frames = 4;

    int _frame = -1;
    Vector2 _at;

    public bool IsBusy => _frame >= 0;

    public void Press(Button button)
    {
        _at = ScreenCentre(button);
        _frame = 0;
    }

    /// <summary>Writes this frame's pointer; the press is over once the release has been written.</summary>
    public void Feed(InputState input)
    {
        if (_frame < 0)
            return;
        input.SetMousePosition(_at);
        input.SetMouseButton(MouseButton.Left, _frame is 1 or 2);
        if (++_frame >= Frames)
            _frame = -1;
    }

    /// <summary>The centre of the button's rectangle in screen pixels.</summary>
    public static Vector2 ScreenCentre(Button button)
    {
        RectTransform? rect = button.GetComponent<RectTransform>();
        Vector2 centre = rect?.Rect.Center ?? Vector2.Zero;
        Vector3 screen = button.Transform.TransformPoint(new Vector3(centre, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
