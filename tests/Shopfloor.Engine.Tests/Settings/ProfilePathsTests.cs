/*
 * Checks how the profile folder is chosen, found and made. DefaultFolder works from a platform and
 * a lookup function, so each platform's rule runs on any machine without touching the real
 * environment. Resolve makes a missing folder while Find only looks, and both report failure
 * through IsReady.
 */
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class ProfilePathsTests
{
    [Theory]
    [InlineData(RuntimePlatform.Linux, "XDG_CONFIG_HOME=/x/cfg;HOME=/home/p", "/x/cfg/shopfloor")]
    [InlineData(RuntimePlatform.Linux, "XDG_CONFIG_HOME=;HOME=/home/p", "/home/p/.config/shopfloor")]
    [InlineData(RuntimePlatform.Linux, "XDG_CONFIG_HOME=relative/cfg;HOME=/home/p", "/home/p/.config/shopfloor")]
    [InlineData(RuntimePlatform.Linux, "", null)]
    [InlineData(RuntimePlatform.MacOS, "HOME=/Users/p;XDG_CONFIG_HOME=/x/cfg", "/Users/p/Library/Application Support/Shopfloor")]
    [InlineData(RuntimePlatform.Windows, "APPDATA=/roaming", "/roaming/Shopfloor")]
    public void The_default_folder_follows_the_platform(RuntimePlatform platform, string environment, string? expected)
    {
        // "XDG_CONFIG_HOME=" splits into a name and an empty value, so that case means set but
        // empty, which falls back to HOME just as a relative path does. An empty text gives no
        // variables, and the expected folder is null.
        Dictionary<string, string> variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        string? folder = ProfilePaths.DefaultFolder(platform, name => variables.GetValueOrDefault(name));
        // Path joining uses backslashes on Windows, so they are turned round to let one expected
        // text serve wherever the test runs.
        Assert.Equal(expected, folder?.Replace('\\', '/'));
    }

    [Fact]
    public void A_profile_folder_given_on_the_command_line_is_made_and_used()
    {
        using var temp = new TempFolder();
        // Two missing levels, so the parent has to be made as well.
        string wanted = Path.Combine(temp.Path, "nested", "profile");
        ProfilePaths profile = ProfilePaths.Resolve(wanted, new RecordingLogHandler());

        Assert.True(profile.IsReady);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "settings.dat"), profile.SettingsFile);
        Assert.Equal(Path.Combine(wanted, "shopfloor.log"), profile.LogFile);
    }

    [Fact]
    public void Finding_a_profile_folder_never_makes_it()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "not-yet");

        ProfilePaths missing = ProfilePaths.Find(wanted, new RecordingLogHandler());
        Assert.False(missing.IsReady);
        Assert.False(Directory.Exists(wanted));
        // The file paths are worked out even when the folder is missing, so callers must check
        // IsReady and not whether a path is set.
        Assert.Equal(Path.Combine(wanted, "settings.dat"), missing.SettingsFile);

        Directory.CreateDirectory(wanted);
        Assert.True(ProfilePaths.Find(wanted, new RecordingLogHandler()).IsReady);
    }

    [Fact]
    public void A_profile_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        using var temp = new TempFolder();
        // A plain file as the parent makes creating a folder below it fail, whatever rights the
        // test runs with.
        string blocker = temp.File("file");
        File.WriteAllText(blocker, "");
        var log = new RecordingLogHandler();
        ProfilePaths profile = ProfilePaths.Resolve(Path.Combine(blocker, "profile"), log);

        Assert.False(profile.IsReady);
        Assert.True(log.Contains(LogType.Warning, "could not be made"));
        // A profile that is not ready can still be opened: the store keeps values in memory, and
        // the flush must not throw.
        var store = FileSettingsStore.Open(profile, log);
        store.SetInt("Currency", 1);
        store.Flush();
        Assert.Equal(1, store.GetInt("Currency"));
    }
}
