namespace Shopfloor.Engine.Raylib;

/// <summary>How the window opens and when the loop stops by itself.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int MinWidth { get; init; } = 480;

    public int MinHeight { get; init; } = 270;

    public string Title { get; init; } = "Shopfloor";

    /// <summary>Wait for the display's refresh when the game sets no frame rate of its own.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Stop after this many frames (0: run until the window is closed).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Stop after this many real seconds (0: no limit).</summary>
    public double MaxSeconds { get; init; }

    /// <summary>A PNG for the window's icon, or null for the desktop's default.</summary>
    public string? IconPath { get; init; }

    /// <summary>Where to save the last frame as PNG, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second while the window is out of focus and the game paused.</summary>
    public int PausedFrameRate { get; init; } = 10;

    /// <summary>Keep raylib's informational lines in the log, not only its warnings and errors.</summary>
    public bool VerboseLog { get; init; }

    /// <summary>Called after every frame with its real duration in seconds (stepping, drawing and presenting).</summary>
    public Action<double>? OnFrameTimed { get; init; }
}
