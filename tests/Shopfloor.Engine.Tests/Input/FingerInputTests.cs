/*
 * Checks how raw touches, the mouse and keys become per-frame input. Each test sets raw state on
 * the fixture's InputState, then steps the host, because a change is only seen as an event, phase
 * or key edge in the frame that follows. Finger events are gathered as strings in a log, while
 * touch phases and key flags are read back after each step.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Tests.Interface;

namespace Shopfloor.Engine.Tests.Input;

public class FingerInputTests
{
    [Fact]
    public void A_finger_reports_down_every_frame_while_held_and_up_once_with_its_moves_and_interface_flag()
    {
        var ui = new InterfaceFixture();
        // Leaves touch 7 as the sole finger; a present mouse would report as finger -1 in the same
        // log.
        ui.Input.MousePresent = false;
        ui.AddButton("b", new Vector2(0, 0), new Vector2(100, 100));
        var log = new List<string>();
        ui.World.Fingers.OnFingerDown += f => log.Add($"down {f.Id} {f.ScreenPosition} over={f.IsOverInterface}");
        ui.World.Fingers.OnFingerUpdate += f => log.Add($"update {f.Id} {f.ScreenDelta} over={f.IsOverInterface}");
        ui.World.Fingers.OnFingerUp += f => log.Add($"up {f.Id} over={f.IsOverInterface}");

        ui.Input.SetTouch(7, new Vector2(50, 50));
        ui.Host.Step();
        // Moves 200 pixels right and off the button, which ends at x = 100, so the delta is <200,
        // 0> and the interface flag turns false.
        ui.Input.SetTouch(7, new Vector2(250, 50));
        ui.Host.Step();
        // Nothing changed since the last step, yet a held finger still updates, with a zero delta.
        ui.Host.Step();
        ui.Input.ReleaseTouch(7);
        ui.Host.Step();
        // A further step proves that the up event is not repeated.
        ui.Host.Step();

        Assert.Equal(
            ["down 7 <50, 50> over=True", "update 7 <200, 0> over=False", "update 7 <0, 0> over=False", "up 7 over=False"],
            log);
    }

    [Fact]
    public void The_mouse_acts_as_a_finger_with_its_own_id()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        ui.World.Fingers.OnFingerDown += f => log.Add($"down {f.Id}");
        // The difference runs from the press, not from the last move: 540 - 500 = 40 and 460 - 500
        // = -40.
        ui.World.Fingers.OnFingerUp += f => log.Add($"up {f.Id} after {f.ScreenPosition - f.StartScreenPosition}");

        ui.Press(500, 500);
        ui.MoveMouse(520, 480);
        ui.Release(540, 460);

        Assert.Equal(["down -1", "up -1 after <40, -40>"], log);
    }

    [Fact]
    public void Touch_phases_follow_the_raw_fingers()
    {
        var ui = new InterfaceFixture();
        var phases = new List<string>();

        ui.Input.SetTouch(1, new Vector2(10, 10));
        ui.Host.Step();
        // The argument is an index into the current touches, not the finger id, which is 1 here.
        phases.Add(ui.Input.GetTouch(0).Phase.ToString());
        ui.Host.Step();
        phases.Add(ui.Input.GetTouch(0).Phase.ToString());
        ui.Input.SetTouch(1, new Vector2(12, 10));
        ui.Host.Step();
        phases.Add(ui.Input.GetTouch(0).Phase.ToString());
        ui.Input.ReleaseTouch(1);
        ui.Host.Step();
        // A released touch stays readable for one frame as Ended; the count drops to 0 a step
        // later.
        phases.Add(ui.Input.GetTouch(0).Phase.ToString());
        ui.Host.Step();
        phases.Add(ui.Input.TouchCount.ToString());

        Assert.Equal(["Began", "Stationary", "Moved", "Ended", "0"], phases);
    }

    [Fact]
    public void Keys_report_pressed_and_released_for_exactly_one_frame()
    {
        var ui = new InterfaceFixture();
        var seen = new List<(bool Down, bool Pressed, bool Released)>();
        void Record() => seen.Add((ui.Input.GetKey(Key.Space), ui.Input.GetKeyDown(Key.Space), ui.Input.GetKeyUp(Key.Space)));

        ui.Input.SetKey(Key.Space, true);
        ui.Host.Step();
        Record();
        ui.Host.Step();
        Record();
        ui.Input.SetKey(Key.Space, false);
        ui.Host.Step();
        Record();
        ui.Host.Step();
        Record();

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }
}
