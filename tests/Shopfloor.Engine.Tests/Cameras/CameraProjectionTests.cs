/*
 * Tests the conversions between world, viewport, screen and ray space on a Camera in a headless
 * world. Viewport coordinates run from 0 to 1 with Y upwards, screen coordinates are pixels with Y
 * downwards, and in both Z holds the depth along the camera's forward axis. Known points check
 * each direction by itself, random points check that going there and back returns to the start,
 * and one test ties the helpers to the combined matrix. The last test is about which camera the
 * world calls its main one.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Cameras;

public class CameraProjectionTests
{
    static Camera MakeCamera(World world, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_straight_ahead_lands_on_the_screen_centre()
    {
        var host = new HeadlessHost();
        Camera camera = MakeCamera(host.World, new Vector3(3f, 5f, -2f), Rotations.Euler(35f, 20f, 0f));
        // Any point on the forward axis must land in the centre whatever the rotation, and its
        // depth is its distance: 7.
        Vector3 ahead = camera.Transform.Position + camera.Transform.Forward * 7f;

        Vector3 viewport = camera.WorldToViewportPoint(ahead);
        Vector3 screen = camera.WorldToScreenPoint(ahead);

        Assert.Equal(0.5f, viewport.X, 4);
        Assert.Equal(0.5f, viewport.Y, 4);
        Assert.Equal(7f, viewport.Z, 3);
        // The headless screen is 1280 by 720 unless a test changes it, so its centre is (640,
        // 360).
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
    }

    [Theory]
    // Right of the camera is +X, up is +Y; the viewport grows up and the screen grows down.
    [InlineData(1f, 0f, true, false)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    public void Right_and_up_map_to_the_expected_sides(float dx, float dy, bool toTheRight, bool above)
    {
        var host = new HeadlessHost();
        Camera camera = MakeCamera(host.World, Vector3.Zero, Quaternion.Identity);

        Vector3 viewport = camera.WorldToViewportPoint(new Vector3(dx, dy, 5f));
        Vector3 screen = camera.ViewportToScreenPoint(viewport);

        // An offset of zero puts the point exactly on the centre line, where it is on neither
        // side. The flag for that axis is then only a filler in the data row and is not checked.
        if (dx != 0f)
            Assert.Equal(toTheRight, viewport.X > 0.5f);
        if (dy != 0f)
        {
            Assert.Equal(above, viewport.Y > 0.5f);
            Assert.Equal(above, screen.Y < 360f);
        }
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var host = new HeadlessHost();
        Camera camera = MakeCamera(host.World, Vector3.Zero, Quaternion.Identity);

        // A negative Z is how a caller can tell such a point from a visible one, since X and Y
        // alone may still look valid.
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
    }

    [Fact]
    public void The_edge_of_the_field_of_view_is_the_edge_of_the_viewport()
    {
        var host = new HeadlessHost();
        // A screen of 1000 by 500 has an aspect ratio of 2, so at depth 2 the right edge is at X
        // 4.
        host.World.Application.ScreenWidth = 1000;
        host.World.Application.ScreenHeight = 500;
        Camera camera = MakeCamera(host.World, Vector3.Zero, Quaternion.Identity);
        camera.FieldOfView = 90f;

        // tan(45°) = 1: at depth 2 the top edge is y = 2 and the right edge x = 2 × aspect.
        Vector3 topRight = camera.WorldToViewportPoint(new Vector3(4f, 2f, 2f));

        Assert.Equal(1f, topRight.X, 4);
        Assert.Equal(1f, topRight.Y, 4);
    }

    [Fact]
    public void Screen_rays_pass_back_through_the_projected_point()
    {
        var host = new HeadlessHost(seed: 7);
        Camera camera = MakeCamera(host.World, new Vector3(0f, 12f, -9f), Rotations.Euler(50f, -15f, 0f));
        var random = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            var point = new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 2f, random.NextSingle() * 10f - 5f);
            Vector3 screen = camera.WorldToScreenPoint(point);

            // The projected point goes back in unchanged. The ray needs only X and Y, while
            // ScreenToWorldPoint below also needs the depth in Z to find one point along that ray.
            Ray ray = camera.ScreenPointToRay(screen);
            // Finds the spot on the ray nearest to the point by projecting onto the direction,
            // which works only because the direction has length 1.
            Vector3 closest = ray.Origin + ray.Direction * Vector3.Dot(point - ray.Origin, ray.Direction);

            Assert.True(Vector3.Distance(closest, point) < 1e-3f, $"ray missed {point} by {Vector3.Distance(closest, point)}");
            Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), point) < 1e-3f);
        }
    }

    [Fact]
    public void The_view_projection_matrix_agrees_with_the_viewport_helper()
    {
        var host = new HeadlessHost();
        Camera camera = MakeCamera(host.World, new Vector3(2f, 9f, -7f), Rotations.Euler(45f, 10f, 0f));
        var point = new Vector3(1.5f, 0.5f, 2f);

        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewProjectionMatrix);
        Vector3 viewport = camera.WorldToViewportPoint(point);

        // Dividing by W gives a range from -1 to 1, and halving and adding 0.5 turns it into 0 to
        // 1, so the centre 0 becomes 0.5.
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
        // W of the clip position is the depth before the divide, the same value the viewport
        // helper returns as Z.
        Assert.Equal(viewport.Z, clip.W, 3);
    }

    [Fact]
    public void The_main_camera_prefers_the_tagged_one()
    {
        var host = new HeadlessHost();
        // The untagged camera is created first, so picking the first camera found would return the
        // wrong one.
        var other = new GameObject(host.World, "Other").AddComponent<Camera>();
        Camera main = MakeCamera(host.World, Vector3.Zero, Quaternion.Identity);

        Assert.Same(main, host.World.MainCamera);
        // With the tagged camera switched off, the world has to fall back to the active untagged
        // one and not return null.
        main.GameObject.SetActive(false);
        Assert.Same(other, host.World.MainCamera);
    }
}
