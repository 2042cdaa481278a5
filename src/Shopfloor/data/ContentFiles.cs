namespace Shopfloor.Data;

/// <summary>Where each kind of design data lives inside a content folder.</summary>
public static class ContentFiles
{
    public const string GameSettings = "game-settings.json";
    public const string LevelTable = "levels.json";
    public const string GameResources = "game-resources.json";
    public const string Products = "products.json";
    public const string Notifications = "notifications.json";
    public const string RoomsFolder = "rooms";
    public const string DecorationsFolder = "decorations";

    /// <summary>The content folder shipped next to the game, or found by walking up from it during development.</summary>
    public static string DefaultFolder()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null)
        {
            string candidate = Path.Combine(dir, "content");
            if (File.Exists(Path.Combine(candidate, LevelTable)))
                return candidate;
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
