namespace Shopfloor.Data;

public sealed partial record LevelDesign
{
    /// <summary>A floor rectangle: centre (x, z) and size (width along x, depth along z).</summary>
    public sealed record Area
    {
        public required Vector2 center { get; init; }

        /// <summary>
        /// The size is the full extent around the centre: centre (2, 5) with size (4, 6) covers x
        /// from 0 to 4 and z from 2 to 8.
        /// </summary>
        public required Vector2 size { get; init; }
    }

    public sealed record SpawnerDesign
    {
        public required Template aiAgentTemplate { get; init; }

        public float spawnInterval { get; init; } = 5f;

        public required IReadOnlyList<Vector3> spawnPoints { get; init; }
    }

    public sealed record EventDesign
    {
        public required string call { get; init; }

        public required string target { get; init; }
    }

    public sealed record EventHolderDesign
    {
        public IReadOnlyList<EventDesign> nextEvents { get; init; } = Array.Empty<EventDesign>();
    }

    public sealed record GroupDesign
    {
        public required string name { get; init; }

        public required string saveKey { get; init; }

        public bool unlockedByDefault { get; init; }

        public bool isShownDefault { get; init; }

        public SectionControllerData? decoration { get; init; }

        public Vector3 position { get; init; }

        public Quaternion rotation { get; init; } = Quaternion.Identity;

        public IReadOnlyList<string> nextGroups { get; init; } = Array.Empty<string>();

        public IReadOnlyList<EventHolderDesign> upgradeEventHolders { get; init; } = Array.Empty<EventHolderDesign>();

        public required IReadOnlyList<SectionDesign> sections { get; init; }
    }

    public sealed record SectionDesign
    {
        public required string name { get; init; }

        public required SectionKind kind { get; init; }

        public required string saveKey { get; init; }

        public bool unlockedByDefault { get; init; }

        public bool isShownDefault { get; init; }

        /// <summary>
        /// When JsonReading.Options is given the rooms, content writes a name here and
        /// NamedAssetConverter looks it up, so sections naming the same file share one RoomData.
        /// </summary>
        public RoomData? room { get; init; }

        /// <summary>This section's own price scale in place of the level's, e.g. to keep a later level's first stand as cheap as its room.</summary>
        public float? priceScale { get; init; }

        public Vector3 position { get; init; }

        public Quaternion rotation { get; init; } = Quaternion.Identity;

        public float operationTime { get; init; } = 1f;

        /// <summary>
        /// Null means that no target was given, which a plain Vector3 could not tell apart from the
        /// origin.
        /// </summary>
        public Vector3? showLevelCameraTarget { get; init; }

        public IReadOnlyList<EventHolderDesign> upgradeEventHolders { get; init; } = Array.Empty<EventHolderDesign>();

        /// <summary>Stands: the family on sale and the shelf.</summary>
        public CollectableItemType itemType { get; init; }

        public StandDesign? stand { get; init; }

        /// <summary>Checkouts: the placed line, front first, in the section's local space.</summary>
        public IReadOnlyList<Vector3>? line { get; init; }

        /// <summary>Exit: the points leaving customers walk to, in the section's local space.</summary>
        public IReadOnlyList<Vector3>? exitPoints { get; init; }

        /// <summary>Exit: the volume that removes customers who walk into it.</summary>
        public Vector3 volumeSize { get; init; } = new(2f, 2f, 2f);

        public DoorDesign? door { get; init; }
    }

    public sealed record StandDesign
    {
        public Vector3 position { get; init; }

        public Vector3 size { get; init; } = new(3f, 1f, 2f);

        public required IReadOnlyList<Vector3> slots { get; init; }

        public Vector3 fullIcon { get; init; } = new(0f, 2.2f, 0f);
    }

    public sealed record DoorDesign
    {
        public Vector3 position { get; init; }

        public Vector3 volumeSize { get; init; } = new(4f, 3f, 4f);

        public float speed { get; init; } = 5f;

        public required IReadOnlyList<DoorLeafDesign> doors { get; init; }
    }

    public sealed record DoorLeafDesign
    {
        public required Template template { get; init; }

        public required Vector3 closedPosition { get; init; }

        public required Vector3 openPosition { get; init; }
    }
}
