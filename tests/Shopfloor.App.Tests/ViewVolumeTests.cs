/*
 * Checks the view volume that decides which shapes are drawn and how many pixels they span. Each
 * test builds it from the same eye, turn and picture size. Two of them also set up a real Camera
 * at that place and take its projection as the truth to compare with. Both answers may err only
 * towards drawing: a visible shape must not be dropped, and a size must not be underestimated.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;

namespace Shopfloor.App.Tests;

public class ViewVolumeTests
{
    const int Width = 1280;
    const int Height = 720;

    // The game's angle: above and behind, looking down at the store.
    static readonly Vector3 Eye = new(0f, 13f, 10f);
    /// <summary>
    /// Looking along -Eye from Eye points the view straight at the world's origin.
    /// </summary>
    static readonly Quaternion Turn = Rotations.LookRotation(-Eye, Vector3.UnitY);

    /// <summary>
    /// The cast keeps the aspect ratio at about 1.78, where whole-number division would give 1. The
    /// tests set nothing on their Camera but its place and the screen size, so these figures have
    /// to agree with its defaults.
    /// </summary>
    static ViewVolume Volume() => new(Eye, Turn, 60f, Width / (float)Height, 0.3f, 500f, Height);

    /// <summary>
    /// Scale comes first: in the other order the position would be scaled too, and x = 5 at size
    /// 0.4 would land at 2.
    /// </summary>
    static Matrix4x4 At(Vector3 position, float size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// At x = 60 a box of size 1 is out of view, but one of size 80 reaches back to x = 20 and
    /// shows. A tiny box right at the eye is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 20f, 20f, 1f, false)]
    [InlineData(60f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, -600f, 1f, false)]
    [InlineData(60f, 0f, 0f, 80f, true)]
    [InlineData(0f, 13f, 10f, 0.1f, false)]
    public void Only_shapes_wholly_outside_the_view_are_left_out(float x, float y, float z, float size, bool shows)
    {
        Assert.Equal(shows, Volume().MayShow(At(new Vector3(x, y, z), size)));
    }

    [Fact]
    public void A_shape_just_past_the_edge_of_the_picture_is_kept_while_any_of_it_can_show()
    {
        var host = new HeadlessHost();
        host.World.Application.ScreenWidth = Width;
        host.World.Application.ScreenHeight = Height;
        var go = new GameObject(host.World, "Main Camera");
        go.Transform.SetPositionAndRotation(Eye, Turn);
        Camera camera = go.AddComponent<Camera>();
        ViewVolume volume = Volume();

        // Walk a small box out past the left and right edges and the top: it must stay until no corner is in the picture.
        foreach (Vector3 direction in new[] { Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitZ })
        {
            for (float step = 0f; step < 40f; step += 0.25f)
            {
                Matrix4x4 model = At(direction * step, 0.5f);
                bool anyCornerInside = false;
                for (int corner = 0; corner < 8; corner++)
                {
                    // The three bits of the index choose the sides: corner 5 gives (0.25, -0.25,
                    // 0.25) for a box of size 0.5.
                    var offset = new Vector3((corner & 1) - 0.5f, (corner >> 1 & 1) - 0.5f, (corner >> 2 & 1) - 0.5f) * 0.5f;
                    Vector3 v = camera.WorldToViewportPoint(model.Translation + offset);
                    // A point behind the camera can still project into the 0 to 1 range, so its
                    // depth must be positive as well.
                    anyCornerInside |= v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
                }
                // With no corner inside, nothing is asserted: the volume may keep a box a little
                // too long.
                if (anyCornerInside)
                    Assert.True(volume.MayShow(model), $"a box at {model.Translation} shows but was left out");
            }
            // Keeping everything would pass the walk above, so a box far out has to be dropped.
            Assert.False(volume.MayShow(At(direction * 40f, 0.5f)), $"a box 40 units towards {direction} is still drawn");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f)]
    [InlineData(5f, 1f, -4f, 0.4f)]
    [InlineData(-8f, 0f, 6f, 1.8f)]
    public void The_size_on_screen_is_never_less_than_the_shape_spans(float x, float y, float z, float size)
    {
        var host = new HeadlessHost();
        host.World.Application.ScreenWidth = Width;
        host.World.Application.ScreenHeight = Height;
        var go = new GameObject(host.World, "Main Camera");
        go.Transform.SetPositionAndRotation(Eye, Turn);
        Camera camera = go.AddComponent<Camera>();
        var centre = new Vector3(x, y, z);

        // A segment of the shape's size across the view, through its centre, measured on the screen.
        Vector3 across = go.Transform.Right * (size / 2f);
        // Clearing Z leaves the distance in screen pixels, without the depth.
        float spans = Vector3.Distance(camera.WorldToScreenPoint(centre - across) with { Z = 0f }, camera.WorldToScreenPoint(centre + across) with { Z = 0f });
        float estimate = Volume().PixelsAcross(At(centre, size));

        // Too small an estimate could choose too coarse a level of detail. Too large a one only
        // costs triangles, so up to a quarter more is accepted.
        Assert.InRange(estimate, spans, spans * 1.25f);
    }

    [Fact]
    public void A_shape_around_the_eye_counts_as_filling_the_screen()
    {
        // No finite size fits a shape that encloses the eye, and infinity compares as above any
        // pixel limit.
        Assert.Equal(float.PositiveInfinity, Volume().PixelsAcross(At(Eye, 1f)));
    }
}
