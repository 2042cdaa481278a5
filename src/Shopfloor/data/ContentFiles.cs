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
    /// <summary>The application's picture, also set as the window's icon.</summary>
    public const string Icon = "icon.png";

    /// <summary>The content folder shipped next to the game, or found by walking up from it during development.</summary>
    public static string DefaultFolder() => Find(AppContext.BaseDirectory);

    /// <summary>
    /// The first folder named content holding a level table, looking beside <paramref name="programFolder"/>
    /// and then in each folder above it: a published build finds the copy beside its executable, a
    /// build inside the source tree the repository's. When there is none, the folder beside the
    /// program, so the loader's message names where the content was expected.
    /// </summary>
    public static string Find(string programFolder)
    {
        string? dir = Path.GetFullPath(programFolder);
        while (dir is not null)
        {
            string candidate = Path.Combine(dir, "content");
            if (File.Exists(Path.Combine(candidate, LevelTable)))
                return candidate;
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        }
        return Path.Combine(Path.GetFullPath(programFolder), "content");
    }
}
