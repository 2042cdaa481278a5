using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame time, seeded random generator, in-memory settings
/// unless told otherwise. Tests step it ("run 0.3 s, then assert"); nothing here sleeps.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 0, float frameTime = 1f / 60f, ISettingsStore? settings = null, ILogHandler? logHandler = null)
    {
        FrameTime = frameTime;
        World = new World(seed, settings ?? new MemorySettingsStore(), logHandler);
        World.Application.Platform = RuntimePlatform.Headless;
    }

    public World World { get; }

    float _frameTime;

    /// <summary>Game seconds of every stepped frame; must be positive (a zero frame would step no time at all).</summary>
    public float FrameTime
    {
        get => _frameTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "A frame must last longer than 0 s.");
            _frameTime = value;
        }
    }

    public int FramesRun { get; private set; }

    /// <summary>Records or replays the frames this host steps; null for neither.</summary>
    public IFrameTap? Tap { get; set; }

    public void Register(int buildIndex, Action<World> builder) => World.Scene.Register(buildIndex, builder);

    /// <summary>Builds the scene of <paramref name="buildIndex"/> at once, as the application's first load.</summary>
    public void Boot(int buildIndex)
    {
        World.MakeCurrent();
        World.Scene.LoadSceneNow(buildIndex);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            float deltaTime = Tap?.BeforeStep(World, FrameTime) ?? FrameTime;
            World.Step(deltaTime);
            FramesRun++;
            Tap?.AfterStep(World);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = FramesFor(seconds);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public int FramesFor(float seconds) => (int)Math.Ceiling(seconds / FrameTime - 1e-4);

    public void Quit() => World.Quit();
}
