/*
 * One notification's text and the moment it should be shown.
 */
namespace Shopfloor.Direction;

public sealed record LocalNotification(string Title, string Text, DateTime FireTime);
