using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

/// <summary>A second copy of the game on a profile that another copy holds: here the test process holds it.</summary>
public sealed class ProfileInUseTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    readonly string _folder = Path.Combine(Path.GetTempPath(), "shopfloor-in-use-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("--headless --frames 5")]
    [InlineData("--reset --yes")]
    public void A_second_copy_is_told_the_profile_is_in_use_and_changes_nothing(string arguments)
    {
        var store = FileSettingsStore.Open(ProfilePaths.Resolve(_folder, null), null);
        store.SetInt("Currency", 777);
        store.Flush();
        byte[] saved = File.ReadAllBytes(Path.Combine(_folder, "settings.dat"));

        AppProcess.Result result;
        using (ProfileLock first = ProfileLock.Take(_folder))
        {
            Assert.True(first.IsHeld, first.Problem);
            result = AppProcess.Run(window: false, Timeout, [.. arguments.Split(' '), "--profile", _folder]);
        }

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("in use by another copy of Shopfloor", result.Errors);
        Assert.DoesNotContain("Game State is", result.Errors);
        Assert.DoesNotContain("Cleared", result.Output);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_folder, "settings.dat")));
        Assert.False(File.Exists(Path.Combine(_folder, "shopfloor.log")), "the second copy wrote into the first one's log");
    }

    [Fact]
    public void Once_the_other_copy_is_gone_the_profile_plays_again()
    {
        Directory.CreateDirectory(_folder);
        // A lock file left behind by a copy that crashed holds nothing.
        File.WriteAllText(Path.Combine(_folder, "shopfloor.lock"), "");

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--profile", _folder);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Ran 5 frames", result.Errors);
    }

    [Fact]
    public void A_profile_warning_is_printed_once()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--profile", Path.Combine(blocker, "profile"));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("could not be made", StringComparison.Ordinal));
    }
}
