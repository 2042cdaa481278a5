/*
 * Checks that pausing the world turns a list of notification records into scheduled sends, and
 * that resuming cancels them. The constructor installs the recording services first, so what a
 * manager sends during a pause lands in their lists. The last test skips the manager and counts
 * pending items on the desktop service directly.
 */
namespace Shopfloor.Tests.Direction;

public sealed class NotificationManagerTests : GameTest
{
    readonly RecordingServices _services = new();

    public NotificationManagerTests()
    {
        _services.Install();
    }

    /// <summary>
    /// The data must be assigned before Initialize is called; passing no arguments gives an empty
    /// list rather than null.
    /// </summary>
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
        // Taken before the pause, so each fire time minus this is at least the full delay; the
        // extra half minute in the upper bounds absorbs a slow run. Delays are in minutes: 1440 is
        // one day.
        DateTime before = DateTime.Now;

        World.SetPaused(true);

        Assert.Equal(new[] { 0, 1 }, _services.Sent.Select(s => s.Id));
        Assert.All(_services.Sent, s => Assert.Equal("ostrel_games", s.Channel));
        Assert.InRange(_services.Sent[0].Notification.FireTime - before, TimeSpan.FromMinutes(60), TimeSpan.FromMinutes(60.5));
        Assert.InRange(_services.Sent[1].Notification.FireTime - before, TimeSpan.FromDays(1), TimeSpan.FromDays(1).Add(TimeSpan.FromMinutes(0.5)));
        Assert.Equal("channel ostrel_games|Default Channel|Generic notifications|3", _services.Calls[0]);
        // Two entries give two channel calls, so the channel is registered again for each entry.
        Assert.Equal(2, _services.Calls.Count(c => c.StartsWith("channel")));
        Assert.Equal(2, Log.Entries.Count(e => e.Text.StartsWith("Notification ") && e.Text.Contains(" scheduled for ")));

        World.SetPaused(false);
        Assert.Equal("cancel", _services.Calls[^1]);
    }

    [Fact]
    public void TheSameRecordListedTwiceKeepsItsFirstIndex()
    {
        var twice = new NotificationsData.NotificationDetail("Again", "again", 5);
        Manager(twice, new("Other", "other", 10), twice);

        World.SetPaused(true);

        // The third entry is the same object as the first, so it is sent under id 0, not under its
        // own position 2.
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

    [Fact]
    public void TheDesktopServiceDeliversNothingOnceCancelled()
    {
        using var service = new DesktopNotificationService(notifySendPath: "/nonexistent/notify-send");
        // Both fire times lie hours ahead, so neither can fall due before the pending count is
        // read.
        service.SendNotification(new LocalNotification("t; rm -rf ~", "$(reboot)", DateTime.Now.AddHours(1)), "ostrel_games", 0);
        service.SendNotification(new LocalNotification("b", "b", DateTime.Now.AddHours(2)), "ostrel_games", 1);
        Assert.Equal(2, service.PendingCount);

        service.CancelAllNotifications();
        Assert.Equal(0, service.PendingCount);
    }
}
