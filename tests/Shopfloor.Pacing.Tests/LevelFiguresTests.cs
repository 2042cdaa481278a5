namespace Shopfloor.Pacing.Tests;

public sealed class LevelFiguresTests
{
    public static TheoryData<string, (double, string, int)[], int, double?, double?, double?, double?> Cases => new()
    {
        // The tutorial's own pad and the tutorial's end come first; free play's first pad counts from that end.
        { "first level", [(20, "pad", 0), (21, "tutorial", 0), (80, "pad", 0), (1800, "all", 0), (2800, "next", 0)], 0, 59, 1800, 2800, 2720 },
        // A pad paid on the frame the tutorial ends belongs to the tutorial.
        { "pad on the tutorial's last frame", [(20, "tutorial", 0), (20, "pad", 0), (50, "pad", 0), (2800, "next", 0)], 0, 30, null, 2800, 2750 },
        // A later level counts from the moment it was bought, and a pad paid on arriving is its first;
        // the longest wait is the stretch from its last pad to the next level.
        { "second level", [(21, "tutorial", 0), (2800, "next", 0), (2800, "pad", 1), (2830, "pad", 1), (3900, "all", 1), (6000, "next", 1)], 1, 0, 1100, 3200, 3170 },
        // Events of the level before do not count on this one.
        { "earlier pads ignored", [(21, "tutorial", 0), (40, "pad", 0), (2800, "next", 0), (2850, "pad", 1)], 1, 50, null, null, null },
        // A run stopped on level one has no figures for level two.
        { "level never reached", [(21, "tutorial", 0), (40, "pad", 0)], 1, null, null, null, null },
        // Without a tutorial (a profile that skipped it) play counts from the start.
        { "no tutorial", [(30, "pad", 0), (2000, "next", 0)], 0, 30, null, 2000, 1970 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FiguresOfALevelCountFromWherePlayOnItBegan(string name, (double, string, int)[] events, int level, double? firstPurchase, double? everyStand, double? nextLevel, double? longestWait)
    {
        LevelFigures figures = LevelFigures.Of(Timeline.Of(events), 2)[level];

        Assert.True((firstPurchase, everyStand, nextLevel, longestWait) == (figures.FirstPurchase, figures.EveryStandOpen, figures.NextLevel, figures.LongestWait),
            $"{name}: expected ({firstPurchase}, {everyStand}, {nextLevel}, {longestWait}), got ({figures.FirstPurchase}, {figures.EveryStandOpen}, {figures.NextLevel}, {figures.LongestWait})");
    }
}
