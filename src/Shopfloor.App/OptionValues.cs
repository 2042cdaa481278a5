using System.CommandLine.Parsing;
using System.Globalization;

namespace Shopfloor.App;

/// <summary>
/// Reads the numbers and folders of the command line, so a bad value is refused with one line
/// naming the option and what it takes, rather than ending in an exception or a run that never stops.
/// </summary>
public static class OptionValues
{
    /// <summary>The longest run --seconds asks for: hosts count game time in float seconds, and this keeps whole frames countable.</summary>
    public const double MaxSeconds = 1_000_000;

    public static readonly string FramesRange = FormattableString.Invariant($"--frames must be a whole number from 1 to {int.MaxValue}.");

    public static readonly string SecondsRange = FormattableString.Invariant($"--seconds must be a number above 0 and at most {MaxSeconds}.");

    public static readonly string SeedRange = FormattableString.Invariant($"--seed must be a whole number from {int.MinValue} to {int.MaxValue}.");

    public const string AutoplayNeedsTheGame = "--autoplay plays the game: leave out --bench, --validate, --reset and any --scene but game.";

    /// <summary>The built-in player plays the game scene and nothing else.</summary>
    public static bool AutoplayFits(string scene, bool bench, bool validate, bool reset) =>
        scene == "game" && !bench && !validate && !reset;

    public const string WatchNeedsTheWindow = "--watch plays content changes in the window; leave out --headless.";

    public const string WatchNeedsTheGame = "--watch plays the game as its content changes: leave out --bench, --validate, --reset, --record, --replay and any --scene but game.";

    /// <summary>Content is watched only while the game itself is played; a recording would not play the same again.</summary>
    public static bool WatchFits(string scene, bool bench, bool validate, bool reset, bool recording) =>
        scene == "game" && !bench && !validate && !reset && !recording;

    public static readonly string HashEveryRange = FormattableString.Invariant($"--hash-every must be a whole number of frames from 1 to {int.MaxValue}.");

    public static int? HashEvery(ArgumentResult result) =>
        ParseWhole(result) is { } n and > 0 ? n : Refuse(result, HashEveryRange);

    public static int? Frames(ArgumentResult result) =>
        ParseWhole(result) is { } n and > 0 ? n : Refuse(result, FramesRange);

    public static int? Seed(ArgumentResult result) =>
        ParseWhole(result) is { } n ? n : Refuse(result, SeedRange);

    public static double? Seconds(ArgumentResult result)
    {
        // Infinity and NaN parse as doubles; 1e39 is a finite double but infinite as float.
        if (double.TryParse(Token(result), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= MaxSeconds)
            return s;
        result.AddError(SecondsRange);
        return null;
    }

    /// <summary>A folder option given as empty or blank text is refused, so it never falls back to the default folder.</summary>
    public static Action<OptionResult> Folder(string option) => result =>
    {
        foreach (Token token in result.Tokens)
        {
            if (string.IsNullOrWhiteSpace(token.Value))
            {
                result.AddError($"{option} must name a folder; leave the option out for the default.");
                return;
            }
        }
    };

    /// <summary>A file option given as empty or blank text is refused rather than read as the current folder.</summary>
    public static Action<OptionResult> File(string option) => result =>
    {
        foreach (Token token in result.Tokens)
        {
            if (string.IsNullOrWhiteSpace(token.Value))
            {
                result.AddError($"{option} must name a file.");
                return;
            }
        }
    };

    static int? ParseWhole(ArgumentResult result) =>
        int.TryParse(Token(result), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    static int? Refuse(ArgumentResult result, string message)
    {
        result.AddError(message);
        return null;
    }
}
