namespace Shopfloor.Direction;

/// <summary>
/// A notification to show at <see cref="FireTime"/>: seconds of the world's real time since start,
/// the clock that still runs while the game is in the background.
/// </summary>
public sealed record LocalNotification(string Title, string Text, double FireTime);
