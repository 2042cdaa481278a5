namespace Shopfloor.Engine.Splines;

/// <summary>Maps a travelled distance onto a path of a given length under an end-of-path rule.</summary>
internal static class PathDistance
{
    /// <summary>
    /// The distance from the start, in [0, length], and whether the mover is on its way back.
    /// A rule number outside the enum acts as Stop; a NaN distance is the start.
    /// </summary>
    public static float Resolve(float distance, float length, EndOfPathInstruction endOfPath, out bool backwards)
    {
        backwards = false;
        if (!(length > 0f) || float.IsNaN(distance))
            return 0f;
        // Double precision keeps the wrap exact for long drives.
        double d = distance;
        double span = length;
        switch (endOfPath)
        {
            case EndOfPathInstruction.Loop:
                d = Wrap(d, span);
                break;
            case EndOfPathInstruction.Reverse:
                d = Wrap(d, 2 * span);
                if (d > span)
                {
                    backwards = true;
                    d = 2 * span - d;
                }
                break;
            default:
                // Before the start a mover has not set off; past the end it has stopped there.
                d = Math.Clamp(d, 0, span);
                break;
        }
        return (float)Math.Clamp(d, 0, span);
    }

    static double Wrap(double value, double period)
    {
        if (double.IsInfinity(value))
            return 0;
        double r = value % period;
        return r < 0 ? r + period : r;
    }
}
