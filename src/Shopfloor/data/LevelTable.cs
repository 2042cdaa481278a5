namespace Shopfloor.Data;

/// <summary>The level table: each level's name for analytics and the file that lays it out.</summary>
public sealed record LevelTable
{
    public sealed record Entry
    {
        public required string levelId { get; init; }

        public required string file { get; init; }
    }

    public required IReadOnlyList<Entry> levels { get; init; }
}
