namespace Shopfloor.Pacing;

/// <summary>
/// The figures over seeds, level by level, and the pacing targets beside them: the first purchase
/// within a minute of play (after the tutorial on the first level, after arriving on a later one),
/// the second level bought within an hour of a fresh install, and each level longer than the last.
/// </summary>
public sealed class PacingSummary
{
    public const double FirstPurchaseLimit = 60;
    public const double LevelTwoLimit = 60 * 60;

    public sealed record LevelSummary(int Level, Stat FirstPurchase, Stat EveryStandOpen, Stat Length, Stat LongestWait);

    public required IReadOnlyList<LevelSummary> Levels { get; init; }
    public required IReadOnlyList<PacingTarget> Targets { get; init; }
    public required int Seeds { get; init; }
    public required int Finished { get; init; }

    public static PacingSummary Of(IReadOnlyList<SeedRecord> runs, int levels)
    {
        var figures = runs.Select(r => LevelFigures.Of(r.Events, levels)).ToList();
        var summaries = new List<LevelSummary>();
        var targets = new List<PacingTarget>();
        for (int level = 0; level < levels; level++)
        {
            int l = level;
            var summary = new LevelSummary(level,
                Stat.Of(figures.Select(f => f[l].FirstPurchase)),
                Stat.Of(figures.Select(f => f[l].EveryStandOpen)),
                Stat.Of(figures.Select(f => f[l].NextLevel)),
                Stat.Of(figures.Select(f => f[l].LongestWait)));
            summaries.Add(summary);
            string after = level == 0 ? "after the tutorial" : "after arriving";
            targets.Add(new PacingTarget(level, $"first purchase within {FirstPurchaseLimit:0} s {after}",
                summary.FirstPurchase.Median, FirstPurchaseLimit, summary.FirstPurchase.Median <= FirstPurchaseLimit));
            if (level == 0)
                targets.Add(new PacingTarget(level, $"level 2 bought within {LevelTwoLimit / 60:0} game-minutes of a fresh install",
                    summary.Length.Median, LevelTwoLimit, summary.Length.Median <= LevelTwoLimit));
            else
            {
                double last = summaries[level - 1].Length.Median;
                targets.Add(new PacingTarget(level, $"longer than level {level}", summary.Length.Median, last,
                    double.IsFinite(summary.Length.Median) && double.IsFinite(last) && summary.Length.Median > last));
            }
        }
        return new PacingSummary { Levels = summaries, Targets = targets, Seeds = runs.Count, Finished = runs.Count(r => r.Finished) };
    }
}
