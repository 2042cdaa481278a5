using System.Diagnostics;
using Raylib_cs;
using Shopfloor.Engine.Raylib.Drawing;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window. Each frame: focus and window size, the modules'
/// <see cref="IRaylibModule.BeginFrame"/>, then the world steps with the real frame time; its draw
/// phase renders the scene and the modules' overlays straight into the window's back buffer (a
/// copy of the whole frame per frame is too dear under software rendering), copied aside only when
/// a screenshot will want it; then the window's own keys (fullscreen), read
/// from the world's input. Out of focus the world is paused and the window drawn at a low rate.
/// Everything runs on the calling thread, which must be the only one touching raylib.
/// </summary>
public sealed partial class RaylibHost
{
    public const string WindowClosed = "window closed";
    public const string FrameLimitReached = "frame limit reached";
    public const string TimeLimitReached = "time limit reached";
    public const string GameQuit = "the game quit";
    public const string NoWindow = "the window could not be opened";
    public const string Terminated = "asked to stop by the system";

    readonly World _world;
    readonly RaylibHostOptions _options;
    readonly List<IRaylibModule> _modules = new();
    readonly SceneRenderer _scene = new();
    readonly FrameCapture _capture = new();

    public RaylibHost(World world, RaylibHostOptions? options = null)
    {
        _world = world;
        _options = options ?? new RaylibHostOptions();
    }

    public IList<IRaylibModule> Modules => _modules;

    public SceneRenderer Scene => _scene;

    public int FramesRun { get; private set; }

    /// <summary>Records or replays the frames the window steps; null for neither.</summary>
    public Hosting.IFrameTap? Tap { get; set; }

    /// <summary>Why the last <see cref="Run"/> ended: one of the constants above, or null before it ends.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Opens the window, runs until it is closed or a limit is reached, then closes everything.</summary>
    public int Run()
    {
        StopReason = null;
        if (!OpenWindow())
        {
            StopReason = NoWindow;
            _world.Quit();
            RaylibLog.Unroute(_world.Log);
            return 1;
        }
        try
        {
            _world.Application.Platform = CurrentPlatform();
            _world.DrawPhase = DrawFrame;
            StopReason = Loop();
            if (_options.ScreenshotPath is { } path && !Screenshot.Save(_capture.Copy, path, _world.Log))
                return 1;
            return 0;
        }
        finally
        {
            _world.Quit();
            _world.DrawPhase = null;
            Close();
        }
    }

    bool OpenWindow()
    {
        if (WindowDisplay.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            _world.Log.LogError(problem, this);
            return false;
        }
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (_options.VSync && _world.Application.TargetFrameRate <= 0)
            flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RaylibLog.Route(_world.Log, _options.VerboseLog);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        WindowDisplay.Release();
        // Past a failed start (no GL context, say) every raylib call would touch a window that is not there.
        if (!RL.IsWindowReady())
        {
            _world.Log.LogError("The window could not be opened", this);
            return false;
        }
        RL.SetWindowMinSize(_options.MinWidth, _options.MinHeight);
        if (_options.IconPath is { } icon)
            WindowIcon.Set(icon, _world.Log);
        _world.Interface.DisplayScale = RL.GetWindowScaleDPI().X;
        // Raylib closes on Escape unless told otherwise; the game keeps Escape for its menu.
        RL.SetExitKey(KeyboardKey.Null);
        _scene.Load(_world.Log);
        for (int i = 0; i < _modules.Count; i++)
            _modules[i].Load(_world);
        UpdateScreenSize();
        return true;
    }

    string Loop()
    {
        // A log-out or `kill` asks the game to stop: it ends the loop like closing the window does,
        // so progress is saved and the log says why, instead of the process dying mid-frame.
        using var stop = new TerminationRequest();
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        double frameTime = NominalFrameTime();
        while (!RL.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            bool resumed = HandleFocus();
            ApplyTargetFrameRate();
            UpdateScreenSize();
            for (int i = 0; i < _modules.Count; i++)
                _modules[i].BeginFrame(_world);
            // The first frame back counts as one frame, not as the time spent in the background.
            float gameTime = (float)(resumed ? NominalFrameTime() : frameTime);
            if (Tap is not null)
                gameTime = Tap.BeforeStep(_world, gameTime);
            _world.Step(gameTime, frameTime);
            FramesRun++;
            Tap?.AfterStep(_world);
            if (!_world.Application.IsPaused)
                HandleWindowKeys();

            double now = clock.Elapsed.TotalSeconds;
            frameTime = Math.Max(1e-4, now - last);
            last = now;
            _options.OnFrameTimed?.Invoke(now - frameStart);
            if (_options.MaxFrames > 0 && FramesRun >= _options.MaxFrames)
                return FrameLimitReached;
            if (_options.MaxSeconds > 0 && now >= _options.MaxSeconds)
                return TimeLimitReached;
            if (_world.Application.IsQuitting)
                return GameQuit;
            if (stop.IsRequested)
                return Terminated;
        }
        return WindowClosed;
    }

    void DrawFrame(World world)
    {
        _scene.BakePendingSprites(world);
        int width = Math.Max(1, RL.GetScreenWidth());
        int height = Math.Max(1, RL.GetScreenHeight());
        RL.BeginDrawing();
        FrameView view = _scene.Draw(world, width, height);
        for (int i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].DrawOverlay(world, view);
            }
            catch (Exception ex)
            {
                world.Log.LogException(ex, _modules[i]);
            }
        }
        if (MayBeLastShot())
            _capture.Take(width, height);
        RL.EndDrawing();
    }

    // With a frame limit the last frame is known in advance; any other ending can come after any frame.
    bool MayBeLastShot() =>
        _options.ScreenshotPath is not null && (_options.MaxFrames <= 0 || FramesRun + 1 >= _options.MaxFrames);

    void UpdateScreenSize()
    {
        _world.Application.ScreenWidth = Math.Max(1, RL.GetScreenWidth());
        _world.Application.ScreenHeight = Math.Max(1, RL.GetScreenHeight());
    }

    void Close()
    {
        for (int i = 0; i < _modules.Count; i++)
        {
            try
            {
                _modules[i].Unload();
            }
            catch (Exception ex)
            {
                _world.Log.LogException(ex, _modules[i]);
            }
        }
        _capture.Unload();
        _scene.Unload();
        RL.CloseWindow();
        RaylibLog.Unroute(_world.Log);
    }

    static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Linux;

    public override string ToString() => "RaylibHost";
}
