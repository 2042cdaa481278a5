namespace Shopfloor.Direction;

/// <summary>
/// The outside services the game talks to. The entry point installs the local stand-ins; tests
/// install recorders. Until then every service quietly does nothing.
/// </summary>
public static class GameServices
{
    public static IAnalyticsSdk Analytics { get; set; } = new LocalAnalyticsSdk(new JsonLinesWriter(null));

    public static IPublisherSdk Publisher { get; set; } = new LocalPublisherSdk(new JsonLinesWriter(null));

    public static ISocialSdk Social { get; set; } = new LocalSocialSdk(new JsonLinesWriter(null));

    public static ILocalNotificationService Notifications { get; set; } = new NullNotificationService();

    static GameServices()
    {
        StaticState.Register(Reset);
    }

    /// <summary>
    /// Installs the local stand-ins, writing analytics.jsonl into <paramref name="profileFolder"/> when
    /// given; notifications fall due on <paramref name="world"/>'s frames.
    /// </summary>
    public static void UseLocalServices(World world, string? profileFolder)
    {
        var writer = new JsonLinesWriter(profileFolder is null ? null : System.IO.Path.Combine(profileFolder, "analytics.jsonl"));
        Analytics = new LocalAnalyticsSdk(writer);
        Publisher = new LocalPublisherSdk(writer);
        Social = new LocalSocialSdk(writer);
        (Notifications as IDisposable)?.Dispose();
        Notifications = new DesktopNotificationService(world);
    }

    static void Reset()
    {
        (Notifications as IDisposable)?.Dispose();
        Analytics = new LocalAnalyticsSdk(new JsonLinesWriter(null));
        Publisher = new LocalPublisherSdk(new JsonLinesWriter(null));
        Social = new LocalSocialSdk(new JsonLinesWriter(null));
        Notifications = new NullNotificationService();
    }

    sealed class NullNotificationService : ILocalNotificationService
    {
        public void RegisterChannel(NotificationChannel channel) { }

        public void SendNotification(LocalNotification notification, string channelId, int id) { }

        public void CancelAllNotifications() { }
    }
}
