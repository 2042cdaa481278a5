/*
 * Checks what NotificationManager sends to the notification service when the world pauses, and
 * that it cancels on resuming. Manager builds one from a list, SetPaused triggers the work, and
 * the tests then read the sends and calls kept by RecordingServices, which the constructor
 * installs before a manager exists.
 */
namespace Shopfloor.Tests.Direction;

public sealed class NotificationManagerTests : GameTest
{
    readonly RecordingServices _services = new();

    public NotificationManagerTests()
    {
        _services.Install();
    }

    NotificationManager Manager(params NotificationsData.NotificationDetail[] list)
    {
        var manager = new GameObject(World, "Notifications").AddComponent<NotificationManager>();
        manager.data = new NotificationsData(list);
        return manager.Initialize();
    }

    [Fact]
    public void GoingToTheBackgroundSchedulesEachEntryAndReturningCancelsThem()
    {
        Manager(new("Hour", "one hour", 60), new("Day", "one day", 1440));
        Host.Run(2f);
        double pausedAt = World.Time.RealTimeAsDouble;

        World.SetPaused(true);

        Assert.Equal(new[] { 0, 1 }, _services.Sent.Select(s => s.Id));
        Assert.All(_services.Sent, s => Assert.Equal("ostrel_games", s.Channel));
        // Delays are minutes added to the real time at the pause: 60 gives 3600 s and 1440 gives
        // 86400 s.
        Assert.Equal(new[] { pausedAt + 3600.0, pausedAt + 86400.0 }, _services.Sent.Select(s => s.Notification.FireTime));
        Assert.Equal("channel ostrel_games|Default Channel|Generic notifications|3", _services.Calls[0]);
        Assert.Equal(2, _services.Calls.Count(c => c.StartsWith("channel")));
        // The log shows the fire time on the real-time clock, not the delay: 2 s + 3600 s reads
        // 01:00:02.
        Assert.Equal(new[] { "Notification 0 scheduled for 01:00:02", "Notification 1 scheduled for 1.00:00:02" },
            Log.Entries.Select(e => e.Text));

        World.SetPaused(false);
        Assert.Equal("cancel", _services.Calls[^1]);
    }

    [Fact]
    public void TheSameRecordListedTwiceKeepsItsFirstIndex()
    {
        var twice = new NotificationsData.NotificationDetail("Again", "again", 5);
        Manager(twice, new("Other", "other", 10), twice);

        World.SetPaused(true);

        // The identifier is the entry's first position in the list, so the third send reuses 0
        // and, in a service that replaces by identifier, takes the first one's place.
        Assert.Equal(new[] { 0, 1, 0 }, _services.Sent.Select(s => s.Id));
    }

    [Fact]
    public void AnEmptyListSchedulesAndLogsNothing()
    {
        Manager();
        World.SetPaused(true);
        Assert.Empty(_services.Sent);
        Assert.Empty(Log.Entries);
    }
}
