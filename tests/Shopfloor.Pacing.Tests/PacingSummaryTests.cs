/*
 * Checks how PacingSummary turns several seed runs into medians per level and targets judged on
 * them. RunOfTwoLevels builds each seed's timeline through Timeline.Run, PacingSummary.Of
 * summarises the list for two levels, and the tests read back the targets or the medians. Times
 * are in seconds, and levels are counted from 0 in the code but from 1 in the failure text.
 */
namespace Shopfloor.Pacing.Tests;

public sealed class PacingSummaryTests
{
    const double Minute = 60;

    public static TheoryData<string, double[], double[], double?[], bool, bool, bool> Cases => new()
    {
        { "all met", [30, 45, 90], [45 * Minute, 50 * Minute, 70 * Minute], [60 * Minute, 65 * Minute, 55 * Minute], true, true, true },
        // One slow seed does not miss a target the median meets; two do.
        { "first purchase slow on most seeds", [30, 65, 90], [45 * Minute, 50 * Minute, 55 * Minute], [60 * Minute, 65 * Minute, 70 * Minute], false, true, true },
        { "level two late", [30, 40, 50], [55 * Minute, 62 * Minute, 70 * Minute], [80 * Minute, 85 * Minute, 90 * Minute], true, false, true },
        { "second level shorter", [30, 40, 50], [45 * Minute, 50 * Minute, 55 * Minute], [40 * Minute, 45 * Minute, 60 * Minute], true, true, false },
        // A level most seeds never finish is no longer one: it is not judged met.
        { "second level unfinished", [30, 40, 50], [45 * Minute, 50 * Minute, 55 * Minute], [null, null, 60 * Minute], true, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TargetsAreJudgedOnTheMedianOverSeeds(string name, double[] firstPurchases, double[] levelOneLengths, double?[] levelTwoLengths, bool firstMet, bool levelTwoMet, bool longerMet)
    {
        // The arrays run in parallel: seed i + 1 takes entry i of each, so a case needs as many
        // level lengths as first purchases.
        var runs = firstPurchases.Select((first, i) => RunOfTwoLevels(i + 1, first, levelOneLengths[i], levelTwoLengths[i])).ToList();

        PacingSummary summary = PacingSummary.Of(runs, 2);

        // A target is found by its level and the first word of its text, so changing that word
        // breaks the lookup, and two targets of one level starting alike make ToDictionary throw.
        var met = summary.Targets.ToDictionary(t => (t.Level, t.Text.Split(' ')[0]), t => t.Met);
        Assert.True((firstMet, levelTwoMet, longerMet) == (met[(0, "first")], met[(0, "level")], met[(1, "longer")]),
            $"{name}: " + string.Join("; ", summary.Targets.Select(t => $"level {t.Level + 1} {t.Text}: {t.Median:0} against {t.Limit:0}, {(t.Met ? "met" : "missed")}")));
    }

    [Fact]
    public void EachLevelsFiguresComeFromItsOwnPart()
    {
        var runs = new[] { RunOfTwoLevels(1, 40, 50 * Minute, 70 * Minute), RunOfTwoLevels(2, 50, 52 * Minute, 74 * Minute) };

        PacingSummary summary = PacingSummary.Of(runs, 2);

        Assert.Equal((45d, 51 * Minute), (summary.Levels[0].FirstPurchase.Median, summary.Levels[0].Length.Median));
        // The second level's first pad is 20 s after arriving on both; its length is counted from arriving too.
        Assert.Equal((20d, 72 * Minute), (summary.Levels[1].FirstPurchase.Median, summary.Levels[1].Length.Median));
    }

    /// <summary>
    /// Lengths count from the start of their own level, and firstPurchase from the tutorial's end
    /// at 21 s. A null levelTwo leaves out the closing event, so the second level is reached but
    /// not finished.
    /// </summary>
    static SeedRecord RunOfTwoLevels(int seed, double firstPurchase, double levelOne, double? levelTwo)
    {
        var more = new List<(double, string, int)> { (levelOne + 20, "pad", 1) };
        if (levelTwo is { } two)
            more.Add((levelOne + two, "next", 1));
        return Timeline.Run(seed, firstPurchase, levelOne - 600, levelOne, more.ToArray());
    }
}
