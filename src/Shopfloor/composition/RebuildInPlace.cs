namespace Shopfloor.Composition;

/// <summary>
/// A scene built again in place for changed content: the store is kept as it stands, and the keeper
/// goes back where he stood (when there was a keeper) if the new level still has floor there. Where he
/// stood is a place in the level of <paramref name="LevelIndex"/>; a load that brings another level
/// (the next one bought in the same frame) starts him on its own start.
/// </summary>
public sealed record RebuildInPlace(Vector3? KeeperPosition, Quaternion KeeperRotation, int LevelIndex);
