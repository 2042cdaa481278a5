/*
 * Checks the app's command line from outside, by exit code and printed text, without opening a
 * window. Help is expected on standard output, while refusals and the run summary are expected on
 * the error stream.
 */
namespace Shopfloor.App.Tests;

public class CommandLineTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    [Fact]
    public void Help_lists_every_option()
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--help");

        Assert.Equal(0, result.ExitCode);
        foreach (string option in new[] { "--headless", "--frames", "--seconds", "--screenshot", "--seed", "--profile", "--bench", "--content", "--validate", "--reset", "--yes" })
            Assert.Contains(option, result.Output);
    }

    /// <summary>
    /// Each case is split on spaces, so no single argument in it can contain one.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames must be a positive whole number.")]
    [InlineData("--seconds -2", "--seconds must be a positive number.")]
    [InlineData("--screenshot shot.bmp", "--screenshot must name a .png file.")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    public void Bad_options_are_refused_with_a_reason(string arguments, string message)
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }

    /// <summary>
    /// The 1.5 second case expects 90 frames, which holds the headless run to 60 frames per game
    /// second.
    /// </summary>
    [Theory]
    [InlineData("--frames 30", "Ran 30 frames")]
    [InlineData("--seconds 1.5", "Ran 90 frames")]
    public void Headless_runs_the_game_for_what_was_asked(string limit, string expected)
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, ("--headless --seed 4 " + limit).Split(' '));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains(expected, result.Errors);
        // A logged exception fails the test even when the exit code is 0.
        Assert.DoesNotContain("[Exception]", result.Errors);
    }
}
