/*
 * Holds the level file's settings for cars, dogs, the trash area, money bags, zoom areas and loose
 * items. These are plain records, set once at creation and without behaviour of their own; a level
 * lists cars, dogs, zoom areas and loose items, empty by default, and may leave out the trash area
 * and money bags. Members with a default are optional, while the required ones must be given.
 */
namespace Shopfloor.Data;

public sealed partial record LevelDesign
{
    public sealed record CarDesign
    {
        public required Template template { get; init; }

        public float speed { get; init; } = 5f;

        public int endOfPathInstruction { get; init; }

        public required IReadOnlyList<Vector3> path { get; init; }

        /// <summary>
        /// Empty, not null, when no models are given, so a reader can loop over it without a null
        /// check.
        /// </summary>
        public IReadOnlyList<Template> carModels { get; init; } = Array.Empty<Template>();
    }

    public sealed record DogDesign
    {
        public required Template template { get; init; }

        public float speed { get; init; } = 5f;

        public int endOfPathInstruction { get; init; }

        public required IntPair spawnRate { get; init; }

        public required IReadOnlyList<Vector3> path { get; init; }

        /// <summary>Where the dog holds its item, from the dog's origin; unset, the look's mouth point.</summary>
        public Vector3? itemHoldPosition { get; init; }

        /// <summary>The hold point of a dog look that has no mouth point.</summary>
        public static readonly Vector3 DefaultItemHold = new(0f, 0.5f, 0.45f);
    }

    public sealed record TrashAreaDesign
    {
        public required Template template { get; init; }

        public Vector3 position { get; init; }

        public required Vector3 spawnPosition { get; init; }

        public required IntPair spawnInterval { get; init; }
    }

    public sealed record MoneyBagDesign
    {
        public required Template moneyBagTemplate { get; init; }

        /// <summary>
        /// In seconds. The validator wants x to be at least 1 and y no smaller than x: 1 to 1
        /// passes, 0 to 5 does not.
        /// </summary>
        public required IntPair spawnInterval { get; init; }

        /// <summary>
        /// In seconds; the validator accepts only a finite number above zero.
        /// </summary>
        public float bagDuration { get; init; } = 10f;

        /// <summary>
        /// The range of a bag's value; x must be above zero and y no smaller than x.
        /// </summary>
        public required IntPair priceInterval { get; init; }

        /// <summary>
        /// The validator reports an empty list, since a level with money bags needs somewhere to
        /// put them.
        /// </summary>
        public required IReadOnlyList<Vector3> spawnPoints { get; init; }
    }

    public sealed record ZoomAreaDesign
    {
        public required Vector3 position { get; init; }

        public Vector3 size { get; init; } = new(4f, 2f, 4f);

        public required Vector3 followOffset { get; init; }
    }

    public sealed record LooseItemDesign
    {
        public required CollectableItemSubType itemType { get; init; }

        public required Vector3 position { get; init; }
    }
}
