/*
 * Checks that a host drives the settings store by itself, with no test calling Flush or Tick. Each
 * test resolves a profile in a temporary folder, hands the store to a HeadlessHost, changes a
 * value through the world and then reads the file back with a separate store. Pausing and quitting
 * must save before they return, while plain stepping saves after a delay.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class FileSettingsStoreHostTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pausing_or_quitting_writes_the_settings_at_once(string how)
    {
        using var folder = new TempFolder();
        ProfilePaths profile = ProfilePaths.Resolve(folder.Path, new RecordingLogHandler());
        var store = FileSettingsStore.Open(profile, new RecordingLogHandler());
        var host = new HeadlessHost(seed: 1, settings: store);
        host.Step(3);
        host.World.Settings.SetInt("Currency", 123);
        host.Step();

        if (how == "pause")
            host.World.SetPaused(true);
        else
            host.Quit();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(123, new FileSettingsStore(profile.SettingsFile, new RecordingLogHandler()).GetInt("Currency"));
    }

    [Fact]
    public void Stepping_the_host_writes_within_about_a_second()
    {
        using var folder = new TempFolder();
        ProfilePaths profile = ProfilePaths.Resolve(folder.Path, new RecordingLogHandler());
        var host = new HeadlessHost(seed: 1, settings: FileSettingsStore.Open(profile, new RecordingLogHandler()));
        host.Step();
        host.World.Settings.SetInt("CurrentLevelIndex", 2);

        host.Run(0.9f);
        Assert.False(File.Exists(profile.SettingsFile));
        // The change is now 1.05 s old, just past the delay, where at 0.9 s there was no file yet.
        host.Run(0.15f);
        Assert.Equal(2, new FileSettingsStore(profile.SettingsFile, new RecordingLogHandler()).GetInt("CurrentLevelIndex"));
    }
}
