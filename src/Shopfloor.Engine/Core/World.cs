using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine;

/// <summary>
/// One running game: its scene, clock, random generator, settings store, log, routines and the
/// engine systems. The host steps it once per frame, in this order: input, fixed steps (trigger
/// events, then fixed-step routines; at most <see cref="MaxFixedStepsPerFrame"/>), first updates,
/// per-frame updates, resumed routines, tweens, late updates, cameras, every-frame handlers,
/// drawing, end-of-frame destruction and scene loads.
/// While the application is paused a step only runs the every-frame handlers, draws and finishes the frame.
/// Everything runs on the thread that steps the world.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    static World? _current;

    long _sequence;

    public World(int seed = 0, ISettingsStore? settings = null, ILogHandler? logHandler = null)
    {
        Time = new GameClock();
        Random = new RandomSource(seed);
        Settings = settings ?? new MemorySettingsStore();
        Log = new Logger(logHandler ?? ConsoleLogHandler.Instance);
        Application = new ApplicationState();
        Scene = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        _current = this;
    }

    /// <summary>The world that this thread runs; the game's class-wide services reach the engine through it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => _current;

    public GameClock Time { get; }

    public RandomSource Random { get; }

    public ISettingsStore Settings { get; set; }

    /// <summary>The engine's default logger; its handler is where every log line goes.</summary>
    public Logger Log { get; }

    public ApplicationState Application { get; }

    public SceneManager Scene { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Set by a window backend: draws the frame between the camera phase and end-of-frame destruction.</summary>
    public Action<World>? DrawPhase { get; set; }

    /// <summary>Makes this the world of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    internal long NextSequence() => ++_sequence;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> game seconds.</summary>
    public void Step(float deltaTime) => Step(deltaTime, deltaTime);

    public void Step(float deltaTime, double realDeltaTime)
    {
        _current = this;
        if (Application.IsPaused)
        {
            StepPaused(realDeltaTime);
            return;
        }
        Time.BeginFrame(deltaTime, realDeltaTime);
        StepInput();

        RunFixedSteps();

        RunPendingStarts();
        RunUpdates();
        Routines.ResumeFrame();
        StepTweens(Time.FrameDeltaTime);
        RunLateUpdates();
        StepCameras(Time.FrameDeltaTime);
        StepAudio(Time.FrameDeltaTime);
        FinishFrame();
    }

    /// <summary>The every-frame handlers, drawing, end-of-frame destruction and scene loads, and the settings' timed write.</summary>
    void FinishFrame()
    {
        RunEveryFrame();
        if (DrawPhase is { } draw)
        {
            try
            {
                draw(this);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, this);
            }
        }

        EndOfFrame();
        Settings.Tick(Time.RealTimeAsDouble);
    }

    // Each engine system steps itself through one of these, implemented in its own partial file
    // (World.Physics.cs, World.Tweens.cs, ...), so the frame order stays written in one place.
    partial void StepInput();

    partial void StepPhysics();

    partial void StepTweens(float deltaTime);

    partial void StepCameras(float deltaTime);

    partial void StepAudio(float deltaTime);

    public override string ToString() => "World";
}
