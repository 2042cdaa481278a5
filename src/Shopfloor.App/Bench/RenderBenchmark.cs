using Shopfloor.Composition.Benchmarking;
using Shopfloor.Data;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;
using Shopfloor.Engine.Raylib.Interface;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.App.Bench;

/// <summary>
/// Frame times of the window backend on the shipped level 1 with everything bought and a crowd of
/// real customers walking, queueing and buying (<see cref="CrowdedStore"/>), for each crowd size in
/// turn: every frame's real duration (stepping, drawing, presenting) after a warm-up, reported as
/// percentiles with the bytes the frame loop allocated. The store is opened on a headless host and
/// the same world is then run in a window. Run under the display being measured, e.g. xvfb-run for
/// software GL.
/// </summary>
public static class RenderBenchmark
{
    public static readonly int[] CrowdSizes = { 50, 150, 300 };

    const int WarmupFrames = 60;
    const int DefaultMeasuredFrames = 600;
    // Game time the crowd walks before the window opens, so it has spread into the lines.
    const float SpreadSeconds = 20f;

    public static int Run(LaunchOptions options, int seed, ILogHandler log)
    {
        int measured = options.Frames ?? DefaultMeasuredFrames;
        var lines = new List<string>();
        foreach (int customers in CrowdSizes)
        {
            (int result, string? line) = RunOne(options, seed, log, customers, measured);
            if (line is null)
                return result == 0 ? 1 : result;
            lines.Add(line);
        }
        Console.WriteLine($"render benchmark: level 1 with everything bought, {measured} frames after {WarmupFrames} warm-up (target at 150 customers: median 16.7 ms, p95 33 ms)");
        foreach (string line in lines)
            Console.WriteLine(line);
        return 0;
    }

    static (int Result, string? Line) RunOne(LaunchOptions options, int seed, ILogHandler log, int customers, int measured)
    {
        var times = new double[measured];
        int frame = 0;
        long allocatedAtStart = 0;
        long allocatedAtEnd = 0;
        StaticState.ResetAll();
        // Each crowd opens the same store afresh, so no run inherits the progress of the one before.
        var headless = new HeadlessHost(seed, 1f / 60f, new MemorySettingsStore(), log);
        ShoppingCrowd crowd;
        try
        {
            crowd = CrowdedStore.Open(headless, options.ContentFolder ?? ContentFiles.DefaultFolder(), customers);
        }
        catch (InvalidOperationException problem)
        {
            Console.Error.WriteLine("The benchmark store could not be opened: " + problem.Message);
            return (1, null);
        }
        headless.Run(SpreadSeconds);
        World world = headless.World;
        world.Application.TargetFrameRate = -1;
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            VSync = false,
            MaxFrames = WarmupFrames + measured,
            ScreenshotPath = ScreenshotFor(options.ScreenshotPath, customers),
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
        int result = AppRunner.Quitting(log, host.Run(), host.StopReason ?? RaylibHost.WindowClosed);
        StaticState.ResetAll();
        if (frame < WarmupFrames + measured)
        {
            Console.Error.WriteLine($"The window closed after {frame} frames of the crowd of {customers}; no figures.");
            return (result, null);
        }
        Array.Sort(times);
        return (result, $"  {customers,4} customers ({crowd.Count} on the floor): median {Ms(times, 0.5)}  p95 {Ms(times, 0.95)}  p99 {Ms(times, 0.99)}"
            + $"  {world.Application.ScreenWidth}x{world.Application.ScreenHeight}, {host.Scene.LastDrawCalls} draw calls in the 3D pass, {(allocatedAtEnd - allocatedAtStart) / (double)measured:0.#} B/frame");
    }

    // One picture per crowd: "shot.png" becomes "shot-150.png".
    static string? ScreenshotFor(string? path, int customers) =>
        path is null ? null : Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + customers + Path.GetExtension(path));

    /// <summary>
    /// Takes the nearest rank without interpolating and turns seconds into milliseconds. With 600
    /// samples, p = 0.95 gives 569.05 + 0.5, floored to index 569.
    /// </summary>
    static string Ms(double[] sorted, double p) =>
        $"{sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))] * 1000.0:0.00} ms";
}
