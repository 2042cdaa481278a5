/*
 * Checks how the canvas's ScaleFactor comes from the window size, the player's scale and the room
 * set in MinimumCanvasSize, that a new scale reaches a live canvas on the next step, and how
 * DefaultScale is derived from the monitor's.
 */
using System.Numerics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class InterfaceScaleTests
{
    /// <summary>
    /// The player's scale is held to 0.75..2 and multiplied by the window's own factor, 1 at 720
    /// high and 1.5 at 1080, so 5 gives 3 and 0.1 gives 1.125. The room then caps it: 720 / 620 =
    /// 1.16129 is tighter than 1280 / 860. A room of zero sets no cap.
    /// </summary>
    [Theory]
    // Window, the player's scale, the room the largest panel needs, and the pixels per canvas unit.
    [InlineData(1280, 720, 1f, 0f, 0f, 1f)]
    [InlineData(1280, 720, 1.5f, 0f, 0f, 1.5f)]
    [InlineData(1280, 720, 0.75f, 860f, 620f, 0.75f)]
    [InlineData(1280, 720, 2f, 860f, 620f, 1.16129f)]
    [InlineData(1920, 1080, 2f, 860f, 620f, 1.741935f)]
    [InlineData(1920, 1080, 5f, 0f, 0f, 3f)]
    [InlineData(1920, 1080, 0.1f, 0f, 0f, 1.125f)]
    public void The_players_scale_grows_the_canvas_until_the_largest_panel_would_not_fit(int width, int height, float scale, float roomX, float roomY, float expected)
    {
        var ui = new InterfaceFixture();
        ui.World.Interface.MinimumCanvasSize = new Vector2(roomX, roomY);
        ui.World.Interface.Scale = scale;

        ui.Resize(width, height);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Vector2 size = ui.Canvas.RectTransform.Size;
        Assert.Equal(width / expected, size.X, 1);
        Assert.Equal(height / expected, size.Y, 1);
    }

    [Fact]
    public void Changing_the_scale_lays_a_live_canvas_out_again_without_a_resize()
    {
        var ui = new InterfaceFixture();
        ui.Resize(1280, 720);
        RectTransform corner = InterfaceFactory.CreateRect(ui.Canvas.Transform, "corner", Vector2.One, new Vector2(-50, -50), new Vector2(100, 100));

        ui.World.Interface.Scale = 1.5f;
        ui.Host.Step();

        Assert.Equal(1.5f, ui.Canvas.ScaleFactor, 4);
        Vector3 centre = corner.Transform.TransformPoint(new Vector3(corner.Rect.Center, 0f));
        // Its centre stays 100 units in from the window's corner, now 150 pixels.
        Assert.Equal(1130f, centre.X, 2);
        Assert.Equal(570f, centre.Y, 2);
    }

    /// <summary>
    /// 1.3 rounds to 1.25, values outside 0.75..2 go to the nearer end, and NaN, which compares
    /// false with every limit, falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1.25f)]
    [InlineData(2.5f, 2f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(float.NaN, 1f)]
    public void The_default_scale_is_the_monitors_in_quarter_steps(float display, float expected)
    {
        var ui = new InterfaceFixture();
        ui.World.Interface.DisplayScale = display;

        Assert.Equal(expected, ui.World.Interface.DefaultScale);
    }
}
