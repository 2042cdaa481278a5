/*
 * Stands in for the analytics, publisher and notification services, writing their calls into one
 * list so a test can check order across services. Nothing is recorded until Install puts the
 * instance into the game's service slots.
 */
namespace Shopfloor.Tests.Direction;

/// <summary>Outside services that write down every call, in order.</summary>
public sealed class RecordingServices : IAnalyticsSdk, IPublisherSdk, ILocalNotificationService
{
    public List<string> Calls { get; } = new();

    public List<(LocalNotification Notification, string Channel, int Id)> Sent { get; } = new();

    /// <summary>
    /// The same object fills all three slots, so calls made through different services interleave
    /// in Calls in the order they happen.
    /// </summary>
    public void Install()
    {
        GameServices.Analytics = this;
        GameServices.Publisher = this;
        GameServices.Notifications = this;
    }

    public void Initialize() => Calls.Add("init");

    public void ProgressionEvent(ProgressionStatus status, string progression) => Calls.Add($"progression {status} {progression}");

    public void GameStarted(int level) => Calls.Add($"started {level}");

    public void GameFinished(bool success, float score) => Calls.Add($"finished {success} {score}");

    public void RegisterChannel(NotificationChannel channel) => Calls.Add($"channel {channel.Id}|{channel.Name}|{channel.Description}|{channel.Importance}");

    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        // Calls keeps just the id and title as text; tests that check fire times or channels need
        // the full values stored here.
        Sent.Add((notification, channelId, id));
        Calls.Add($"send {id} {notification.Title}");
    }

    public void CancelAllNotifications() => Calls.Add("cancel");
}
