/*
 * Runs the built app as a child process through AppProcess and judges it by its exit code and what
 * it writes: the help text, refused options, frame and time limits, a blank profile and a missing
 * display. Each run passes window: false, so AppProcess starts dotnet directly and never goes
 * through xvfb-run; a missing display is staged through the child's environment instead. Tests
 * that need files keep them below _folder, and Dispose removes it after each case.
 */
using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Limit for one child run. When it passes, AppProcess.Run kills the process tree and throws,
    /// so a hanging app fails its test instead of stalling the whole run.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Only a path: the folder comes into being when a test or its child writes there. xunit builds
    /// the class anew for each case, so the new Guid keeps cases apart.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "shopfloor-command-line-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Many cases never make the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--help");

        Assert.Equal(0, result.ExitCode);
        // The list is kept by hand: an option is checked only once it is named here.
        foreach (string option in new[] { "--headless", "--frames", "--seconds", "--screenshot", "--seed", "--profile", "--bench", "--content", "--validate", "--reset", "--yes", "--autoplay", "--verbose", "--record", "--replay", "--hash-every" })
            Assert.Contains(option, result.Output);
    }

    /// <summary>
    /// Arguments are split at each space, so the trailing space in "--headless --content " hands
    /// the app an empty last argument. 99999999999 does not fit an int and 1e39 does not fit a
    /// float, so these rows cover overflow as well as text that is no number. A message may be just
    /// the beginning of the expected line.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 0", "--frames must be a whole number from 1 to 2147483647.")]
    [InlineData("--headless --frames abc", "--frames must be a whole number from 1 to 2147483647.")]
    [InlineData("--headless --frames 99999999999", "--frames must be a whole number from 1 to 2147483647.")]
    [InlineData("--headless --seconds -2", "--seconds must be a number above 0 and at most 1000000.")]
    [InlineData("--headless --seconds abc", "--seconds must be a number above 0 and at most 1000000.")]
    [InlineData("--headless --seconds 1e39", "--seconds must be a number above 0 and at most 1000000.")]
    [InlineData("--headless --seconds NaN", "--seconds must be a number above 0 and at most 1000000.")]
    [InlineData("--headless --seed 1.5", "--seed must be a whole number from -2147483648 to 2147483647.")]
    [InlineData("--headless --content ", "--content must name a folder")]
    [InlineData("--screenshot shot.bmp", "--screenshot must name a .png file.")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--headless --autoplay --scene demo", "--autoplay plays the game")]
    [InlineData("--autoplay --validate", "--autoplay plays the game")]
    [InlineData("--headless --autoplay --replay run.rec", "A replay plays the input of its recording")]
    [InlineData("--headless --watch", "--watch plays content changes in the window; leave out --headless.")]
    [InlineData("--watch --validate", "--watch plays the game as its content changes")]
    [InlineData("--watch --reset --yes", "--watch plays the game as its content changes")]
    [InlineData("--watch --bench", "--watch plays the game as its content changes")]
    [InlineData("--watch --scene looks", "--watch plays the game as its content changes")]
    [InlineData("--watch --record run.rec", "--watch plays the game as its content changes")]
    [InlineData("--watch --replay run.rec", "--watch plays the game as its content changes")]
    public void Bad_options_are_refused_with_a_reason(string arguments, string message)
    {
        // Values are tried headless, so one that slipped through would run (or hang) rather than need a display.
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        // StartsWith after trimming means that nothing may be logged ahead of the reason.
        Assert.StartsWith(message, result.Errors.Trim());
        // The reason must be the only line that is not blank, so a stack trace after it fails the
        // test too.
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// The game steps 60 frames to the second here: 1.5 seconds come to 1.5 × 60 = 90 frames.
    /// </summary>
    [Theory]
    [InlineData("--frames 30", "Ran 30 frames", "Shopfloor quitting: frame limit reached")]
    [InlineData("--seconds 1.5", "Ran 90 frames", "Shopfloor quitting: time limit reached")]
    public void Headless_runs_the_game_for_what_was_asked_and_says_why_it_ends(string limit, string expected, string quitLine)
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, ("--headless --seed 4 " + limit).Split(' '));

        // The child's error text is passed as the failure message, so a failed run shows its own
        // log and not just a number.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains(expected, result.Errors);
        // EndsWith makes the quit line the last thing logged; output added after it at shutdown
        // breaks this test.
        Assert.EndsWith(quitLine, result.Errors.TrimEnd());
        Assert.DoesNotContain("[Exception]", result.Errors);
    }

    /// <summary>
    /// The profile is a parameter of its own, appended after the split as one argument. Inside the
    /// split text a single space would fall apart into two empty arguments.
    /// </summary>
    [Theory]
    [InlineData("--reset --yes --profile", "")]
    [InlineData("--headless --frames 5 --profile", " ")]
    public void A_blank_profile_is_refused_and_the_players_own_profile_is_left_alone(string arguments, string profile)
    {
        // Sandbox points XDG_CONFIG_HOME at the config folder above this one, so this is the
        // player's own profile as the child sees it.
        string own = Path.Combine(_folder, "config", "shopfloor");
        var store = FileSettingsStore.Open(ProfilePaths.Resolve(own, null), null);
        store.SetInt("Currency", 1234);
        store.Flush();

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, Sandbox(), [.. arguments.Split(' '), profile]);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("--profile must name a folder", result.Errors);
        // A new store reads the file afresh. The fallback of 50 differs from the 1234 stored
        // above, so cleared progress cannot pass for kept progress.
        Assert.Equal(1234, new FileSettingsStore(Path.Combine(own, ProfilePaths.SettingsFileName), null).GetInt("Currency", 50));
        Assert.False(File.Exists(Path.Combine(own, ProfilePaths.LogFileName)), "the run wrote into the player's profile");
    }

    /// <summary>The child's home and config folders point into the test's own folder, so no run can reach a real profile.</summary>
    Dictionary<string, string?> Sandbox() => new()
    {
        ["HOME"] = Path.Combine(_folder, "home"),
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
    };

    /// <summary>
    /// A null display removes DISPLAY from the child's environment, while ":65001" leaves it set to
    /// a display that cannot be reached. Rows with exit code 0 are the commands that must work
    /// without any display.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, "--frames 3", 1, "No display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under xvfb-run.")]
    [InlineData(":65001", "--frames 3", 1, "The display :65001 cannot be reached: run with --headless, or under xvfb-run.")]
    [InlineData(":65001", "--bench --frames 3", 1, "The display :65001 cannot be reached: run with --headless, or under xvfb-run.")]
    [InlineData(null, "--headless --frames 3", 0, "Ran 3 frames")]
    [InlineData(null, "--reset --yes", 0, "stored progress in")]
    [InlineData(null, "--validate", 0, "is valid")]
    public void Without_a_display_a_window_is_refused_in_one_line_and_the_rest_still_runs(string? display, string arguments, int exit, string expected)
    {
        string profile = Path.Combine(_folder, "profile");
        string[] command = arguments == "--validate" ? [arguments] : [.. arguments.Split(' '), "--profile", profile];

        Dictionary<string, string?> environment = Sandbox();
        environment["DISPLAY"] = display;
        environment["WAYLAND_DISPLAY"] = null;

        // AppProcess looks for a display in the test's own environment, not in the one passed
        // here. With window: true it could wrap the child in xvfb-run, which supplies a display
        // and defeats the test.
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, environment, command);

        Assert.True(result.ExitCode == exit, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The streams are joined because the expected texts are split between them: the frame
        // count goes to the errors, the validation verdict to the output.
        Assert.Contains(expected, result.Output + result.Errors);
        if (exit != 0)
        {
            // Stricter than the check above: on refusal the error stream holds this one line and
            // nothing else.
            Assert.Equal(expected, result.Errors.Trim());
            Assert.False(Directory.Exists(profile), "a run that cannot start made its profile");
        }
    }
}
