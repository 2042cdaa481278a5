namespace Shopfloor.Pacing.Tests;

/// <summary>Hand-made runs for the figure tests: a compact way to write a seed's events.</summary>
static class Timeline
{
    /// <summary>Events from "time kind level" triples, e.g. (20, "pad", 0).</summary>
    public static List<PacingEvent> Of(params (double Time, string Kind, int Level)[] events) =>
        events.Select(e => new PacingEvent(e.Time, Kind(e.Kind), e.Level)).ToList();

    /// <summary>A run of one level-one day: the tutorial's pad, the tutorial's end, a first pad, every stand, the next level.</summary>
    public static SeedRecord Run(int seed, double firstPurchase, double everyStand, double nextLevel, params (double Time, string Kind, int Level)[] more)
    {
        var events = Of((20, "pad", 0), (21, "tutorial", 0), (21 + firstPurchase, "pad", 0), (everyStand, "all", 0), (nextLevel, "next", 0));
        events.AddRange(Of(more));
        return new SeedRecord { Seed = seed, Finished = true, Events = events.OrderBy(e => e.Time).ToList() };
    }

    static string Kind(string shortName) => shortName switch
    {
        "pad" => PacingEvent.PadPaid,
        "tutorial" => PacingEvent.TutorialFinished,
        "unlock" => PacingEvent.SectionUnlocked,
        "staff" => PacingEvent.StaffHired,
        "all" => PacingEvent.EveryStandOpen,
        "next" => PacingEvent.NextLevelBought,
        _ => throw new ArgumentException("no such event: " + shortName),
    };
}
