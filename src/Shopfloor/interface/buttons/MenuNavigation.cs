using Shopfloor.Engine.Input;

namespace Shopfloor.Interface;

/// <summary>
/// A frame's menu moves from the keyboard and the gamepad: arrows, d-pad and stick give one step
/// per push (the stick must come back to the middle before it steps again), Enter or A confirms.
/// Down and right are +1.
/// </summary>
public sealed class MenuNavigation
{
    const float StickPush = 0.5f;
    const float StickRest = 0.3f;
    bool _stickHeld;

    public int Vertical { get; private set; }

    public int Horizontal { get; private set; }

    public bool Confirm { get; private set; }

    public void Read(InputState input)
    {
        Vertical = Step(input, Key.Down, GamepadButton.DPadDown) - Step(input, Key.Up, GamepadButton.DPadUp);
        Horizontal = Step(input, Key.Right, GamepadButton.DPadRight) - Step(input, Key.Left, GamepadButton.DPadLeft);
        Confirm = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);

        Vector2 stick = input.GamepadLeftStick;
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (reach < StickRest)
        {
            _stickHeld = false;
        }
        else if (reach > StickPush && !_stickHeld)
        {
            _stickHeld = true;
            if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X))
                Vertical = stick.Y > 0f ? -1 : 1;
            else
                Horizontal = stick.X > 0f ? 1 : -1;
        }
    }

    static int Step(InputState input, Key key, GamepadButton button) =>
        input.GetKeyDown(key) || input.GetGamepadButtonDown(button) ? 1 : 0;
}
