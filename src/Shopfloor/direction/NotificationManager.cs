using System.Globalization;

namespace Shopfloor.Direction;

/// <summary>Schedules the notification list when the game goes to the background and cancels it on return.</summary>
public sealed class NotificationManager : Component
{
    public const string ChannelId = "ostrel_games";

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", 3);

    public NotificationsData? data;

    public NotificationManager Initialize() => this;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ScheduleNotifications();
        else
            GameServices.Notifications.CancelAllNotifications();
    }

    // Fire times are on the world's real clock, which goes on while the game is paused in the
    // background; the game never reads the wall clock, so the log gives them as run time.
    void ScheduleNotifications()
    {
        if (data is null)
            return;
        double now = World.Time.RealTimeAsDouble;
        IReadOnlyList<NotificationsData.NotificationDetail> list = data.notifications;
        for (int i = 0; i < list.Count; i++)
        {
            NotificationsData.NotificationDetail detail = list[i];
            int index = FirstIndexOf(list, detail);
            double fireTime = now + detail.deliveryTimeInMinutes * 60.0;
            SendNotification(detail, index, fireTime);
            LogManager.Log(string.Format(CultureInfo.InvariantCulture, "Notification {0} scheduled for {1}", index,
                TimeSpan.FromSeconds(Math.Round(fireTime)).ToString("c", CultureInfo.InvariantCulture)));
        }
    }

    static int FirstIndexOf(IReadOnlyList<NotificationsData.NotificationDetail> list, NotificationsData.NotificationDetail detail)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], detail))
                return i;
        }
        return -1;
    }

    static void SendNotification(NotificationsData.NotificationDetail detail, int index, double fireTime)
    {
        GameServices.Notifications.RegisterChannel(Channel);
        var notification = new LocalNotification(detail.title, detail.description, fireTime);
        GameServices.Notifications.SendNotification(notification, ChannelId, index);
    }
}
