using System.Text.Json;

namespace Shopfloor.Pacing.Tests;

/// <summary>The whole tool on a short real run: seeds played in child processes, the page, the figures and the plots written.</summary>
public sealed class ReportRunTests : IDisposable
{
    readonly string _out = Directory.CreateTempSubdirectory("shopfloor-pacing-test-").FullName;

    public void Dispose() => Directory.Delete(_out, recursive: true);

    [Fact]
    public void AShortRunWritesAPageThatNeedsNothingFromOutsideAndPlotsThatArePngs()
    {
        var progress = new StringWriter();
        // Two game minutes: the tutorial is over and the first pads are paid, but no level is finished.
        int exitCode = PacingReport.Run(new RunSettings(null, 1, 2), seeds: 2, jobs: 2, _out, progress);

        Assert.True(exitCode == 0, progress.ToString());
        string page = File.ReadAllText(Path.Combine(_out, PacingReport.PageFile));
        Assert.DoesNotContain("http://", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("https://", page, StringComparison.OrdinalIgnoreCase);
        string[] plots = [PacingPlots.MoneyFile, PacingPlots.TimelineFile, PacingPlots.FirstPurchaseFile, PacingPlots.EveryStandFile, PacingPlots.NextLevelFile, PacingPlots.LongestWaitFile, PacingPlots.ServedFile];
        foreach (string plot in plots)
        {
            Assert.Contains($"src=\"{plot}\"", page);
            byte[] head = File.ReadAllBytes(Path.Combine(_out, plot))[..8];
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }

        // Stopped by the cap, both seeds are kept and told as not finished, with what they did play.
        using JsonDocument figures = JsonDocument.Parse(File.ReadAllText(Path.Combine(_out, PacingReport.JsonFile)));
        var seeds = figures.RootElement.GetProperty("seeds").EnumerateArray().ToList();
        Assert.Equal([1, 2], seeds.Select(s => s.GetProperty("seed").GetInt32()));
        Assert.All(seeds, s => Assert.False(s.GetProperty("finished").GetBoolean()));
        Assert.All(seeds, s => Assert.Contains(s.GetProperty("events").EnumerateArray(), e => e.GetProperty("kind").GetString() == PacingEvent.TutorialFinished));
        Assert.All(seeds, s => Assert.Equal(0, s.GetProperty("errorLines").GetInt32()));
        Assert.Contains("0 finished", page);
    }

    [Fact]
    public void BrokenContentIsToldOnceAndNothingIsPlayedOrWritten()
    {
        string empty = Directory.CreateDirectory(Path.Combine(_out, "no-content")).FullName;
        string report = Path.Combine(_out, "report");
        var progress = new StringWriter();

        int exitCode = PacingReport.Run(new RunSettings(empty, 1, 2), seeds: 3, jobs: 3, report, progress);

        Assert.Equal(1, exitCode);
        Assert.Contains("levels.json", progress.ToString());
        Assert.DoesNotContain("seed 1", progress.ToString());
        Assert.False(Directory.Exists(report));
    }
}
