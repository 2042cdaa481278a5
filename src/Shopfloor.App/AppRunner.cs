using Shopfloor.Composition;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;
using Shopfloor.Engine.Raylib.Audio;
using Shopfloor.Engine.Raylib.Haptics;
using Shopfloor.Engine.Raylib.Input;
using Shopfloor.Engine.Raylib.Interface;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App;

/// <summary>Puts the pieces together: settings, log, the scene, and the window or headless host that runs it.</summary>
public static class AppRunner
{
    const int SceneIndex = 0;
    const int DefaultHeadlessFrames = 600;

    public static int Run(LaunchOptions options)
    {
        if (options.Validate)
            return ContentCommands.Validate(options.ContentFolder);
        if (options.Reset)
            return ContentCommands.Reset(options.ProfileFolder, options.Yes);
        if (!options.Headless && MissingDisplay() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        int seed = options.Seed ?? Environment.TickCount;
        // A window plays with the player's profile; simulations and benchmarks keep their
        // settings in memory unless a profile folder is named, so they never touch real progress.
        bool useProfile = options.ProfileFolder is not null || !(options.Headless || options.Bench || options.ReplayPath is not null);
        ProfilePaths? profile = useProfile ? ProfilePaths.Resolve(options.ProfileFolder, ConsoleLogHandler.Instance) : null;
        using ProfileLock? profileLock = LockProfile(profile);
        if (profileLock is { State: ProfileLock.LockState.InUse })
            return ContentCommands.ProfileInUse(profile!, Console.Error);
        FileLogHandler? fileLog = profile is { IsReady: true } ? new FileLogHandler(profile.LogFile) : null;
        // A window's terminal shows only what went wrong; raylib's own start-up lines and the
        // game's plain lines go to the log file. Headless runs keep every line on the terminal.
        ILogHandler console = options.Headless ? ConsoleLogHandler.Instance : new QuietLogHandler(ConsoleLogHandler.Instance);
        ILogHandler log = fileLog is null ? console : new TeeLogHandler(console, fileLog);
        // A headless run reports its error lines in its summary, those of start-up included.
        ErrorCountingLogHandler? counted = options.Headless ? new ErrorCountingLogHandler(log) : null;
        log = counted ?? log;
        try
        {
            new Logger(log).Log("Shopfloor starting", Describe(options, seed, profile));
            // The benchmark opens its own store in memory for each crowd; the profile only keeps its log.
            if (options.Bench)
                return Bench.RenderBenchmark.Run(options, seed, log);
            // The folder is resolved once, here: resolving it again would repeat its warnings.
            options = options with { ProfileFolder = profile is { IsReady: true } ? profile.Folder : null };
            if (options.ReplayPath is not null)
                return Replay(options, log, counted);
            ISettingsStore settings = OpenSettings(profile, log);
            return counted is not null ? RunHeadless(options, seed, settings, counted) : RunWindow(options, seed, settings, log);
        }
        finally
        {
            fileLog?.Dispose();
        }
    }

    static int RunHeadless(LaunchOptions options, int seed, ISettingsStore settings, ErrorCountingLogHandler log, InputReplayer? replayer = null)
    {
        var host = new HeadlessHost(seed, 1f / 60f, settings, log);
        if (!RegisterScene(host.World, options))
            return Quitting(log, 1, BrokenContent);
        if (RunRecordings.Start(options, seed, settings, log, replayer, window: false) is not { } recordings)
            return Quitting(log, 1, RunRecordings.NoFile);
        host.Tap = recordings.Tap;
        host.Boot(SceneIndex);
        // The game can end itself (the pause menu's Quit, in a replay of a window play): stop there, as a window does.
        bool quit;
        string reason;
        if (replayer is not null)
        {
            quit = StepWhile(host, () => replayer.HasMore);
            reason = ReplayEnded;
        }
        else if (options.Seconds is { } seconds)
        {
            quit = StepFrames(host, host.FramesFor((float)seconds));
            reason = RaylibHost.TimeLimitReached;
        }
        else
        {
            quit = StepFrames(host, options.Frames ?? DefaultHeadlessFrames);
            reason = RaylibHost.FrameLimitReached;
        }
        if (quit)
            reason = RaylibHost.GameQuit;
        host.Quit();
        recordings.Finish(host.World);
        Console.Error.WriteLine($"Ran {host.FramesRun} frames ({host.World.Time.TimeAsDouble:0.##} game seconds) without a window.");
        int exitCode = Quitting(log, 0, reason);
        Console.Out.WriteLine(RunSummary.Of(host.World, log.Errors).ToJsonLine());
        return exitCode;
    }

    /// <summary>Steps that many frames, or fewer when the game quits first: true then.</summary>
    static bool StepFrames(HeadlessHost host, int frames)
    {
        int left = frames;
        return StepWhile(host, () => left-- > 0);
    }

    static bool StepWhile(HeadlessHost host, Func<bool> more)
    {
        while (more())
        {
            if (host.World.Application.IsQuitting)
                return true;
            host.Step();
        }
        return host.World.Application.IsQuitting;
    }

    static int RunWindow(LaunchOptions options, int seed, ISettingsStore settings, ILogHandler log, InputReplayer? replayer = null)
    {
        var world = new World(seed, settings, log);
        ContentChanges? changes = options.Watch ? new ContentChanges() : null;
        if (!RegisterScene(world, options, changes))
            return Quitting(log, 1, BrokenContent);
        // Started once the content has loaded, so a folder that is missing or broken is reported as such.
        using ContentFolderWatcher? watcher = changes is null ? null : Watch(options, changes, log);
        if (changes is not null && watcher is null)
            return Quitting(log, 1, "the content folder could not be watched");
        var host = new RaylibHost(world, new RaylibHostOptions
        {
            MaxFrames = options.Frames ?? 0,
            MaxSeconds = options.Seconds ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            VerboseLog = options.Verbose,
            // The application's picture, not design data: a store of one's own (--content) keeps it.
            IconPath = Path.Combine(Shopfloor.Data.ContentFiles.DefaultFolder(), Shopfloor.Data.ContentFiles.Icon),
        });
        host.Modules.Add(new InputModule());
        host.Modules.Add(new InterfaceModule());
        host.Modules.Add(new AudioModule());
        host.Modules.Add(new HapticsModule());
        if (RunRecordings.Start(options, seed, settings, log, replayer, window: true) is not { } recordings)
            return Quitting(log, 1, RunRecordings.NoFile);
        host.Tap = recordings.Tap;
        world.Scene.LoadSceneNow(SceneIndex);
        int exitCode = host.Run();
        recordings.Finish(world);
        return Quitting(log, exitCode, host.StopReason ?? RaylibHost.WindowClosed);
    }

    // ---- A replay plays a recording from the store it began with ----

    const string ReplayEnded = "the recording has been played";

    static int Replay(LaunchOptions options, ILogHandler log, ErrorCountingLogHandler? counted)
    {
        if (Replays.OpenReplay(options, log) is not { } opened)
            return Quitting(log, 1, "the recording could not be played");
        ReplayHeader header = opened.Reader.Header;
        // A recording begun mid-play starts from its saved progress, not from its exact store: nothing to compare.
        var replayer = new InputReplayer(opened.Reader, header.StartFrame == 0 ? Replays.Hash : null) { QuitWhenDone = !options.Headless };
        return counted is not null
            ? RunHeadless(options, header.Seed, opened.Settings, counted, replayer)
            : RunWindow(options, header.Seed, opened.Settings, log, replayer);
    }

    // --- The profile: held by one copy at a time, its store telling the player when progress is not safe. ---

    /// <summary>Null when there is no profile folder to lock; a lock that could not be taken for another reason is warned about and play goes on.</summary>
    static ProfileLock? LockProfile(ProfilePaths? profile)
    {
        if (profile is not { IsReady: true })
            return null;
        ProfileLock taken = ProfileLock.Take(profile);
        if (taken.State == ProfileLock.LockState.Unavailable)
            new Logger(ConsoleLogHandler.Instance).LogWarning("The profile could not be locked, so another copy of the game could use it at the same time", taken.FilePath + " (" + taken.Problem + ")");
        return taken;
    }

    static ISettingsStore OpenSettings(ProfilePaths? profile, ILogHandler log)
    {
        if (profile is { IsReady: true })
            return FileSettingsStore.Open(profile, log);
        var memory = new MemorySettingsStore();
        if (profile is not null)
            memory.Notices.Add(SettingsNotices.NoProfileFolder);
        return memory;
    }

    // --- End of the profile. ---

    static string Describe(LaunchOptions options, int seed, ProfilePaths? profile) =>
        (options.Bench ? "render benchmark" : options.Headless ? "headless" : "window") + (options.Autoplay ? " autoplay" : "") + (options.Watch ? " watching content" : "")
        + $", seed {seed}, profile " + (profile?.Folder ?? "in memory");

    static ContentFolderWatcher? Watch(LaunchOptions options, ContentChanges changes, ILogHandler log)
    {
        string folder = options.ContentFolder ?? Shopfloor.Data.ContentFiles.DefaultFolder();
        ContentFolderWatcher? watcher = ContentFolderWatcher.Start(folder, changes, out string problem);
        if (watcher is null)
            new Logger(log).LogError("The content folder cannot be watched", folder + " (" + problem + ")");
        else
            new Logger(log).Log("Watching the content folder", folder);
        return watcher;
    }

    /// <summary>Registers the chosen scene; false (with the reasons logged) when the game's content is broken.</summary>
    static bool RegisterScene(World world, LaunchOptions options, ContentChanges? watch = null)
    {
        switch (options.Scene)
        {
            case "demo":
                world.Scene.Register(SceneIndex, DemoScene.Build);
                return true;
            case "calibration":
                world.Scene.Register(SceneIndex, CalibrationScene.Build);
                return true;
            case "looks":
                world.Scene.Register(SceneIndex, LooksScene.Build);
                return true;
            case "icon":
                world.Scene.Register(SceneIndex, IconScene.Build);
                return true;
        }
        IReadOnlyList<Shopfloor.Data.ContentError> errors = Shopfloor.Composition.ShopfloorGame.Register(world, options.ContentFolder, options.ProfileFolder, autoplay: options.Autoplay, watch: watch);
        if (errors.Count == 0)
            return true;
        Console.Error.WriteLine($"The game cannot start: {errors.Count} problem(s) in its content.");
        return false;
    }

    // ---- Start and end of a run: the display check and the quit line ----------------------------

    const string BrokenContent = "the content could not be loaded";

    static string? MissingDisplay() => WindowDisplay.Problem(Environment.GetEnvironmentVariable) is { } problem
        ? problem + ": run with --headless, or under xvfb-run."
        : null;

    /// <summary>Writes the last line of a run, so the log tells how it ended, and passes the exit code on.</summary>
    internal static int Quitting(ILogHandler log, int exitCode, string reason)
    {
        new Logger(log).Log("Shopfloor quitting", reason);
        return exitCode;
    }
}
