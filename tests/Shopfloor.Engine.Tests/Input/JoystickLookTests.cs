/*
 * Checks the joystick's two looks and the steering that goes on behind them. Make builds a stick
 * on a fresh canvas, Apply turns one Input value into device writes and advances the host, and
 * LookOf condenses the two images into a string that is compared with Idle or InUse. Inputs within
 * a row build on one another, because a key, pad or button stays as set until something releases
 * it.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tests.Interface;

namespace Shopfloor.Engine.Tests.Input;

/// <summary>The stick shows a faint ring and no handle until a finger or the mouse drags it.</summary>
public class JoystickLookTests
{
    static (InterfaceFixture Ui, Joystick Stick, Image Background, Image Handle) Make()
    {
        var ui = new InterfaceFixture();
        // Centre at (200, 500), radius 100 pixels.
        Joystick stick = InterfaceFactory.CreateJoystick(ui.Canvas.Transform, "Joystick", Vector2.Zero, new Vector2(100, 400), 200f);
        ui.Host.Step();
        return (ui, stick, stick.GetComponent<Image>()!, stick.Handle!.GetComponent<Image>()!);
    }

    /// <summary>
    /// The alpha is rounded to two decimals, and the handle counts as shown only while its image is
    /// both enabled and active, so hiding it either way reads the same.
    /// </summary>
    static string LookOf(Image background, Image handle) =>
        $"{background.Sprite!.Name} at {background.Color.A:0.##}{(handle.IsActiveAndEnabled ? " with handle" : "")}";

    const string Idle = "ring at 0.22";
    const string InUse = "circle at 0.25 with handle";

    public enum Input
    {
        Nothing,
        KeysHeld,
        GamepadPushed,
        MousePressedAtTheCentre,
        MouseDragged,
        MouseReleased,
        FingerDragged,
        FingerLifted,
        PressBesideTheStick,
    }

    /// <summary>
    /// The row with KeysHeld first leaves W down to the end: the look must still return to Idle on
    /// release, so it follows the drag and not the direction.
    /// </summary>
    [Theory]
    [InlineData(new[] { Input.Nothing }, new[] { Idle })]
    [InlineData(new[] { Input.KeysHeld, Input.GamepadPushed }, new[] { Idle, Idle })]
    [InlineData(new[] { Input.MousePressedAtTheCentre, Input.MouseDragged, Input.MouseReleased }, new[] { InUse, InUse, Idle })]
    [InlineData(new[] { Input.FingerDragged, Input.FingerLifted }, new[] { InUse, Idle })]
    [InlineData(new[] { Input.KeysHeld, Input.MousePressedAtTheCentre, Input.MouseReleased }, new[] { Idle, InUse, Idle })]
    [InlineData(new[] { Input.PressBesideTheStick }, new[] { Idle })]
    public void The_stick_is_drawn_in_full_only_while_it_is_dragged(Input[] inputs, string[] looks)
    {
        (InterfaceFixture ui, Joystick stick, Image background, Image handle) = Make();
        ui.Input.GamepadConnected = true;
        var seen = new List<string>();
        foreach (Input input in inputs)
        {
            Apply(ui, input);
            seen.Add(LookOf(background, handle));
            // LooksIdle has to agree with the drawn look after every input, not just at the end of
            // the row.
            Assert.Equal(seen[^1] == Idle, stick.LooksIdle);
        }

        Assert.Equal(looks, seen);
    }

    /// <summary>
    /// Cases that break only write device state and need the step at the bottom to take effect.
    /// Those using Press, MoveMouse or Release return early, as those helpers already carry the
    /// input through.
    /// </summary>
    static void Apply(InterfaceFixture ui, Input input)
    {
        switch (input)
        {
            case Input.KeysHeld:
                ui.Input.SetKey(Key.W, true);
                break;
            case Input.GamepadPushed:
                ui.Input.SetGamepadLeftStick(new Vector2(1f, 0f));
                break;
            case Input.MousePressedAtTheCentre:
                // The ring's hole is no hole to the pointer: the whole disc still takes the press.
                ui.Press(200, 500);
                return;
            case Input.MouseDragged:
                ui.MoveMouse(260, 450);
                return;
            case Input.MouseReleased:
                ui.Release(260, 450);
                return;
            case Input.FingerDragged:
                // The finger lands about 14 pixels from the centre, and the step lets the stick
                // take it before it moves; the second position is then a drag of that same touch,
                // number 1.
                ui.Input.SetTouch(1, new Vector2(210, 490));
                ui.Host.Step();
                ui.Input.SetTouch(1, new Vector2(150, 520));
                break;
            case Input.FingerLifted:
                ui.Input.ReleaseTouch(1);
                break;
            case Input.PressBesideTheStick:
                // The press lands 400 pixels to the right of the centre and then moves onto the
                // disc. The look stays Idle, because a drag has to start on the stick.
                ui.Press(600, 300);
                ui.MoveMouse(200, 480);
                return;
        }
        ui.Host.Step();
    }

    [Fact]
    public void The_faint_stick_still_steers_from_the_keys_the_gamepad_and_a_drag_started_on_it()
    {
        (InterfaceFixture ui, Joystick stick, _, _) = Make();
        ui.Input.GamepadConnected = true;

        ui.Input.SetKey(Key.D, true);
        ui.Host.Step();
        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
        // Each source is let go before the next is tried, so the direction read can come from that
        // one alone.
        ui.Input.SetKey(Key.D, false);
        ui.Input.SetGamepadLeftStick(new Vector2(0f, 1f));
        ui.Host.Step();
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        ui.Input.SetGamepadLeftStick(Vector2.Zero);

        ui.Press(200, 500);
        // A drag of 100 pixels equals the radius, so the direction has full length. Canvas y grows
        // downwards and the direction's y upwards: the handle sits at (0, 100) while the stick
        // reads (0, -1).
        ui.MoveMouse(200, 600);
        Assert.Equal(new Vector2(0f, -1f), stick.Direction);
        Assert.Equal(new Vector2(0f, 100f), stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void A_stick_switched_off_mid_drag_goes_back_to_its_faint_look()
    {
        (InterfaceFixture ui, Joystick stick, Image background, Image handle) = Make();
        ui.Press(200, 500);
        Assert.Equal(InUse, LookOf(background, handle));

        stick.Enabled = false;

        // No step runs between switching off and this check, so the look must be reset by the
        // switch itself.
        Assert.Equal(Idle, LookOf(background, handle));
        stick.Enabled = true;
        // The mouse button is still held here, and the old press must not resume the drag once the
        // stick is back on.
        ui.Host.Step();
        Assert.Equal(Idle, LookOf(background, handle));
    }
}
