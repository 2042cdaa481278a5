namespace Shopfloor.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public string? ProfileFolder { get; init; }

    public bool Bench { get; init; }

    /// <summary>The built-in player plays the game: a demo in the window, a long simulation headless.</summary>
    public bool Autoplay { get; init; }

    /// <summary>"game", "demo", "calibration", "looks" or "icon".</summary>
    public string Scene { get; init; } = "game";

    /// <summary>The design-data folder; the shipped one when not given.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Check every content file and exit 0 (all good) or 1.</summary>
    public bool Validate { get; init; }

    /// <summary>Clear the stored progress and settings of the profile.</summary>
    public bool Reset { get; init; }

    /// <summary>Answer yes to the reset question.</summary>
    public bool Yes { get; init; }

    /// <summary>Write every frame's time and input to this file, to be played again with <see cref="ReplayPath"/>.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play a recording: headless, or in the window as a demo.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Print the state hash every this many frames (and keep it in a recording).</summary>
    public int? HashEvery { get; init; }

    /// <summary>Watch the content folder and play its changes while the window runs.</summary>
    public bool Watch { get; init; }

    /// <summary>Keep raylib's informational lines in the log, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }
}
