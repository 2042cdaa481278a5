namespace Shopfloor.Pacing;

/// <summary>
/// A figure over seeds: the median counts a seed that never got there as later than every other,
/// so it is infinite when half or more of them did not; the least and the most are of those that did.
/// </summary>
public sealed record Stat(double Median, double? Min, double? Max, int Reached, int Seeds)
{
    public static Stat Of(IEnumerable<double?> values)
    {
        var all = values.Select(v => v ?? double.PositiveInfinity).Order().ToList();
        var reached = all.Where(double.IsFinite).ToList();
        double median = all.Count == 0 ? double.PositiveInfinity
            : all.Count % 2 == 1 ? all[all.Count / 2]
            : (all[all.Count / 2 - 1] + all[all.Count / 2]) / 2;
        return new Stat(median, reached.Count > 0 ? reached[0] : null, reached.Count > 0 ? reached[^1] : null, reached.Count, all.Count);
    }

    public bool AllReached => Reached == Seeds;
}
