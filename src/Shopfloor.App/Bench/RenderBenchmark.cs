using Shopfloor.Engine;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;
using Shopfloor.Engine.Raylib.Interface;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Bench;

/// <summary>
/// Frame times of the window backend on the benchmark scene: every frame's real duration
/// (stepping, drawing, presenting) after a warm-up, reported as percentiles with the bytes the
/// frame loop allocated. Run under the display being measured, e.g. xvfb-run for software GL.
/// </summary>
public static class RenderBenchmark
{
    const int WarmupFrames = 60;
    const int DefaultMeasuredFrames = 600;

    public static int Run(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log)
    {
        int measured = options.Frames ?? DefaultMeasuredFrames;
        var times = new double[measured];
        int frame = 0;
        long allocatedAtStart = 0;
        long allocatedAtEnd = 0;
        var world = new World(seed, settings, log);
        world.Scene.Register(0, BenchScene.Build);
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            VSync = false,
            MaxFrames = WarmupFrames + measured,
            ScreenshotPath = options.ScreenshotPath,
            OnFrameTimed = seconds =>
            {
                if (frame == WarmupFrames)
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                if (frame >= WarmupFrames)
                    times[frame - WarmupFrames] = seconds;
                frame++;
                if (frame == WarmupFrames + measured)
                    allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            },
        });
        host.Modules.Add(new InterfaceModule());
        world.Scene.LoadSceneNow(0);
        int result = AppRunner.Quitting(log, host.Run(), host.StopReason ?? RaylibHost.WindowClosed);
        if (frame < WarmupFrames + measured)
        {
            Console.Error.WriteLine($"The window closed after {frame} frames; no figures.");
            return 1;
        }
        Array.Sort(times);
        Console.WriteLine($"render benchmark: {world.Application.ScreenWidth}x{world.Application.ScreenHeight}, 500 primitives (300 instanced capsules), {BenchInterface.LabelCount} world labels, HUD; {measured} frames after {WarmupFrames} warm-up");
        Console.WriteLine($"  median {Ms(times, 0.5)}  p95 {Ms(times, 0.95)}  p99 {Ms(times, 0.99)}  (target: median 16.7 ms, p95 33 ms)");
        Console.WriteLine($"  draw calls in the 3D pass: {host.Scene.LastDrawCalls}; allocated per frame: {(allocatedAtEnd - allocatedAtStart) / (double)measured:0.#} B");
        return result;
    }

    static string Ms(double[] sorted, double p) =>
        $"{sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))] * 1000.0:0.00} ms";
}
