using System.Globalization;

namespace Shopfloor.Engine;

public sealed partial class World
{
    public const int DefaultMaxFixedStepsPerFrame = 4;

    /// <summary>Seconds of real time between two reports of fixed time given up.</summary>
    public const double DroppedTimeReportInterval = 10.0;

    int _maxFixedSteps = DefaultMaxFixedStepsPerFrame;
    double _droppedFixedTime;
    double _lastDropReport = double.NegativeInfinity;

    /// <summary>
    /// The most fixed steps one frame runs. Fixed time a frame is owed beyond them is given up, not
    /// carried over: a slow frame that had to catch up would make the next frame slower still. The
    /// objects move in the frame's updates, so steps that catch up within one frame would mostly
    /// test the same places again. At least 1; a bad value is refused with a warning.
    /// </summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedSteps;
        set
        {
            if (value < 1)
            {
                Log.LogWarning($"A frame must run at least 1 fixed step; {value} was refused and {_maxFixedSteps} kept", this);
                return;
            }
            _maxFixedSteps = value;
        }
    }

    /// <summary>Fixed time given up since the world started, in seconds.</summary>
    public double DroppedFixedTime { get; private set; }

    void RunFixedSteps()
    {
        int steps = 0;
        while (steps < _maxFixedSteps && Time.TryBeginFixedStep())
        {
            StepPhysics();
            Routines.ResumeFixed();
            Time.EndFixedStep();
            steps++;
        }
        double owed = Time.FixedAccumulator;
        double step = Time.FixedDeltaTime;
        if (steps < _maxFixedSteps || owed + 1e-9 < step)
            return;
        // Whole steps go; the part of a step already under way stays, so the rhythm holds.
        double dropped = Math.Floor((owed + 1e-9) / step) * step;
        Time.FixedAccumulator = Math.Max(0.0, owed - dropped);
        DroppedFixedTime += dropped;
        _droppedFixedTime += dropped;
        ReportDroppedTime();
    }

    void ReportDroppedTime()
    {
        double now = Time.RealTimeAsDouble;
        if (now - _lastDropReport < DroppedTimeReportInterval)
            return;
        _lastDropReport = now;
        // A plain line, not a warning: a long first frame while everything loads gives time up too.
        Log.Log(string.Format(CultureInfo.InvariantCulture,
            "Frames are too slow for the fixed steps: {0:0.###} s of fixed time given up (at most {1} steps a frame)",
            _droppedFixedTime, _maxFixedSteps), this);
        _droppedFixedTime = 0.0;
    }
}
