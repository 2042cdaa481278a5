using System.Text.RegularExpressions;

namespace Shopfloor.Tests.Architecture;

/// <summary>
/// The map of the game's folders as src/Shopfloor/README.md writes it: the table's rows (a folder
/// and the folders it may use, or "every folder") and the list of two-way uses with their reasons.
/// </summary>
public sealed partial class FolderMap
{
    public const string EveryFolder = "every folder";

    public required IReadOnlyDictionary<string, IReadOnlySet<string>> MayUse { get; init; }

    /// <summary>The folders that may use every other folder.</summary>
    public required IReadOnlySet<string> OnTop { get; init; }

    /// <summary>The pairs listed as using each other on purpose, each as (a, b) with a before b in ordinal order.</summary>
    public required IReadOnlySet<(string, string)> TwoWay { get; init; }

    public IEnumerable<string> Folders => MayUse.Keys;

    public bool Allows(string from, string to) =>
        from == to || OnTop.Contains(from) || MayUse.TryGetValue(from, out IReadOnlySet<string>? allowed) && allowed.Contains(to);

    public static FolderMap Parse(string markdown)
    {
        var mayUse = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        var onTop = new HashSet<string>(StringComparer.Ordinal);
        var twoWay = new HashSet<(string, string)>();
        foreach (string line in markdown.Split('\n'))
        {
            Match row = TableRow().Match(line);
            if (row.Success)
            {
                string folder = row.Groups["folder"].Value;
                string uses = row.Groups["uses"].Value;
                if (uses.Contains(EveryFolder, StringComparison.Ordinal))
                    onTop.Add(folder);
                mayUse[folder] = Folder().Matches(uses).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
                continue;
            }
            Match pair = TwoWayLine().Match(line);
            if (pair.Success)
                twoWay.Add(Ordered(pair.Groups["a"].Value, pair.Groups["b"].Value));
        }
        return new FolderMap { MayUse = mayUse, OnTop = onTop, TwoWay = twoWay };
    }

    public static (string, string) Ordered(string a, string b) => string.CompareOrdinal(a, b) <= 0 ? (a, b) : (b, a);

    [GeneratedRegex(@"^\| `(?<folder>[a-z]+)/` \|[^|]*\| (?<uses>[^|]*) \|\s*$")]
    private static partial Regex TableRow();

    [GeneratedRegex(@"`(?<name>[a-z]+)/`")]
    private static partial Regex Folder();

    [GeneratedRegex(@"^- `(?<a>[a-z]+)/` ↔ `(?<b>[a-z]+)/`: \S")]
    private static partial Regex TwoWayLine();
}
