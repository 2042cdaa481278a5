/*
 * Checks how a Joystick turns keys, a pointer drag and the gamepad's left stick into one Direction
 * with y positive upwards and a length of at most one. Tests get a fresh stick from Make, change
 * raw input, and step the host before reading Direction, either directly or through the fixture's
 * mouse helpers. Expected values follow from the stick's centre at (200, 500) and its radius of
 * 100 pixels.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Tests.Interface;

namespace Shopfloor.Engine.Tests.Input;

public class JoystickDirectionTests
{
    /// <summary>
    /// The x or y part of a unit vector at 45 degrees, the square root of one half.
    /// </summary>
    const float D = 0.70710677f;

    static (InterfaceFixture Ui, Joystick Stick) Make()
    {
        var ui = new InterfaceFixture();
        // Centre at (200, 500), radius 100 pixels.
        Joystick stick = InterfaceFactory.CreateJoystick(ui.Canvas.Transform, "Joystick", Vector2.Zero, new Vector2(100, 400), 200f);
        ui.Host.Step();
        return (ui, stick);
    }

    /// <summary>
    /// Opposite keys cancel, and two keys for the same way count once: W, Up and Right give (D, D),
    /// where a plain sum of (1, 2) would normalise to about (0.45, 0.89).
    /// </summary>
    public static TheoryData<Key[], float, float> KeyCases => new()
    {
        { [Key.W], 0f, 1f },
        { [Key.S], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.D], 1f, 0f },
        { [Key.Up], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.Left], -1f, 0f },
        { [Key.Right], 1f, 0f },
        { [Key.W, Key.D], D, D },
        { [Key.Up, Key.Left], -D, D },
        { [Key.S, Key.A], -D, -D },
        { [Key.Down, Key.D], D, -D },
        { [Key.W, Key.S], 0f, 0f },
        { [Key.W, Key.Up, Key.Right], D, D },
        { [], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_give_a_direction_with_diagonals_normalised(Key[] keys, float x, float y)
    {
        (InterfaceFixture ui, Joystick stick) = Make();
        foreach (Key key in keys)
            ui.Input.SetKey(key, true);
        ui.Host.Step();

        Assert.Equal(x, stick.Direction.X, 5);
        Assert.Equal(y, stick.Direction.Y, 5);
        // The slack above 1 allows for float rounding in the normalised diagonals.
        Assert.True(stick.Direction.Length() <= 1.00001f);

        // Letting go of the keys must bring the stick back to zero, not leave the last direction
        // standing.
        foreach (Key key in keys)
            ui.Input.SetKey(key, false);
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Dragging_the_stick_points_it_at_the_pointer_up_being_positive_and_never_past_length_one()
    {
        (InterfaceFixture ui, Joystick stick) = Make();

        ui.Press(200, 500);
        Vector2 atCentre = stick.Direction;
        // 50 pixels right of the centre over a radius of 100 gives 0.5.
        ui.MoveMouse(250, 500);
        Vector2 halfRight = stick.Direction;
        // 400 pixels above the centre is four times the radius, so the length is cut to 1; the
        // smaller screen y becomes a positive direction y.
        ui.MoveMouse(200, 100);
        Vector2 farUp = stick.Direction;
        Vector2 handle = stick.Handle!.AnchoredPosition;
        // The drag goes on, and must also end properly, with the pointer far outside the stick.
        ui.MoveMouse(900, 900);
        ui.Release(900, 900);

        Assert.Equal(Vector2.Zero, atCentre);
        Assert.Equal(new Vector2(0.5f, 0f), halfRight);
        Assert.Equal(new Vector2(0f, 1f), farUp);
        Assert.Equal(new Vector2(0f, -100f), handle); // the handle is drawn up the screen (y down)
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void A_drag_that_starts_beside_the_stick_does_not_move_it()
    {
        (InterfaceFixture ui, Joystick stick) = Make();

        ui.Press(600, 300);
        // This point lies within the stick's circle, so only the place of the press keeps the
        // stick at rest.
        ui.MoveMouse(200, 450);

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void The_source_moved_most_recently_wins_and_a_released_one_hands_back()
    {
        (InterfaceFixture ui, Joystick stick) = Make();
        ui.Input.GamepadConnected = true;

        ui.Input.SetGamepadLeftStick(new Vector2(1f, 0f));
        ui.Host.Step();
        Vector2 pad = stick.Direction;
        // The gamepad stays pushed from here on, so each later result shows which source is
        // preferred, not which one is left.
        ui.Input.SetKey(Key.W, true);
        ui.Host.Step();
        Vector2 keysOverPad = stick.Direction;
        ui.Press(200, 500);
        // 100 pixels below the centre gives (0, -1), the opposite of the W key that is still held.
        ui.MoveMouse(200, 600);
        Vector2 dragOverKeys = stick.Direction;
        // With the drag over, W is still down and takes the stick back; once W is up, the pushed
        // gamepad does.
        ui.Release(200, 600);
        Vector2 afterDrag = stick.Direction;
        ui.Input.SetKey(Key.W, false);
        ui.Host.Step();
        Vector2 afterKeys = stick.Direction;

        Assert.Equal(new Vector2(1f, 0f), pad);
        Assert.Equal(new Vector2(0f, 1f), keysOverPad);
        Assert.Equal(new Vector2(0f, -1f), dragOverKeys);
        Assert.Equal(new Vector2(0f, 1f), afterDrag);
        Assert.Equal(new Vector2(1f, 0f), afterKeys);
    }

    /// <summary>
    /// The cases fit a dead zone of 0.2 with the rest stretched to reach 1: a push of 0.6 gives
    /// (0.6 - 0.2) / (1 - 0.2) = 0.5, and 0.2 itself still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void The_gamepad_stick_has_a_small_dead_zone_and_is_rescaled_past_it(float push, float x, float y)
    {
        (InterfaceFixture ui, Joystick stick) = Make();
        ui.Input.GamepadConnected = true;

        ui.Input.SetGamepadLeftStick(new Vector2(push, 0f));
        ui.Host.Step();

        Assert.Equal(x, stick.Direction.X, 5);
        Assert.Equal(y, stick.Direction.Y, 5);
    }

    [Fact]
    public void A_disabled_stick_reads_zero_even_with_keys_held()
    {
        (InterfaceFixture ui, Joystick stick) = Make();
        ui.Input.SetKey(Key.D, true);
        ui.Host.Step();

        // D stays held across this change, so the zero must come from the disabled state.
        stick.Enabled = false;
        ui.Host.Step();

        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
