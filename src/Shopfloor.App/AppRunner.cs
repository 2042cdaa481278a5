using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App;

/// <summary>Puts the pieces together: settings, log, the scene, and the window or headless host that runs it.</summary>
public static class AppRunner
{
    const int SceneIndex = 0;
    const int DefaultHeadlessFrames = 600;

    public static int Run(LaunchOptions options)
    {
        ILogHandler log = ConsoleLogHandler.Instance;
        int seed = options.Seed ?? Environment.TickCount;
        ISettingsStore? settings = OpenSettings(options.ProfileFolder, log);
        if (settings is null)
            return 2;
        if (options.Bench)
            return Bench.RenderBenchmark.Run(options, seed, settings, log);
        return options.Headless ? RunHeadless(options, seed, settings, log) : RunWindow(options, seed, settings, log);
    }

    static int RunHeadless(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log)
    {
        var host = new HeadlessHost(seed, 1f / 60f, settings, log);
        host.Register(SceneIndex, DemoScene.Build);
        host.Boot(SceneIndex);
        if (options.Frames is { } frames)
            host.Step(frames);
        else if (options.Seconds is { } seconds)
            host.Run((float)seconds);
        else
            host.Step(DefaultHeadlessFrames);
        host.Quit();
        Console.Error.WriteLine($"Ran {host.FramesRun} frames ({host.World.Time.TimeAsDouble:0.##} game seconds) without a window.");
        return 0;
    }

    static int RunWindow(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log)
    {
        var world = new World(seed, settings, log);
        world.Scene.Register(SceneIndex, DemoScene.Build);
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            MaxFrames = options.Frames ?? 0,
            MaxSeconds = options.Seconds ?? 0,
            ScreenshotPath = options.ScreenshotPath,
        });
        // The interface, input and sound modules of the desktop backend are added here:
        // host.Modules.Add(...) for each, in the order input, interface, sound.
        world.Scene.LoadSceneNow(SceneIndex);
        return host.Run();
    }

    /// <summary>Settings live in memory until the file-backed store is part of the engine.</summary>
    static ISettingsStore? OpenSettings(string? folder, ILogHandler log)
    {
        if (folder is null)
            return new MemorySettingsStore();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.LogFormat(LogType.Error, null, "Cannot use the settings folder {0}: {1}", folder, ex.Message);
            return null;
        }
        log.LogFormat(LogType.Warning, null, "Settings are kept in memory for this run; {0} is not written yet", folder);
        return new MemorySettingsStore();
    }
}
