/*
 * Compares three things: the folder map parsed from the README, the type uses read from the
 * compiled game, and the directories on disk. The map and the reading are loaded once into static
 * fields that the tests share. FolderOf turns a type name into a folder through its namespace and
 * FolderOfFile does the same for a source path, so both sides can be compared as plain folder
 * names. Each test gathers its breaches as readable lines and expects none.
 */
namespace Shopfloor.Tests.Architecture;

/// <summary>
/// Holds the game's compiled code to the map in src/Shopfloor/README.md: a folder uses only the
/// folders the map allows, the map explains every pair it lets use each other both ways, and every
/// type sits in the folder its namespace names.
/// </summary>
public sealed class FolderMapTests
{
    /// <summary>
    /// Static fields are set in the order they are written, and Map reads GameFolder, so this one
    /// has to stay above it.
    /// </summary>
    static readonly string GameFolder = Path.Combine(RepositoryRoot(), "src", "Shopfloor");
    static readonly FolderMap Map = FolderMap.Parse(File.ReadAllText(Path.Combine(GameFolder, "README.md")));
    static readonly TypeUseReader.Reading Game = TypeUseReader.Read(typeof(GameManager).Assembly);

    [Fact]
    public void EveryFolderUsesOnlyWhatTheMapAllows()
    {
        // A use counts only when both ends have a folder; types directly in the Shopfloor
        // namespace have none and are passed over.
        string[] breaches = Game.Uses
            .Select(u => (Use: u, From: FolderOf(u.From), To: FolderOf(u.To)))
            .Where(u => u.From is not null && u.To is not null && !Map.Allows(u.From, u.To))
            .Select(u => $"{Relative(u.Use.File)} ({u.From}/) uses {u.Use.To} ({u.To}/), which the map does not let {u.From}/ use")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.True(breaches.Length == 0, "Uses the map in src/Shopfloor/README.md does not allow:\n" + string.Join('\n', breaches));
    }

    [Fact]
    public void EveryPairAllowedBothWaysIsExplainedAndEveryExplainedPairIsAllowed()
    {
        // Folders on top may use everything, so they are left out of the pairs. The ordinal sort
        // makes each pair come out as (a, b) with a before b, the form Map.TwoWay holds; in
        // another order the set differences below would report pairs that do match.
        string[] folders = Map.Folders.Where(f => !Map.OnTop.Contains(f)).Order(StringComparer.Ordinal).ToArray();
        var allowedBothWays = new HashSet<(string, string)>();
        for (int i = 0; i < folders.Length; i++)
        {
            for (int j = i + 1; j < folders.Length; j++)
            {
                if (Map.Allows(folders[i], folders[j]) && Map.Allows(folders[j], folders[i]))
                    allowedBothWays.Add((folders[i], folders[j]));
            }
        }

        Assert.Empty(allowedBothWays.Except(Map.TwoWay).Select(p => $"{p.Item1}/ ↔ {p.Item2}/ is allowed both ways without a reason"));
        Assert.Empty(Map.TwoWay.Except(allowedBothWays).Select(p => $"{p.Item1}/ ↔ {p.Item2}/ is explained but not allowed both ways"));
    }

    [Fact]
    public void EveryTypeSitsInTheFolderItsNamespaceNamesAndEveryFolderIsMapped()
    {
        // A file lying directly in the game folder has no folder of its own, so a type written
        // there is reported when its namespace names one. A type with no known files cannot be
        // reported.
        string[] misplaced = Game.Types.Values
            .Where(t => FolderOf(t.FullName) is not null)
            .SelectMany(t => t.Files.Where(f => !IsGenerated(f) && FolderOfFile(f) != FolderOf(t.FullName)).Select(f => $"{t.FullName} is written in {Relative(f)}"))
            .ToArray();
        string[] unmapped = Directory.EnumerateDirectories(GameFolder)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj") && !Map.MayUse.ContainsKey(name!))
            .Select(name => $"{name}/ is not in the map")
            .ToArray();

        Assert.Empty(misplaced);
        Assert.Empty(unmapped);
    }

    /// <summary>The folder of a game type (Shopfloor.Data.Json.X is data/); null for types that are not the game's own.</summary>
    static string? FolderOf(string typeName)
    {
        // Game.Types holds top-level types of the game's assembly only, so a name not found there
        // belongs to no folder.
        if (!Game.Types.TryGetValue(typeName, out TypeUseReader.TypeInfo? type))
            return null;
        string[] parts = type.Namespace.Split('.');
        return parts.Length >= 2 && parts[0] == "Shopfloor" ? parts[1].ToLowerInvariant() : null;
    }

    static string? FolderOfFile(string file)
    {
        // A path outside the game folder starts with "..", which is returned as its folder and
        // matches no namespace.
        string relative = Path.GetRelativePath(GameFolder, file);
        int slash = relative.IndexOfAny(['/', '\\']);
        return slash < 0 ? null : relative[..slash];
    }

    // Source generators write their part of a type under obj/.
    static bool IsGenerated(string file) => FolderOfFile(file) == "obj";

    /// <summary>
    /// The reader leaves the file empty when it knows none for the type that makes the use.
    /// </summary>
    static string Relative(string file) =>
        file.Length == 0 ? "(a signature)" : Path.GetRelativePath(GameFolder, file).Replace('\\', '/');

    /// <summary>
    /// Walks up from the test's output directory to the first one holding the solution file, so the
    /// tests need the repository around them.
    /// </summary>
    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Shopfloor.sln")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("No Shopfloor.sln above " + AppContext.BaseDirectory);
    }
}
