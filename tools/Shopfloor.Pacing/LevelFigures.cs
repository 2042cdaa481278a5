namespace Shopfloor.Pacing;

/// <summary>
/// One seed's figures for one level, in game seconds: from arriving on the level (a fresh install
/// for the first) to the first purchase after play began (after the tutorial on the first level),
/// to every stand open and to the next level bought, and the longest wait between two purchases
/// in that time (play's start and the next level count as purchases). Null where the run stopped before.
/// </summary>
public sealed record LevelFigures(int Level, double? Arrival, double? PlayFrom, double? FirstPurchase, double? EveryStandOpen, double? NextLevel, double? LongestWait)
{
    /// <summary>The figures of every level the run reached, up to <paramref name="levels"/>.</summary>
    public static List<LevelFigures> Of(IReadOnlyList<PacingEvent> events, int levels)
    {
        var figures = new List<LevelFigures>();
        double? arrival = 0;
        for (int level = 0; level < levels; level++)
        {
            double? playFrom = arrival;
            if (level == 0 && arrival is not null)
                playFrom = FirstTime(events, PacingEvent.TutorialFinished, level, 0) ?? arrival;
            double? firstPurchase = playFrom is { } from ? FirstTime(events, PacingEvent.PadPaid, level, from, after: level == 0) : null;
            double? open = arrival is { } a ? FirstTime(events, PacingEvent.EveryStandOpen, level, a) : null;
            double? bought = arrival is { } b ? FirstTime(events, PacingEvent.NextLevelBought, level, b) : null;
            double? longestWait = playFrom is { } start && bought is { } end ? LongestWaitIn(events, level, start, end) : null;
            figures.Add(new LevelFigures(level, arrival, playFrom, Since(firstPurchase, playFrom), Since(open, arrival), Since(bought, arrival), longestWait));
            arrival = bought;
        }
        return figures;
    }

    // The tutorial ends on the frame its own purchase is paid: only a later pad counts as the first of free play.
    static double? FirstTime(IReadOnlyList<PacingEvent> events, string kind, int level, double from, bool after = false)
    {
        foreach (PacingEvent e in events)
        {
            if (e.Kind == kind && e.Level == level && (after ? e.Time > from : e.Time >= from))
                return e.Time;
        }
        return null;
    }

    /// <summary>The longest stretch from play's start to the next level with no pad paid on the level.</summary>
    static double LongestWaitIn(IReadOnlyList<PacingEvent> events, int level, double start, double end)
    {
        double longest = 0;
        double last = start;
        foreach (PacingEvent e in events)
        {
            if (e.Kind != PacingEvent.PadPaid || e.Level != level || e.Time < start || e.Time > end)
                continue;
            longest = Math.Max(longest, e.Time - last);
            last = e.Time;
        }
        return Math.Max(longest, end - last);
    }

    static double? Since(double? time, double? from) => time is { } t && from is { } f ? t - f : null;
}
