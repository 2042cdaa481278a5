namespace Shopfloor.Engine.Hosting;

/// <summary>
/// What a recording starts from: the seed, the content it was made with (by hash), how often it
/// holds a state hash, and every stored setting when it began, so a replay starts from the same
/// progress without touching the player's own. <see cref="StartFrame"/> is 0 for a recording made
/// from the game's start; a later one began mid-play, from what was saved at that moment.
/// </summary>
public sealed record ReplayHeader(int Seed, ulong ContentHash, int HashInterval, int StartFrame, IReadOnlyList<KeyValuePair<string, int>> Settings)
{
    public int Version { get; init; } = ReplayFormat.Version;
}
