namespace Shopfloor.Direction;

/// <summary>The platform's local notifications: a channel, scheduled notifications, cancel all.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void SendNotification(LocalNotification notification, string channelId, int id);

    void CancelAllNotifications();
}
