/*
 * Describes a notification channel, which the desktop service stores by Id.
 */
namespace Shopfloor.Direction;

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
