namespace Shopfloor.Engine.Splines;

/// <summary>What a path does with a distance beyond its ends; the numbers are stored in level data.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Start over from the beginning (seamless on a closed path).</summary>
    Loop = 0,

    /// <summary>Go back and forth between the two ends.</summary>
    Reverse = 1,

    /// <summary>Stay at the end that was passed.</summary>
    Stop = 2,
}
