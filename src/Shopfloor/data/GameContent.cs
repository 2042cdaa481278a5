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
}
