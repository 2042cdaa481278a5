/*
 * Checks where raylib's own messages end up. The theory tests the mapping of levels directly,
 * while the window test runs the app as a separate process for three frames and searches its
 * profile log and both of its captured streams.
 */
using System.Text.RegularExpressions;
using Raylib_cs;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;

namespace Shopfloor.App.Tests;

public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Info, LogType.Log)]
    [InlineData(TraceLogLevel.Debug, LogType.Log)]
    [InlineData(TraceLogLevel.Warning, LogType.Warning)]
    [InlineData(TraceLogLevel.Error, LogType.Error)]
    [InlineData(TraceLogLevel.Fatal, LogType.Error)]
    public void Raylib_levels_map_onto_log_kinds(TraceLogLevel level, LogType expected)
    {
        Assert.Equal(expected, RaylibLog.KindOf(level));
    }

    [WindowFact]
    public void A_window_run_keeps_raylib_off_the_terminal_and_opens_the_sound_device_once()
    {
        // A new GUID gives each run its own profile folder, so the log read below holds this run's
        // lines only.
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-raylib-log-{Guid.NewGuid():N}");
        try
        {
            AppProcess.Result result = AppProcess.Run(window: true, TimeSpan.FromMinutes(2), "--frames", "3", "--seed", "2", "--profile", profile);
            // The exit code is checked before the log is read, so a failed start reports the app's
            // error text and not a missing file.
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
            string log = File.ReadAllText(Path.Combine(profile, "shopfloor.log"));

            Assert.Contains("[Log] Raylib: Initializing raylib", log);
            Assert.DoesNotContain("INFO:", result.Output);
            Assert.DoesNotContain("Initializing raylib", result.Errors);
            Assert.DoesNotContain("Shopfloor starting", result.Errors);
            // Success and failure both count as an attempt, so the test also holds on a machine
            // without a sound device. No attempt at all fails as well as two.
            int attempts = Regex.Matches(log, "AUDIO: (Device initialized successfully|Failed to initialize playback device)").Count;
            Assert.True(attempts == 1, $"the sound device was opened {attempts} times\n{log}");
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the real failure if
            // the app stopped before creating it.
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }
}
