/*
 * Checks that feeds added with AddFeed run during the host's step, late enough to overwrite what
 * the devices wrote and early enough for the interface to act on it in the same frame. The first
 * two tests register a ScriptedFeed whose delegate reads a captured local; their loops change that
 * local, let BackendWrites put contrary values in, then step once. The last test steps twice to
 * show what a throwing feed and a departing feed do to the others.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Tests.Interface;

namespace Shopfloor.Engine.Tests.Input;

public class InputFeedTests
{
    sealed class ScriptedFeed(Action<InputState> feed) : IInputFeed
    {
        public void Feed(InputState input) => feed(input);
    }

    /// <summary>What a window backend writes before every frame: no pad, the mouse up where it rests.</summary>
    static void BackendWrites(InputState input)
    {
        input.GamepadConnected = false;
        input.SetGamepadLeftStick(Vector2.Zero);
        input.SetMousePosition(new Vector2(5f, 5f));
        input.SetMouseButton(MouseButton.Left, false);
    }

    [Fact]
    public void A_fed_stick_has_the_last_word_over_the_devices_and_moves_the_joystick_in_the_same_frame()
    {
        var ui = new InterfaceFixture();
        Joystick stick = InterfaceFactory.CreateJoystick(ui.Canvas.Transform, "Joystick", Vector2.Zero, new Vector2(100, 400), 200f);
        Vector2 pushed = Vector2.Zero;
        ui.Input.AddFeed(new ScriptedFeed(input =>
        {
            input.GamepadConnected = true;
            input.SetGamepadLeftStick(pushed);
        }));

        var seen = new List<Vector2>();
        foreach (Vector2 push in new[] { Vector2.UnitY, -Vector2.UnitX, Vector2.Zero })
        {
            pushed = push;
            BackendWrites(ui.Input);
            ui.Host.Step();
            seen.Add(stick.Direction);
        }

        Assert.Equal(new[] { Vector2.UnitY, -Vector2.UnitX, Vector2.Zero }, seen);
    }

    [Fact]
    public void A_fed_press_and_release_over_a_button_clicks_it_through_the_pointer()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        Button button = ui.AddButton("Buy", new Vector2(600, 300), new Vector2(100, 50), log);
        ui.Host.Step();
        // Rect.Center is in the button's own space, while the mouse position is compared in the
        // canvas's space, so the centre goes through the transform first.
        Vector3 centre = button.Transform.TransformPoint(new Vector3(button.GetComponent<RectTransform>()!.Rect.Center, 0f));
        bool down = false;
        ui.Input.AddFeed(new ScriptedFeed(input =>
        {
            input.SetMousePosition(new Vector2(centre.X, centre.Y));
            input.SetMouseButton(MouseButton.Left, down);
        }));

        // Press, hold, release, rest: only the two changes may log, so the held and the resting
        // frame add nothing. The backend's mouse is up at (5, 5) each time, so the clicks can come
        // from the feed alone.
        foreach (bool press in new[] { true, true, false, false })
        {
            down = press;
            BackendWrites(ui.Input);
            ui.Host.Step();
        }

        Assert.Equal(new[] { "Buy down", "Buy up", "Buy click" }, log);
    }

    [Fact]
    public void A_throwing_feed_is_logged_and_a_feed_that_leaves_while_running_lets_the_next_one_run()
    {
        var recorder = new RecordingLogHandler();
        var host = new Hosting.HeadlessHost(logHandler: recorder);
        var ran = new List<string>();
        ScriptedFeed? leaving = null;
        // The delegate captures the variable, not its value, so it must be declared before this
        // assignment; it is set by the time a step runs the feed.
        leaving = new ScriptedFeed(input =>
        {
            ran.Add("leaving");
            input.RemoveFeed(leaving!);
        });
        host.World.Input.AddFeed(new ScriptedFeed(_ => throw new InvalidOperationException("broken feed")));
        host.World.Input.AddFeed(leaving);
        host.World.Input.AddFeed(new ScriptedFeed(_ => ran.Add("last")));

        host.Step(2);

        // The first step logs "leaving" and "last", the second only "last". The throwing feed
        // stays registered and throws in both steps, hence two exceptions.
        Assert.Equal(new[] { "leaving", "last", "last" }, ran);
        Assert.Equal(2, recorder.Count(LogType.Exception));
    }
}
