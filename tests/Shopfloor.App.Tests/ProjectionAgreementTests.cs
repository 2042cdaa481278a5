/*
 * Compares three routes from a world point to the picture: the GlMatrices view and projection, the
 * Camera helpers, and FrameView, which is fed the camera's own matrix. The theory builds one
 * camera per data row, hands its position, rotation, field of view and clip planes to the other
 * routes, and then sends the same points through all of them. The fact looks at the GlMatrices
 * pair alone and fixes which side is right and which depth values the clip planes reach.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib;
using Shopfloor.Engine.Raylib.Drawing;

namespace Shopfloor.App.Tests;

/// <summary>What the engine's projection helpers compute must be where the GPU matrices put a point.</summary>
public class ProjectionAgreementTests
{
    [Theory]
    [InlineData(0f, 10f, -9f, 45f, 0f, 60f)]
    [InlineData(4f, 3f, 2f, 10f, 135f, 50f)]
    [InlineData(-6f, 20f, -20f, 60f, -30f, 75f)]
    public void The_gpu_matrices_and_the_camera_agree_on_every_point(float x, float y, float z, float pitch, float yaw, float fov)
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.World, "Main Camera");
        go.Transform.SetPositionAndRotation(new Vector3(x, y, z), Rotations.Euler(pitch, yaw, 0f));
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        Matrix4x4 view = GlMatrices.View(go.Transform.Position, go.Transform.Rotation);
        Matrix4x4 projection = GlMatrices.Projection(fov, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        var frame = new FrameView(camera.PixelWidth, camera.PixelHeight, camera.ViewProjectionMatrix, go.Transform.Position, go.Transform.Forward);
        // The fixed seed gives the same points on every run, so a point named in a failure message
        // can be reproduced.
        var random = new Random(11);

        for (int i = 0; i < 50; i++)
        {
            // The base point is 2 to 32 units ahead, and each axis then moves by up to 4 units. A
            // base only 2 units ahead can therefore end up beside or behind the camera.
            Vector3 point = go.Transform.Position + go.Transform.Forward * (2f + random.NextSingle() * 30f)
                + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 8f;
            Vector3 expected = camera.WorldToViewportPoint(point);
            // Points at or before the near plane are not drawn, and dividing by a depth near zero
            // would magnify rounding errors.
            if (expected.Z <= camera.NearClipPlane)
                continue;

            Vector2 drawn = GlMatrices.ProjectToViewport(point, view, projection);
            Vector3 overlay = frame.WorldToScreen(point);
            Vector3 screen = camera.WorldToScreenPoint(point);

            // This tolerance is a fraction of the viewport: 1e-4 of a 1280 pixel width is about
            // 0.13 pixels. The overlay check below measures in pixels instead.
            Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 1e-4f, $"{point}: GPU {drawn}, camera {expected}");
            Assert.True(Vector2.Distance(new Vector2(overlay.X, overlay.Y), new Vector2(screen.X, screen.Y)) < 0.05f, $"{point}: overlay {overlay}, camera {screen}");
            Assert.Equal(screen.Z, overlay.Z, 3);
        }
    }

    [Fact]
    public void The_gpu_keeps_right_on_the_right_and_depth_inside_the_clip_range()
    {
        Matrix4x4 view = GlMatrices.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 projection = GlMatrices.Projection(60f, 16f / 9f, 0.3f, 500f);

        // Vector4.Transform treats the vector as a row, so the view must stand on the left of the
        // product to be applied first.
        Vector4 right = Vector4.Transform(new Vector4(1f, 0f, 5f, 1f), view * projection);
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, 0.3f, 1f), view * projection);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, 500f, 1f), view * projection);

        Assert.True(right.X / right.W > 0f);
        // After the divide by W, depth runs from -1 at the near plane to 1 at the far plane, as
        // OpenGL clips it, not from 0 to 1.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }
}
