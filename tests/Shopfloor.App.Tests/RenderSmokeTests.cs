/*
 * Runs the app as a separate process with a real window and judges it by what it leaves behind:
 * exit code, error text, log and screenshot. Each test makes its own temporary paths, passes them
 * on the command line and removes them in a finally block. The calibration test also builds a
 * matching camera in a headless world in the test process, so that the projection maths can be
 * compared with pixels that were really drawn.
 */
using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.App.Tests;

public class RenderSmokeTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [WindowFact]
    public void The_demo_draws_a_full_window_sized_picture()
    {
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-smoke-{Guid.NewGuid():N}");
        string path = profile + ".png";
        try
        {
            // The fixed seed and frame count make the app take its picture at the same point of
            // the same run each time.
            AppProcess.Result result = AppProcess.Run(window: true, Timeout, "--frames", "120", "--screenshot", path, "--seed", "1", "--profile", profile);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
            Assert.True(File.Exists(path), $"no screenshot written\n{result.Errors}");
            PngImage image = PngImage.Read(path);
            // The size is compared as a tuple, so a failure shows width and height together.
            Assert.Equal((1280, 720), (image.Width, image.Height));
            int colors = image.DistinctColors();
            // A frame with only a clear colour or a few flat areas has a handful of colours; a lit
            // scene with shading has far more than 300.
            Assert.True(colors > 300, $"only {colors} distinct colours: the frame looks blank");
            Assert.DoesNotContain("lighting shader does not compile", result.Errors);
            Assert.Contains("Shopfloor starting: window, seed 1", File.ReadAllText(Path.Combine(profile, "shopfloor.log")));
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so unlike the folder below it
            // needs no check first.
            File.Delete(path);
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }

    [WindowFact]
    public void Markers_are_drawn_at_the_pixels_the_camera_projects_them_to()
    {
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-calibration-{Guid.NewGuid():N}");
        string path = profile + ".png";
        try
        {
            AppProcess.Result result = AppProcess.Run(window: true, Timeout, "--scene", "calibration", "--frames", "5", "--screenshot", path, "--profile", profile);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
            PngImage image = PngImage.Read(path);

            var host = new HeadlessHost();
            // The headless screen takes the size of the picture before anything is projected,
            // because both the aspect ratio and the pixel coordinates depend on it. With another
            // size the markers would be looked up in the wrong places.
            host.World.Application.ScreenWidth = image.Width;
            host.World.Application.ScreenHeight = image.Height;
            var eye = new GameObject(host.World, "Camera");
            // Position, rotation and field of view come from the CalibrationScene constants. A
            // value typed in here instead could drift away from the scene and break the
            // comparison.
            eye.Transform.SetPositionAndRotation(CalibrationScene.CameraPosition, CalibrationScene.CameraRotation);
            Camera camera = eye.AddComponent<Camera>();
            camera.FieldOfView = CalibrationScene.FieldOfView;

            foreach (var (name, position, color) in CalibrationScene.Markers)
            {
                System.Numerics.Vector3 screen = camera.WorldToScreenPoint(position);
                // The cast drops the fraction and so picks the pixel that contains the point:
                // 412.7 becomes column 412.
                var pixel = image[(int)screen.X, (int)screen.Y];
                var expected = (color.RByte, color.GByte, color.BByte);
                // Each channel may differ by up to 39 of 255, so an expected 200 accepts 161 to
                // 239. All three must be close, which keeps a marker of another colour from
                // passing.
                bool close = Math.Abs(pixel.R - expected.RByte) < 40 && Math.Abs(pixel.G - expected.GByte) < 40 && Math.Abs(pixel.B - expected.BByte) < 40;
                Assert.True(close, $"{name} marker: expected {expected} at ({screen.X:0}, {screen.Y:0}), found {pixel}");
            }
        }
        finally
        {
            File.Delete(path);
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_into_a_missing_folder_fails_with_a_message()
    {
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-profile-{Guid.NewGuid():N}");
        // The GUID is in the folder name here, and nothing creates that folder, so the screenshot
        // has no place to go.
        string path = Path.Combine(Path.GetTempPath(), $"shopfloor-missing-{Guid.NewGuid():N}", "shot.png");
        try
        {
            AppProcess.Result result = AppProcess.Run(window: true, Timeout, "--frames", "2", "--screenshot", path, "--profile", profile);

            // Both parts matter: a script sees the exit code, and a person needs the message to
            // know what to change.
            Assert.NotEqual(0, result.ExitCode);
            Assert.Contains("screenshot folder does not exist", result.Errors);
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }
}
