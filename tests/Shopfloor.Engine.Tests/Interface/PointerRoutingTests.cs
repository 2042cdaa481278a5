/*
 * Checks which interface element receives a pointer and which events it hears. The tests place
 * buttons and images on a canvas, press, move and release through the fixture or raw touches, and
 * compare the log that AddButton's listeners fill with the expected order. They cover gestures,
 * overlap between siblings and canvases, labels, touches, and elements that are hidden or shrunk.
 */
using System.Numerics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class PointerRoutingTests
{
    /// <summary>
    /// The last point of a path is where the release happens, so a repeated point means moving
    /// there first. A click depends on where the pointer is at release: coming back onto the button
    /// still clicks, although the exit was already reported.
    /// </summary>
    public static TheoryData<string, (float X, float Y)[], string> Gestures => new()
    {
        // Points after the press at (150, 150) on a button covering (100..200, 100..200).
        { "tap", [(150, 150)], "b down, b up, b click" },
        { "drag off and release", [(400, 400), (400, 400)], "b down, b exit, b up" },
        { "drag off, back on, release", [(400, 400), (160, 160), (160, 160)], "b down, b exit, b up, b click" },
        { "slide within the button", [(190, 110), (190, 110)], "b down, b up, b click" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Press_release_and_leave_reach_the_pressed_button_in_order(string gesture, (float X, float Y)[] path, string expected)
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100), log);

        ui.Press(150, 150);
        // Stops one short because the last point belongs to the release; a tap, with one point,
        // makes no move at all.
        for (int i = 0; i < path.Length - 1; i++)
            ui.MoveMouse(path[i].X, path[i].Y);
        ui.Release(path[^1].X, path[^1].Y);

        // Uses True rather than Equal so that a failure names the gesture along with the log.
        Assert.True(expected == string.Join(", ", log), $"{gesture}: got [{string.Join(", ", log)}]");
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_hears_the_pointer_but_never_clicks()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        Button b = ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100), log);
        // Blocks only the click; the down and up events still arrive.
        b.Interactable = false;

        ui.Press(150, 150);
        ui.Release(150, 150);

        Assert.Equal(["b down", "b up"], log);
    }

    [Fact]
    public void The_topmost_raycast_target_takes_the_press()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        ui.AddButton("below", new Vector2(100, 100), new Vector2(200, 200), log);
        // Added later, so it lies over the first button where they overlap, from 150 to 250 on
        // both axes.
        ui.AddButton("above", new Vector2(150, 150), new Vector2(100, 100), log);
        Image glass = InterfaceFactory.CreateImage(ui.Canvas.Transform, "glass", Vector2.Zero, Vector2.Zero, new Vector2(1280, 720), null, Color.Clear);
        // The glass covers the whole canvas and was added last, so it would take each press if it
        // stayed a target.
        glass.RaycastTarget = false;

        ui.Press(200, 200);
        ui.Release(200, 200);
        // This point is only inside the lower button, which must still work where nothing covers
        // it.
        ui.Press(110, 110);
        ui.Release(110, 110);

        Assert.Equal(["above down", "above up", "above click", "below down", "below up", "below click"], log);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_and_blocks_what_lies_under_it()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100), log);
        Canvas popup = InterfaceFactory.CreateCanvas(ui.World, "Popup");
        popup.SortingOrder = 5;
        // The panel has no listeners, yet it covers the button and must swallow the press instead
        // of letting it through.
        InterfaceFactory.CreateImage(popup.Transform, "panel", Vector2.Zero, Vector2.Zero, new Vector2(300, 300), null, Color.Black);

        ui.Press(150, 150);
        ui.Release(150, 150);

        Assert.Empty(log);
        // The blocking panel itself counts as interface, so the pointer is reported as over it.
        Assert.True(ui.World.Interface.IsPointerOverInterface());
    }

    [Fact]
    public void The_label_of_a_button_passes_the_press_to_the_button()
    {
        var ui = new InterfaceFixture();
        int clicks = 0;
        Button b = InterfaceFactory.CreateButton(ui.Canvas.Transform, "b", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80), Color.White, "Play", () => clicks++);
        // Makes the label the topmost hit at the button's centre, so the click can only come if
        // the press is handed up to its parent.
        b.GetComponentInChildren<Text>()!.RaycastTarget = true;

        ui.Press(200, 140);
        ui.Release(200, 140);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button starts at x = 100, so 99 is just outside its left edge.
    /// </summary>
    [Theory]
    [InlineData(150, 150, true)]
    [InlineData(99, 150, false)]
    [InlineData(600, 600, false)]
    public void Pointer_over_interface_follows_the_mouse(float x, float y, bool expected)
    {
        var ui = new InterfaceFixture();
        ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100));

        ui.MoveMouse(x, y);

        Assert.Equal(expected, ui.World.Interface.IsPointerOverInterface());
    }

    [Fact]
    public void Touches_are_pointers_of_their_own()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100), log);
        // Keeps the mouse from adding a pointer, so what the log shows comes from the touches.
        ui.Input.MousePresent = false;

        ui.Input.SetTouch(3, new Vector2(150, 150));
        // The second finger is down in the same frames but over empty canvas, so it must neither
        // press the button nor disturb the first.
        ui.Input.SetTouch(4, new Vector2(900, 500));
        ui.Host.Step();
        // Asked by touch id, unlike the call without an argument, which follows the mouse in the
        // test above.
        bool firstOver = ui.World.Interface.IsPointerOverInterface(3);
        bool secondOver = ui.World.Interface.IsPointerOverInterface(4);
        ui.Input.ReleaseTouch(3);
        ui.Input.ReleaseTouch(4);
        ui.Host.Step();

        Assert.True(firstOver);
        Assert.False(secondOver);
        Assert.Equal(["b down", "b up", "b click"], log);
    }

    [Fact]
    public void A_hidden_or_shrunk_element_takes_no_press()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        Button hidden = ui.AddButton("hidden", new Vector2(100, 100), new Vector2(100, 100), log);
        Button shrunk = ui.AddButton("shrunk", new Vector2(300, 100), new Vector2(100, 100), log);
        hidden.GameObject.SetActive(false);
        // A scale of zero leaves the element active but with no area to hit, a different case from
        // the inactive one.
        shrunk.Transform.LocalScale = Vector3.Zero;

        ui.Press(150, 150);
        ui.Release(150, 150);
        ui.Press(350, 150);
        ui.Release(350, 150);

        Assert.Empty(log);
    }

    [Fact]
    public void A_button_hidden_while_pressed_hears_nothing_more_and_the_next_press_works()
    {
        var ui = new InterfaceFixture();
        var log = new List<string>();
        Button b = ui.AddButton("b", new Vector2(100, 100), new Vector2(100, 100), log);

        ui.Press(150, 150);
        // Hidden in mid-press, the button gets neither the exit for the move nor the up for the
        // release.
        b.GameObject.SetActive(false);
        ui.MoveMouse(400, 400);
        ui.Release(400, 400);
        // Shown again only after the release, so the full down, up and click that follow prove
        // that no old press is left over.
        b.GameObject.SetActive(true);
        ui.Press(150, 150);
        ui.Release(150, 150);

        Assert.Equal(["b down", "b down", "b up", "b click"], log);
        Assert.False(b.IsPressed);
    }
}
