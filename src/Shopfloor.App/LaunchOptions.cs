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

    /// <summary>"demo" or "calibration".</summary>
    public string Scene { get; init; } = "demo";
}
