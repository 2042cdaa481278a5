/*
 * Runs the whole report, from checking the content to the exit code. Run validates the content and
 * the output path, has SeedPool play the seeds, then calls Write and prints how the targets came
 * out. Write takes finished records, so it plays nothing itself: it sets the failed seeds aside,
 * works out the figures, draws the plots, and saves the JSON and the page. The output folder has
 * to exist before Write is called, which Run sees to.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shopfloor.Pacing;

/// <summary>Plays the seeds, then writes the figures (pacing.json), the plots and the page that shows them.</summary>
public static class PacingReport
{
    public const string JsonFile = "pacing.json";
    public const string PageFile = "index.html";

    /// <summary>
    /// Returns the process exit code: 1 for content errors, an output path that is a file, or any
    /// failed seed, otherwise 0. A missed target or a seed stopped by the time cap doesn't change
    /// it.
    /// </summary>
    public static int Run(RunSettings settings, int seeds, int jobs, string outFolder, TextWriter progress)
    {
        // Broken content would fail every seed the same way: say so once, before playing any.
        IReadOnlyList<Data.ContentError> errors = Composition.ShopfloorGame.Validate(settings.ContentFolder);
        if (errors.Count > 0)
        {
            progress.WriteLine($"The content cannot be played: {errors.Count} problem(s).");
            foreach (Data.ContentError error in errors)
                progress.WriteLine("  " + error);
            return 1;
        }
        // CreateDirectory would throw on a path that is already a file, so this case gets a
        // readable message instead.
        if (File.Exists(outFolder))
        {
            progress.WriteLine($"--out names a file, not a folder: {outFolder}");
            return 1;
        }
        // Done before the seeds are played, so a folder that can't be created stops the run before
        // the long part. An existing folder is accepted and its report files are overwritten.
        Directory.CreateDirectory(outFolder);
        // Asking for 64 jobs on an 8-processor machine plays 8 at a time.
        jobs = Math.Min(jobs, Environment.ProcessorCount);
        progress.WriteLine($"Playing {seeds} seed(s), {jobs} at a time, until the next level has been bought {settings.Levels} time(s) or {settings.MaxMinutes:0.#} game minutes...");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Blocks until the pool is done. GetResult rethrows the first exception as it is, not
        // wrapped in an AggregateException.
        List<SeedRecord> runs = SeedPool.RunAsync(Enumerable.Range(1, seeds).ToList(), settings, jobs, progress).GetAwaiter().GetResult();
        progress.WriteLine($"Played in {clock.Elapsed.TotalSeconds:0} s of wall time.");
        PacingSummary summary = Write(outFolder, runs, settings);
        foreach (PacingTarget target in summary.Targets)
            progress.WriteLine($"level {target.Level + 1}: {target.Text}: {(target.Met ? "met" : "missed")}");
        progress.WriteLine($"Report: {Path.GetFullPath(Path.Combine(outFolder, PageFile))}");
        return runs.Any(r => r.Failure is not null) ? 1 : 0;
    }

    /// <summary>Writes everything the report holds for these runs into the folder.</summary>
    public static PacingSummary Write(string outFolder, IReadOnlyList<SeedRecord> allRuns, RunSettings settings)
    {
        // A failed seed would distort the medians, so the figures and plots leave it out, while
        // allRuns still goes to the JSON and the page to name it. Seeds that hit the time cap stay
        // in.
        var runs = allRuns.Where(r => r.Failure is null).ToList();
        PacingSummary summary = PacingSummary.Of(runs, settings.Levels);
        // Median arrival per level, in seconds. It can be infinite, and MarkLevelStarts skips such
        // levels.
        var arrivals = Enumerable.Range(0, settings.Levels)
            .Select(level => Stat.Of(runs.Select(r => LevelFigures.Of(r.Events, settings.Levels)[level].Arrival)).Median).ToList();
        // Keeps the order of runs; the JSON below pairs figures[i] with the seed at index i.
        var figures = runs.Select(r => LevelFigures.Of(r.Events, settings.Levels)).ToList();
        IReadOnlyList<double?> PerLevel(int level, Func<LevelFigures, double?> pick) => figures.Select(f => pick(f[level])).ToList();
        var levels = Enumerable.Range(0, settings.Levels).ToList();

        // Each entry draws and saves its picture while the list is being built, so the images are
        // on disk before the page that points to them. The order here is the order on the page.
        var plots = new List<(string File, string Caption)>
        {
            (PacingPlots.Money(outFolder, runs, arrivals), "Money over game time, one line per seed."),
            (PacingPlots.Timeline(outFolder, runs), "The unlock timeline, a strip per seed."),
            (PacingPlots.Distribution(outFolder, PacingPlots.FirstPurchaseFile, "Time to the first purchase (after the tutorial on level 1, after arriving later)", "game seconds",
                levels.Select(l => PerLevel(l, f => f.FirstPurchase)).ToList(), 1, levels.Select(l => (l, PacingSummary.FirstPurchaseLimit)).ToList()), "Time to the first purchase."),
            (PacingPlots.Distribution(outFolder, PacingPlots.EveryStandFile, "Time from arriving to every stand of the level open", "game minutes",
                levels.Select(l => PerLevel(l, f => f.EveryStandOpen)).ToList(), 60, []), "Time to every stand open."),
            (PacingPlots.Distribution(outFolder, PacingPlots.NextLevelFile, "Time from arriving to the next level bought (the level's length)", "game minutes",
                levels.Select(l => PerLevel(l, f => f.NextLevel)).ToList(), 60, [(0, PacingSummary.LevelTwoLimit)]), "Time to the next level."),
            (PacingPlots.Distribution(outFolder, PacingPlots.LongestWaitFile, "Longest wait between two purchases, from play's start to the next level", "game minutes",
                levels.Select(l => PerLevel(l, f => f.LongestWait)).ToList(), 60, []), "The longest wait between purchases."),
            (PacingPlots.Served(outFolder, runs, arrivals), "Shoppers served per game minute."),
        };

        // The property names, turned to camel case, are the layout of pacing.json, so renaming one
        // here changes the file for its readers. The seed count includes failed seeds, which are
        // listed under failures and not under seeds.
        var document = new
        {
            settings = new { content = settings.ContentFolder ?? "shipped", settings.Levels, settings.MaxMinutes, seeds = allRuns.Count },
            summary.Finished,
            summary.Levels,
            summary.Targets,
            failures = allRuns.Where(r => r.Failure is not null).Select(r => new { r.Seed, r.Failure }),
            seeds = runs.Select((r, i) => new { r.Seed, r.Finished, r.GameSeconds, r.ErrorLines, r.FirstErrors, levels = figures[i], r.Events, r.Money, r.ServedPerMinute }),
        };
        File.WriteAllText(Path.Combine(outFolder, JsonFile), JsonSerializer.Serialize(document, JsonOptions));
        File.WriteAllText(Path.Combine(outFolder, PageFile), PacingPage.Build(summary, allRuns, settings, plots));
        return summary;
    }

    /// <summary>
    /// Without the named literals the serializer would throw on an infinite median and no JSON
    /// would be written.
    /// </summary>
    static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // A median that half the seeds never reached is infinite, and written as such.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
