/*
 * Checks where rectangles end up on screen and world canvases as windows, parents, anchors and
 * scale modes change. Most tests build elements through InterfaceFactory on a 1280x720 fixture,
 * resize or edit something, and compare pixel positions or canvas-unit sizes. Pixels and
 * CentrePixels read the positions, and AssertNear compares them with a small tolerance.
 */
using System.Numerics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class LayoutTests
{
    /// <summary>
    /// Gives the pivot point, not the centre: an element anchored top-right by the factory reports
    /// its top-right corner.
    /// </summary>
    static Vector2 Pixels(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// Rect is in local units, so its centre goes through the transform to pick up the canvas scale
    /// and the element's place.
    /// </summary>
    static Vector2 CentrePixels(RectTransform r)
    {
        Vector3 p = r.Transform.TransformPoint(new Vector3(r.Rect.Center, 0));
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    // Window, expected scale, and the pixel centres of: a top-left badge, a bottom-right button, the centre.
    [InlineData(1280, 720, 1f, 60f, 40f, 1180f, 660f, 640f, 360f)]
    [InlineData(1920, 1080, 1.5f, 90f, 60f, 1770f, 990f, 960f, 540f)]
    [InlineData(640, 360, 0.5f, 30f, 20f, 590f, 330f, 320f, 180f)]
    public void Anchored_elements_keep_their_corner_and_scale_with_the_window(int width, int height, float scale,
        float badgeX, float badgeY, float buttonX, float buttonY, float centreX, float centreY)
    {
        var ui = new InterfaceFixture();
        RectTransform badge = InterfaceFactory.CreateRect(ui.Canvas.Transform, "badge", Vector2.Zero, new Vector2(20, 20), new Vector2(80, 40));
        // The offset runs from the window's corner to the button's own bottom-right corner: the
        // centre is 1280 - 40 - 60 = 1180 by 720 - 20 - 40 = 660, and 1.5 times that in the
        // 1920x1080 window.
        RectTransform button = InterfaceFactory.CreateRect(ui.Canvas.Transform, "button", Vector2.One, new Vector2(-40, -20), new Vector2(120, 80));
        RectTransform centre = InterfaceFactory.CreateRect(ui.Canvas.Transform, "centre", new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));

        ui.Resize(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(badgeX, badgeY), CentrePixels(badge));
        AssertNear(new Vector2(buttonX, buttonY), CentrePixels(button));
        AssertNear(new Vector2(centreX, centreY), CentrePixels(centre));
    }

    [Fact]
    public void A_stretched_panel_fills_the_window_at_every_size()
    {
        var ui = new InterfaceFixture();
        // The margin of 10 comes off each side: 1280 - 20 = 1260 and 720 - 20 = 700.
        RectTransform panel = InterfaceFactory.CreateRect(ui.Canvas.Transform, "panel", Vector2.Zero, Vector2.Zero, Vector2.One).Stretch(10f);

        Assert.Equal(new Vector2(1260, 700), panel.Size);
        ui.Resize(1920, 1080);
        // The size is in canvas units, and the canvas is still 1280x720 units at scale 1.5, so it
        // does not change.
        Assert.Equal(new Vector2(1260, 700), panel.Size);
        // Units now equal pixels, giving 1920 - 20 = 1900 by 1080 - 20 = 1060. No step follows, so
        // the new mode must apply at once.
        ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Assert.Equal(new Vector2(1900, 1060), panel.Size);
        AssertNear(new Vector2(960, 540), CentrePixels(panel));
    }

    [Fact]
    public void A_position_set_on_the_transform_becomes_the_anchored_position_and_survives_a_resize()
    {
        var ui = new InterfaceFixture();
        ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        RectTransform icon = InterfaceFactory.CreateRect(ui.Canvas.Transform, "icon", Vector2.One, Vector2.Zero, new Vector2(10, 10));

        // Stored as an offset from the bottom-right anchor: 1000 - 1280 = -280 and 500 - 720 =
        // -220.
        icon.Transform.Position = new Vector3(1000, 500, 0);
        Assert.Equal(new Vector2(-280, -220), icon.AnchoredPosition);
        // The offset is kept and the anchor moves: 1600 - 280 = 1320 and 900 - 220 = 680.
        ui.Resize(1600, 900);

        AssertNear(new Vector2(1320, 680), Pixels(icon));
    }

    [Fact]
    public void Children_follow_when_their_parent_is_resized()
    {
        var ui = new InterfaceFixture();
        RectTransform panel = InterfaceFactory.CreateRect(ui.Canvas.Transform, "panel", Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        RectTransform close = InterfaceFactory.CreateRect(panel.Transform, "close", new Vector2(1, 0), new Vector2(-5, 5), new Vector2(20, 20));

        // The child's anchor moves to the new right edge, so its corner goes to 400 - 5 = 395. It
        // is read without a step in between.
        panel.SizeDelta = new Vector2(400, 100);

        AssertNear(new Vector2(395, 5), Pixels(close));
    }

    /// <summary>
    /// At 2560x720 the width ratio is 2 and the height ratio 1. Match 0 takes the first, 1 the
    /// second, and 0.5 their geometric mean, the square root of 2, rather than the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    [InlineData(1280, 1440, 0f, 1f)]
    public void The_scale_factor_fits_the_reference_resolution_by_width_height_or_between(int width, int height, float match, float expected)
    {
        var ui = new InterfaceFixture();
        ui.Canvas.MatchWidthOrHeight = match;

        ui.Resize(width, height);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas spans the window divided by the scale: 2560x720 at scale 2 is 1280x360 units.
        Assert.Equal(new Vector2(width, height) / expected, ui.Canvas.RectTransform.Size);
    }

    [Fact]
    public void A_world_canvas_stays_where_the_game_put_it_when_the_window_changes()
    {
        var ui = new InterfaceFixture();
        Canvas label = InterfaceFactory.CreateWorldCanvas(ui.World, "label", new Vector2(200, 60));
        label.Transform.Position = new Vector3(3, 2, 5);
        RectTransform child = InterfaceFactory.CreateRect(label.Transform, "bg", new Vector2(0.5f), new Vector2(0, 10), new Vector2(200, 60));

        ui.Resize(1920, 1080);

        Assert.Equal(new Vector3(3, 2, 5), label.Transform.Position);
        // At this scale the 200x60 label measures 2 by 0.6 world units, and a window resize must
        // not replace it with a screen scale.
        Assert.Equal(new Vector3(0.01f), label.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 10, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_live_screen_canvas_switched_to_world_space_is_centred_on_its_object()
    {
        var ui = new InterfaceFixture();
        var go = new GameObject(ui.World, "bubble");
        Canvas canvas = go.AddComponent<Canvas>();
        // The canvas already exists when its mode changes, so anything it took from being a screen
        // canvas must give way.
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(100, 100);
        go.Transform.Position = new Vector3(1, 2, 3);

        ui.Resize(1920, 1080);

        // A minimum of -50 for a size of 100 puts the pivot in the middle, on the object's
        // position.
        Assert.Equal(new Vector2(-50, -50), canvas.RectTransform.Rect.Min);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
    }

    [Fact]
    public void A_new_element_sits_on_its_anchors_until_it_is_moved()
    {
        var ui = new InterfaceFixture();
        var go = new GameObject(ui.World, "corner", ui.Canvas.Transform);
        RectTransform corner = go.AddComponent<RectTransform>();
        // Read before the anchors change; (640, 360) shows that a new element starts at the middle
        // of its parent.
        Vector2 atCreation = Pixels(corner);

        corner.AnchorMin = Vector2.One;
        corner.AnchorMax = Vector2.One;

        AssertNear(new Vector2(640, 360), atCreation);
        AssertNear(new Vector2(1280, 720), Pixels(corner));
        // Moving the anchors carried the element along without turning the shift into an offset.
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // A hundredth of a pixel absorbs float rounding from the scaling.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
