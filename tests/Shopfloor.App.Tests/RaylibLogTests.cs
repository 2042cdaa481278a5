/*
 * Checks which raylib messages reach the game's log and which reach the terminal. The two theories
 * test RaylibLog's mapping and filter directly. The window tests run the game in a child process
 * with a profile folder of their own, then compare the log file there with the captured output.
 */
using System.Text.RegularExpressions;
using Raylib_cs;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Raylib;

namespace Shopfloor.App.Tests;

public class RaylibLogTests
{
    /// <summary>
    /// The log kinds are fewer than raylib's levels, so Debug falls together with Info, and Fatal
    /// with Error.
    /// </summary>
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

    /// <summary>
    /// Verbose matters only for Info. Debug is dropped even then, and warnings and worse are kept
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Info, false, false)]
    [InlineData(TraceLogLevel.Info, true, true)]
    [InlineData(TraceLogLevel.Debug, true, false)]
    [InlineData(TraceLogLevel.Warning, false, true)]
    [InlineData(TraceLogLevel.Error, false, true)]
    [InlineData(TraceLogLevel.Fatal, false, true)]
    public void Raylib_keeps_warnings_and_errors_and_its_chatter_only_when_verbose(TraceLogLevel level, bool verbose, bool kept)
    {
        Assert.Equal(kept, RaylibLog.Keeps(level, verbose));
    }

    [WindowFact]
    public void A_window_run_logs_no_raylib_chatter_shows_one_line_for_a_missing_sound_device_and_ends_with_the_quit_line()
    {
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-raylib-log-{Guid.NewGuid():N}");
        try
        {
            AppProcess.Result result = AppProcess.Run(window: true, TimeSpan.FromMinutes(2), "--frames", "3", "--seed", "2", "--profile", profile);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
            // The log is read after the process has ended, so its last line is final.
            string[] log = File.ReadAllLines(Path.Combine(profile, "shopfloor.log"));

            // The sound device's own account stays in the file; raylib's start-up, texture and framebuffer lines do not.
            string[] raylib = log.Where(l => l.Contains("Raylib: ", StringComparison.Ordinal) && !l.Contains("AUDIO: ", StringComparison.Ordinal)).ToArray();
            Assert.True(raylib.Length == 0, string.Join('\n', raylib));
            // Only the end of the line is compared, which leaves room for whatever precedes it.
            Assert.EndsWith("[Log] Shopfloor quitting: frame limit reached", log[^1]);
            Assert.Equal("", result.Output);
            // With a sound card the terminal stays empty; without one (as under CI) it shows the game's one line.
            string[] terminal = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The log tells whether this machine has a sound device, so the expected terminal text
            // fits both cases and the test needs no sound card.
            bool silent = log.Any(l => l.Contains("No audio device", StringComparison.Ordinal));
            Assert.True(terminal.SequenceEqual(silent ? ["[Warning] Audio: No audio device; sound plays silently."] : []), result.Errors);
        }
        finally
        {
            // The run may have failed before it made the folder, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }

    [WindowFact]
    public void A_verbose_window_run_keeps_raylib_off_the_terminal_and_opens_the_sound_device_once()
    {
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-raylib-log-{Guid.NewGuid():N}");
        try
        {
            AppProcess.Result result = AppProcess.Run(window: true, TimeSpan.FromMinutes(2), "--frames", "3", "--seed", "2", "--verbose", "--profile", profile);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
            string log = File.ReadAllText(Path.Combine(profile, "shopfloor.log"));

            // This start-up line shows that verbose logging was really on; without it the absences
            // checked below would prove little.
            Assert.Contains("[Log] Raylib: Initializing raylib", log);
            Assert.DoesNotContain("INFO:", result.Output);
            Assert.DoesNotContain("Initializing raylib", result.Errors);
            // The game's own log lines must stay off the terminal too, not just raylib's.
            Assert.DoesNotContain("Shopfloor starting", result.Errors);
            // Counts successes and failures alike, so one attempt gives 1 with or without a sound
            // card, and a second opening gives 2.
            int attempts = Regex.Matches(log, "AUDIO: (Device initialized successfully|Failed to initialize playback device)").Count;
            Assert.True(attempts == 1, $"the sound device was opened {attempts} times\n{log}");
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }
}
