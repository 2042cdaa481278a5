/*
 * Runs the app headless as a separate process and reads the last line of its standard output as a
 * JSON summary, and checks in this process the log handler that counts errors. The two process
 * tests share a profile folder path that goes to the child as --profile. The first writes settings
 * there before starting the app, the second starts from an empty profile. xUnit builds a new
 * instance for each test case, so the path is fresh each time and Dispose removes whatever was
 * left there.
 */
using System.Text.Json;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

public sealed class RunSummaryTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Compared as a sequence with the property names in the output, so adding, renaming or
    /// reordering a figure in the summary fails the test until this list follows.
    /// </summary>
    static readonly string[] Keys = ["seconds", "levelIndex", "money", "customersSpawned", "customersServed", "itemsSold", "itemsBought", "padsPaid", "errors", "hash"];
    /// <summary>
    /// Only the path is made here, not the folder. A test that never writes to it leaves nothing
    /// behind, which is why Dispose asks first whether it exists.
    /// </summary>
    readonly string _profile = Path.Combine(Path.GetTempPath(), "shopfloor-summary-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_profile))
            Directory.Delete(_profile, recursive: true);
    }

    [Fact]
    public void A_headless_run_ends_with_one_line_of_its_figures_in_a_fixed_order()
    {
        var store = FileSettingsStore.Open(ProfilePaths.Resolve(_profile, null), null);
        store.SetInt("Currency", 777);
        // Past the tutorial, which would start the store afresh.
        store.SetInt("Tutorial", 0);
        // The child process reads the settings from disk, so they must be written out before it
        // starts.
        store.Flush();

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--seconds", "1.5", "--seed", "2", "--profile", _profile);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Without TrimEnd the closing newline would make the last piece of the split an empty
        // string, which is not valid JSON.
        string last = result.Output.TrimEnd().Split('\n')[^1];
        using JsonDocument summary = JsonDocument.Parse(last);
        Assert.Equal(Keys, summary.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1.5, summary.RootElement.GetProperty("seconds").GetDouble());
        Assert.Equal(0, summary.RootElement.GetProperty("levelIndex").GetInt32());
        // The stored money, untouched before the first customer can reach a checkout.
        Assert.Equal(777, summary.RootElement.GetProperty("money").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void An_autoplayed_headless_run_reports_the_store_at_work_in_its_figures()
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--autoplay", "--seconds", "600", "--seed", "3", "--profile", _profile);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Errors holds text the app reports beside the summary, so it can be non-empty on a
        // successful run with exit code 0.
        Assert.Contains("headless autoplay", result.Errors);
        using JsonDocument summary = JsonDocument.Parse(result.Output.TrimEnd().Split('\n')[^1]);
        JsonElement figures = summary.RootElement;
        // The raw summary serves as the failure message, so that a figure out of range is shown
        // with the others.
        string line = figures.GetRawText();
        // Ten minutes from a fresh store: the tutorial's stand and the next ones bought, shoppers served, sellers bought from.
        Assert.True(figures.GetProperty("padsPaid").GetInt32() >= 3, line);
        Assert.True(figures.GetProperty("customersServed").GetInt32() > 0, line);
        // A served customer accounts for exactly one item sold, so the two counts must match.
        Assert.Equal(figures.GetProperty("customersServed").GetInt32(), figures.GetProperty("itemsSold").GetInt32());
        Assert.True(figures.GetProperty("itemsBought").GetInt32() > 0, line);
        // Strictly more, because some shoppers are still on their way when the time runs out.
        Assert.True(figures.GetProperty("customersSpawned").GetInt32() > figures.GetProperty("customersServed").GetInt32(), line);
        Assert.True(figures.GetProperty("money").GetInt32() >= 0, line);
        Assert.Equal(0, figures.GetProperty("errors").GetInt32());
    }

    [Theory]
    [InlineData(LogType.Error, 1)]
    [InlineData(LogType.Assert, 1)]
    [InlineData(LogType.Exception, 1)]
    [InlineData(LogType.Warning, 0)]
    [InlineData(LogType.Log, 0)]
    public void Only_lines_that_say_something_went_wrong_count_as_errors(LogType kind, int counted)
    {
        var recorder = new RecordingLogHandler();
        var handler = new ErrorCountingLogHandler(recorder);

        handler.LogFormat(kind, null, "{0}", "a line");

        Assert.Equal(counted, handler.Errors);
        // The line must reach the inner handler whether or not it was counted.
        Assert.Single(recorder.Entries);
    }

    [Fact]
    public void A_thrown_exception_counts_and_is_passed_on()
    {
        var recorder = new RecordingLogHandler();
        var handler = new ErrorCountingLogHandler(recorder);

        handler.LogException(new InvalidOperationException("broken"), null);

        Assert.Equal(1, handler.Errors);
        Assert.Single(recorder.Entries);
    }
}
