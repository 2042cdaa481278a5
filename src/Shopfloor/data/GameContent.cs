namespace Shopfloor.Data;

/// <summary>All design data of the game, loaded and checked.</summary>
public sealed record GameContent
{
    public required string Folder { get; init; }

    public required GameSettingsData settings { get; init; }

    public required LevelTable levelTable { get; init; }

    /// <summary>The level files, in the order of the level table.</summary>
    public required IReadOnlyList<LevelDesign> levels { get; init; }

    public required GameResources gameResources { get; init; }

    public required ProductCatalogue catalogue { get; init; }

    public required NotificationsData notifications { get; init; }

    public required IReadOnlyDictionary<string, RoomData> rooms { get; init; }

    public required IReadOnlyDictionary<string, SectionControllerData> decorations { get; init; }

    public required TemplateRegistry templates { get; init; }

    /// <summary>
    /// A hash of the files read, by name and text, in reading order: equal for two loads of the same
    /// files, so a save that changed nothing the game reads (an editor's swap file) rebuilds nothing.
    /// </summary>
    public ulong Fingerprint { get; init; }
}
