namespace Shopfloor.Data;

/// <summary>
/// A level file: the store's static geometry, its section groups and sections with their save keys
/// and unlock chain, and where the customers, cars, dogs, trash area, money bags and zoom areas go.
/// Sections and groups are referred to by name; names are unique within a level.
/// </summary>
public sealed partial record LevelDesign
{
    public required Placement floor { get; init; }

    /// <summary>Rectangles (x, z centre and size) that customers and the shop keeper may walk on.</summary>
    public required IReadOnlyList<Area> walkable { get; init; }

    public IReadOnlyList<Placement> walls { get; init; } = Array.Empty<Placement>();

    /// <summary>Rectangles cut out of the walkable floor.</summary>
    public IReadOnlyList<Area> obstacles { get; init; } = Array.Empty<Area>();

    public IReadOnlyList<Placement> props { get; init; } = Array.Empty<Placement>();

    public Vector3 playerStart { get; init; }

    public required SpawnerDesign spawner { get; init; }

    public required IReadOnlyList<CollectableItemSubType> stackableItems { get; init; }

    public required string showroomGroup { get; init; }

    public required string exitGroup { get; init; }

    public required string buySection { get; init; }

    public required string sellSection { get; init; }

    public required IReadOnlyList<GroupDesign> groups { get; init; }

    public IReadOnlyList<CarDesign> cars { get; init; } = Array.Empty<CarDesign>();

    public IReadOnlyList<DogDesign> dogs { get; init; } = Array.Empty<DogDesign>();

    public TrashAreaDesign? trashArea { get; init; }

    public MoneyBagDesign? moneyBags { get; init; }

    public IReadOnlyList<ZoomAreaDesign> zoomAreas { get; init; } = Array.Empty<ZoomAreaDesign>();

    /// <summary>Products lying on the floor when the level starts, free to pick up.</summary>
    public IReadOnlyList<LooseItemDesign> looseItems { get; init; } = Array.Empty<LooseItemDesign>();

    /// <summary>
    /// What this level's pads ask, as a multiple of the prices in its rooms' files: rooms are shared by
    /// every level that places them, so a later level makes its stands dearer here and not in them.
    /// </summary>
    public float priceScale { get; init; } = 1f;

    public IEnumerable<SectionDesign> AllSections => groups.SelectMany(g => g.sections);
}
