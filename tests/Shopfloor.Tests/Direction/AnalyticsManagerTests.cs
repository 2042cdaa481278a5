/*
 * Checks what AnalyticsManager sends to the installed services and what it writes to the log. The
 * constructor installs a RecordingServices, whose ordered list of calls the tests compare with the
 * log entries. Level starts and finishes go to both, whereas progress events are only logged.
 */
namespace Shopfloor.Tests.Direction;

public sealed class AnalyticsManagerTests : GameTest
{
    readonly RecordingServices _services = new();

    public AnalyticsManagerTests()
    {
        _services.Install();
    }

    /// <summary>
    /// A start counts as a retry when its index equals the one before it. A lone start at index 0
    /// is also a retry, as if 0 had been played last, but 0 after 3 is a first start.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { "Retry" })]
    [InlineData(new[] { 2, 2 }, new[] { "First", "Retry" })]
    [InlineData(new[] { 2, 3, 0 }, new[] { "First", "First", "First" })]
    public void TheStartTypeIsRetryWhenTheSameIndexStartsAgainInTheRun(int[] indices, string[] startTypes)
    {
        foreach (int index in indices)
        {
            DataManager.CurrentLevelIndex = index;
            AnalyticsManager.OnLevelStart();
        }

        // 11 is the length of "Start type:", so the slice keeps just the word after it.
        string[] logged = Log.Entries.Select(e => e.Text[(e.Text.IndexOf("Start type:", StringComparison.Ordinal) + 11)..]).ToArray();
        Assert.Equal(startTypes, logged);
        Assert.Equal($"AnalyticsHelper OnLevelStarted - Level index:{indices[0]}, Level id: Start type:{startTypes[0]}", Log.Entries[0].Text);
        Assert.Equal(new[] { $"progression Start Level_{indices[0]}", $"started {indices[0]}" }, _services.Calls.Take(2));
    }

    /// <summary>
    /// The service is told Fail for anything but Success, while the log line keeps the exact end
    /// type.
    /// </summary>
    [Theory]
    [InlineData(EndType.Success, "Complete", true)]
    [InlineData(EndType.Fail, "Fail", false)]
    [InlineData(EndType.Quit, "Fail", false)]
    [InlineData(EndType.Skip, "Fail", false)]
    public void FinishesReportCompleteOnlyForSuccess(EndType end, string status, bool succeeded)
    {
        DataManager.CurrentLevelIndex = 1;
        AnalyticsManager.OnLevelFinish(end);

        Assert.Equal(new[] { $"progression {status} Level_1", $"finished {succeeded} 0" }, _services.Calls);
        Assert.Equal($"AnalyticsHelper OnLevelEnded - Level index:1, Level id: End type:{end}, extra params:", Assert.Single(Log.Entries).Text);
    }

    [Fact]
    public void DisabledAnalyticsInitialiseTheServiceButDropReports()
    {
        AnalyticsManager.SetAnalyticsActive(false);
        AnalyticsManager.OnLevelStart();
        AnalyticsManager.OnLevelFinish(EndType.Success);

        // Switching analytics off still initialises the service, but later reports reach neither
        // the service nor the log.
        Assert.Equal(new[] { "init" }, _services.Calls);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void ProgressLinesListTheirParametersOrNull()
    {
        AnalyticsManager.OnProgress("tap", null);
        AnalyticsManager.OnProgress("buy", new Dictionary<string, object> { ["item"] = "cap", ["price"] = 5 });

        Assert.Equal("AnalyticsHelper OnProgress - Event Name :tap , Parameters :Null", Log.Entries[0].Text);
        // Each parameter goes on a line of its own, with the platform's line break.
        Assert.Equal($"AnalyticsHelper OnProgress - Event Name :buy , Parameters :{Environment.NewLine} Key : item, Value : cap{Environment.NewLine} Key : price, Value : 5", Log.Entries[1].Text);
        Assert.Empty(_services.Calls);
    }
}
