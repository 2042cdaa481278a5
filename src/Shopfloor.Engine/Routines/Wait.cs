namespace Shopfloor.Engine.Routines;

/// <summary>
/// What a routine yields to say how long it waits. Wait objects hold no per-routine state, so one
/// instance can be made once and yielded again and again.
/// </summary>
public static class Wait
{
    /// <summary>Resume on the next frame (yielding null does the same).</summary>
    public static readonly WaitNextFrame NextFrame = new();

    /// <summary>Resume on the next fixed (physics) step.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Resume on the first frame at or past this many seconds of game time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}

public sealed class WaitNextFrame
{
    internal WaitNextFrame() { }
}

public sealed class WaitFixedStep
{
    internal WaitFixedStep() { }
}

/// <summary>Resume on the first frame (checked after the updates) on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
