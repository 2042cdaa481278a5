/*
 * Draws the report's charts with ScottPlot and saves each as a PNG in a folder that must already
 * exist. Each public drawing method builds its own Plot from the seed records or per-level
 * figures, and Save writes it and hands back the bare file name for the page. Money and Served
 * share SaveOverGameTime, which adds the level starts and axis titles. Times arrive in seconds and
 * are divided on the way into a plot, and levels count from 0 in the data but from 1 in labels.
 */
using ScottPlot;

namespace Shopfloor.Pacing;

/// <summary>The report's pictures, drawn headless to PNG files; each returns the file's name.</summary>
public static class PacingPlots
{
    /// <summary>
    /// Bare names without a folder: Save joins them to the output folder, and the page uses the
    /// same string as the image source.
    /// </summary>
    public const string MoneyFile = "money.png";
    public const string TimelineFile = "timeline.png";
    public const string FirstPurchaseFile = "first-purchase.png";
    public const string EveryStandFile = "every-stand.png";
    public const string NextLevelFile = "next-level.png";
    public const string LongestWaitFile = "longest-wait.png";
    public const string ServedFile = "served.png";

    const int Width = 1200;
    const int Height = 600;

    static readonly IPalette Seeds = new ScottPlot.Palettes.Category20();

    /// <summary>Money over game time, a line per seed, each next level bought marked on its line and the median level starts drawn across.</summary>
    public static string Money(string folder, IReadOnlyList<SeedRecord> runs, IReadOnlyList<double> medianArrivals)
    {
        var plot = new Plot();
        for (int i = 0; i < runs.Count; i++)
        {
            SeedRecord run = runs[i];
            Color color = Seeds.GetColor(i);
            // Sample k was taken k intervals into the run, so its index alone gives its place on
            // the minutes axis.
            double[] xs = Enumerable.Range(0, run.Money.Count).Select(k => k * SeedRecord.MoneyInterval / 60).ToArray();
            double[] ys = run.Money.Select(m => (double)m).ToArray();
            var line = plot.Add.ScatterLine(xs, ys, color);
            line.LineWidth = 1.2f;
            // The palette holds 20 colours, and the legend names the seeds at index 0 to 19. Later
            // seeds are drawn without a name.
            line.LegendText = i < 20 ? $"seed {run.Seed}" : "";
            foreach (PacingEvent bought in run.Events.Where(e => e.Kind == PacingEvent.NextLevelBought))
            {
                double at = bought.Time / 60;
                // Picks the money sample that gives the diamond its height. A purchase 3.2
                // intervals in rounds to 3 and takes index 2, the sample before. The clamp keeps
                // very early and very late purchases inside the list, and the inner Max stops the
                // upper bound from falling to -1 when there are no samples, which would make Clamp
                // throw.
                int k = Math.Clamp((int)Math.Round(bought.Time / SeedRecord.MoneyInterval) - 1, 0, Math.Max(0, ys.Length - 1));
                var marker = plot.Add.Marker(at, ys.Length > 0 ? ys[k] : 0, MarkerShape.FilledDiamond, 9, color);
                marker.LegendText = "";
            }
        }
        return SaveOverGameTime(plot, "Money over game time, one line per seed (diamonds: next level bought)", "money",
            medianArrivals, Top(runs.SelectMany(r => r.Money).Select(m => (double)m)), folder, MoneyFile);
    }

    /// <summary>A strip per seed: every pad paid, section opened or raised, staff hired and next level bought, told apart by shape and colour.</summary>
    public static string Timeline(string folder, IReadOnlyList<SeedRecord> runs)
    {
        var plot = new Plot();
        // Offset shifts a marker off its seed's row so that events close in time don't cover each
        // other. The Y axis is flipped below, so +0.22 is drawn under the row and -0.22 above it.
        // Order matters too: later entries are drawn over earlier ones, which leaves the
        // next-level diamonds on top.
        var kinds = new (string Kind, MarkerShape Shape, float Size, Color Color, double Offset)[]
        {
            (PacingEvent.PadPaid, MarkerShape.FilledCircle, 6, Colors.Gray, 0),
            (PacingEvent.SectionUnlocked, MarkerShape.FilledSquare, 8, Colors.RoyalBlue, 0.22),
            (PacingEvent.SectionUpgraded, MarkerShape.FilledTriangleDown, 10, Colors.Teal, 0.22),
            (PacingEvent.StaffHired, MarkerShape.FilledTriangleUp, 10, Colors.DarkOrange, -0.22),
            (PacingEvent.TutorialFinished, MarkerShape.Cross, 10, Colors.Purple, 0),
            (PacingEvent.EveryStandOpen, MarkerShape.OpenCircle, 12, Colors.SeaGreen, 0),
            (PacingEvent.NextLevelBought, MarkerShape.FilledDiamond, 13, Colors.Crimson, 0),
        };
        foreach ((string kind, MarkerShape shape, float size, Color color, double offset) in kinds)
        {
            var xs = new List<double>();
            var ys = new List<double>();
            for (int i = 0; i < runs.Count; i++)
            {
                foreach (PacingEvent e in runs[i].Events.Where(e => e.Kind == kind))
                {
                    xs.Add(e.Time / 60);
                    ys.Add(i + offset);
                }
            }
            var markers = plot.Add.Markers(xs.ToArray(), ys.ToArray(), shape, size, color);
            markers.LegendText = kind;
        }
        // The first unfinished seed may be in any row, so a flag rather than the index decides
        // which cross carries the single legend entry.
        bool capNamed = false;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Finished)
                continue;
            var cap = plot.Add.Marker(runs[i].GameSeconds / 60, i, MarkerShape.Eks, 12, Colors.Black);
            cap.LegendText = capNamed ? "" : "time cap: not finished";
            capNamed = true;
        }
        plot.Axes.Left.SetTicks(Enumerable.Range(0, runs.Count).Select(i => (double)i).ToArray(), runs.Select(r => $"seed {r.Seed}").ToArray());
        // The larger limit is given as the bottom, which turns the axis over and puts the first
        // seed at the top. The half step at each end leaves room for the outer strips.
        plot.Axes.SetLimitsY(runs.Count - 0.5, -0.5);
        plot.Title("What each seed bought and when");
        plot.XLabel("game minutes");
        plot.ShowLegend(Edge.Bottom);
        // The picture grows by 12 pixels a seed: 20 seeds give 600 + 240 = 840.
        return Save(plot, folder, TimelineFile, Height + runs.Count * 12);
    }

    /// <summary>A figure's spread per level: a box of the middle half with the median across it, and each seed as a dot beside it.</summary>
    public static string Distribution(string folder, string file, string title, string unit, IReadOnlyList<IReadOnlyList<double?>> perLevel, double scale, IReadOnlyList<(int Level, double Limit)> targets)
    {
        // Values and limits come in seconds and both are divided by scale: 1 keeps seconds, 60
        // gives minutes. The unit text has to agree with the scale passed.
        var plot = new Plot();
        for (int level = 0; level < perLevel.Count; level++)
        {
            // Seeds with no value are dropped, so the box describes just those that got there.
            // With 15 of 20 seeds present, its middle is the median of 15, which can be lower than
            // the table's median, where the missing seeds count as later than the others.
            double[] values = perLevel[level].Where(v => v is not null).Select(v => v!.Value / scale).Order().ToArray();
            // Quantile and the whisker lookups need at least one value. The level still keeps its
            // slot on the axis, because the ticks are set from perLevel.Count.
            if (values.Length == 0)
                continue;
            plot.Add.Box(new Box
            {
                Position = level + 1,
                Width = 0.35,
                BoxMin = Quantile(values, 0.25),
                BoxMax = Quantile(values, 0.75),
                BoxMiddle = Quantile(values, 0.5),
                WhiskerMin = values[0],
                WhiskerMax = values[^1],
            });
            // Seeds spread sideways by rank, so equal values stay apart and the picture is the same every time.
            double[] xs = values.Select((_, k) => level + 1.3 + 0.25 * k / Math.Max(1, values.Length - 1)).ToArray();
            // The dots run from level + 1.3 to level + 1.55, clear of the box, whose right edge is
            // at level + 1.175. For a single value the Max(1, ...) above avoids dividing zero by
            // zero.
            var dots = plot.Add.Markers(xs, values, MarkerShape.FilledCircle, 6, Colors.Black.WithAlpha(0.6));
            dots.LegendText = level == 0 ? "one seed" : "";
            int unreached = perLevel[level].Count(v => v is null);
            if (unreached > 0)
                plot.Add.Text($"{unreached} not reached", level + 1, values[^1]);
        }
        foreach ((int level, double limit) in targets)
        {
            // The dashed line spans the box and its dots. For level 0 it runs from 0.6 to 1.7, and
            // a limit of 3600 with scale 60 is drawn at 60.
            var line = plot.Add.Line(level + 0.6, limit / scale, level + 1.7, limit / scale);
            line.LineColor = Colors.Crimson;
            line.LinePattern = LinePattern.Dashed;
            line.LineWidth = 2;
            // Names one level's line so that the legend shows a single "target" entry. An empty
            // target list never gets here, so targets[0] exists.
            line.LegendText = level == targets[0].Level ? "target" : "";
        }
        plot.Axes.Bottom.SetTicks(Enumerable.Range(1, perLevel.Count).Select(i => (double)i).ToArray(), Enumerable.Range(1, perLevel.Count).Select(i => $"level {i}").ToArray());
        // Fixed limits keep levels without data in view. Three levels give 0.4 to 3.8, which holds
        // the last target line, ending at 3.7.
        plot.Axes.SetLimitsX(0.4, perLevel.Count + 0.8);
        plot.Title(title);
        plot.YLabel(unit);
        plot.ShowLegend(Edge.Right);
        return Save(plot, folder, file);
    }

    /// <summary>Shoppers served in each game minute: the median over seeds, with the middle half and the whole range as bands.</summary>
    public static string Served(string folder, IReadOnlyList<SeedRecord> runs, IReadOnlyList<double> medianArrivals)
    {
        var plot = new Plot();
        // The longest run sets the length of the chart. Max throws on an empty sequence, hence the
        // separate zero.
        int minutes = runs.Count == 0 ? 0 : runs.Max(r => r.ServedPerMinute.Count);
        var xs = new List<double>();
        var low = new List<double>();
        var q1 = new List<double>();
        var median = new List<double>();
        var q3 = new List<double>();
        var high = new List<double>();
        for (int m = 0; m < minutes; m++)
        {
            // Only the seeds still playing at that minute count.
            double[] values = runs.Where(r => m < r.ServedPerMinute.Count).Select(r => (double)r.ServedPerMinute[m]).Order().ToArray();
            // At least one seed has a count for this minute, since m is below the longest run's
            // length, so values[0] exists. The point sits in the middle of its minute: minute 0 is
            // drawn at 0.5.
            xs.Add(m + 0.5);
            low.Add(values[0]);
            q1.Add(Quantile(values, 0.25));
            median.Add(Quantile(values, 0.5));
            q3.Add(Quantile(values, 0.75));
            high.Add(values[^1]);
        }
        if (minutes > 0)
        {
            // The wide band is added first, then the narrower one, then the median line, so that
            // each stays visible over the one before.
            var range = plot.Add.FillY(xs.ToArray(), low.ToArray(), high.ToArray());
            range.FillColor = Colors.SteelBlue.WithAlpha(0.15);
            range.LineWidth = 0;
            range.LegendText = "least to most";
            var middle = plot.Add.FillY(xs.ToArray(), q1.ToArray(), q3.ToArray());
            middle.FillColor = Colors.SteelBlue.WithAlpha(0.35);
            middle.LineWidth = 0;
            middle.LegendText = "middle half";
            var line = plot.Add.ScatterLine(xs.ToArray(), median.ToArray(), Colors.Navy);
            line.LineWidth = 2;
            line.LegendText = "median";
        }
        return SaveOverGameTime(plot, "Shoppers served per game minute over the seeds", "served in the minute",
            medianArrivals, Top(high), folder, ServedFile);
    }

    /// <summary>A plot over game minutes, from zero up, with the median arrival on each level marked and the legend on the right.</summary>
    static string SaveOverGameTime(Plot plot, string title, string yLabel, IReadOnlyList<double> medianArrivals, double top, string folder, string file)
    {
        MarkLevelStarts(plot, medianArrivals, top);
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(yLabel);
        plot.ShowLegend(Edge.Right);
        plot.Axes.Margins(bottom: 0);
        return Save(plot, folder, file);
    }

    /// <summary>Dashed lines where the median seed arrived on each later level, named at the top inside the plot.</summary>
    static void MarkLevelStarts(Plot plot, IReadOnlyList<double> medianArrivals, double top)
    {
        // Starts at 1 because the first level is where play begins and needs no line.
        for (int level = 1; level < medianArrivals.Count; level++)
        {
            // The median is infinite when too few seeds arrived, and such a level has no place on
            // the axis.
            if (!double.IsFinite(medianArrivals[level]))
                continue;
            var line = plot.Add.VerticalLine(medianArrivals[level] / 60, 1.5f, Colors.Black);
            line.LinePattern = LinePattern.Dashed;
            line.LegendText = level == 1 ? "median arrival on a level" : "";
            // The text hangs down and to the right from its point, and the leading space keeps it
            // off the dashed line. An arrival of 2700 s on index 1 puts "level 2" at minute 45.
            var name = plot.Add.Text($" level {level + 1}", medianArrivals[level] / 60, top);
            name.LabelAlignment = Alignment.UpperLeft;
            name.LabelFontSize = 13;
            name.LabelBold = true;
        }
    }

    /// <summary>The value below which that share of the sorted values lies, between neighbours.</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double share)
    {
        // The list must be sorted upwards and hold at least one value; an empty one would lead to
        // index -1.
        if (sorted.Count == 1)
            return sorted[0];
        // The share becomes a position between two neighbours. For 10, 20, 30, 40 and share 0.25
        // the position is 0.75, giving 10 + 10 * 0.75 = 17.5. At share 1 the position is the last
        // index, and the Min below keeps the upper neighbour inside the list.
        double at = share * (sorted.Count - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    // A little above the highest value, where the level names sit clear of the lines.
    static double Top(IEnumerable<double> values) => values.DefaultIfEmpty(1).Max() * 1.08;

    static string Save(Plot plot, string folder, string file, int height = Height)
    {
        plot.SavePng(Path.Combine(folder, file), Width, height);
        return file;
    }
}
