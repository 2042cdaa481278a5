namespace Shopfloor.Engine;

/// <summary>
/// Frame and game time of a world. The host advances it once per frame; nothing reads the wall clock.
/// Time is kept in double precision so that long sessions do not drift.
/// </summary>
public sealed class GameClock
{
    double _time;
    double _realTime;
    double _fixedTime;
    float _deltaTime;
    float _unscaledDeltaTime;
    float _timeScale = 1f;

    /// <summary>Seconds of the current frame (the fixed step length while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Seconds of the current frame, never the fixed step length.</summary>
    public float FrameDeltaTime => _deltaTime;

    /// <summary>Seconds of the current frame before <see cref="TimeScale"/>: what interface feedback plays by while the game holds.</summary>
    public float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>
    /// How fast game time runs against the host's frame time: 0 holds the game (a pause menu) while
    /// input, the interface and updates still run with no time passing; 1 is normal speed.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Game seconds since start, at the start of the current frame.</summary>
    public float Time => (float)_time;

    public double TimeAsDouble => _time;

    /// <summary>Real seconds since start, as the host measured them.</summary>
    public float RealTimeSinceStartup => (float)_realTime;

    public double RealTimeAsDouble => _realTime;

    public float FixedTime => (float)_fixedTime;

    public double FixedTimeAsDouble => _fixedTime;

    /// <summary>Length of one fixed (physics) step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this counts as this long, so a stall never floods the fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float deltaTime, double realDeltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime))
            deltaTime = 0f;
        if (deltaTime > MaximumDeltaTime)
            deltaTime = MaximumDeltaTime;
        _unscaledDeltaTime = deltaTime;
        deltaTime *= _timeScale;
        _deltaTime = deltaTime;
        _time += deltaTime;
        _realTime += Math.Max(0.0, realDeltaTime);
        FixedAccumulator += deltaTime;
        FrameCount++;
    }

    /// <summary>A frame drawn while the application is paused: real time moves on, game time and the frame count hold.</summary>
    internal void BeginPausedFrame(double realDeltaTime)
    {
        _deltaTime = 0f;
        _unscaledDeltaTime = 0f;
        _realTime += Math.Max(0.0, realDeltaTime);
    }

    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.06 s of frames equal to three 0.02 s steps despite rounding.
        if (FixedAccumulator + 1e-9 < FixedDeltaTime)
            return false;
        FixedAccumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
