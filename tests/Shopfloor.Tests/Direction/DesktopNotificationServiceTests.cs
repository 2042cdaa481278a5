/*
 * Checks when, how often and with which arguments DesktopNotificationService launches notify-send.
 * Tests send notifications directly, or through Pause, which builds a NotificationManager and
 * pauses the world, and then advance the clock with StepFor. StepFor notes the real time before a
 * frame, and Record, the service's start callback, stores it with the time at the launch, so
 * AssertShownAt can tell whether the fire time fell inside that frame. The constructor installs
 * the service in GameServices first, because Pause hands the manager no service of its own.
 */
using System.Diagnostics;

namespace Shopfloor.Tests.Direction;

/// <summary>The desktop stand-in, with a recorder in place of starting notify-send, on a stepped clock.</summary>
public sealed class DesktopNotificationServiceTests : GameTest
{
    const string NotifySend = "/usr/bin/notify-send";

    sealed record Launch(double RealTimeBefore, double RealTimeAfter, string FileName, bool UseShell, string[] Arguments, int Thread);

    readonly List<Launch> _launches = new();
    readonly DesktopNotificationService _service;
    double _frameStart;
    /// <summary>
    /// Looked up at launch time, so a test can swap in a failing start after the service has been
    /// built.
    /// </summary>
    Func<bool> _startResult = () => true;

    public DesktopNotificationServiceTests()
    {
        Host.FrameTime = 0.1f;
        _service = new DesktopNotificationService(World, NotifySend, Record);
        GameServices.Notifications = _service;
    }

    bool Record(ProcessStartInfo start)
    {
        // Stored before the result is asked for, so a start that returns false or throws still
        // counts as a launch.
        _launches.Add(new Launch(_frameStart, World.Time.RealTimeAsDouble, start.FileName, start.UseShellExecute,
            start.ArgumentList.ToArray(), Environment.CurrentManagedThreadId));
        return _startResult();
    }

    void StepFor(float seconds)
    {
        for (int i = Host.FramesFor(seconds); i > 0; i--)
        {
            // Has to be read before Step moves the clock, or both ends of the frame would be the
            // same time.
            _frameStart = World.Time.RealTimeAsDouble;
            Host.Step();
        }
    }

    /// <summary>
    /// The lower bound is strict: a launch one frame late has a RealTimeBefore already at or past
    /// the fire time and fails. With 0.1 s frames, 2.55 fits just the frame from about 2.5 to 2.6.
    /// </summary>
    static void AssertShownAt(double fireTime, Launch launch) =>
        Assert.True(launch.RealTimeBefore < fireTime && launch.RealTimeAfter >= fireTime,
            $"due at {fireTime}, shown in the frame from {launch.RealTimeBefore} to {launch.RealTimeAfter}");

    void Pause(params NotificationsData.NotificationDetail[] list)
    {
        var manager = new GameObject(World, "Notifications").AddComponent<NotificationManager>();
        manager.data = new NotificationsData(list);
        manager.Initialize();
        World.SetPaused(true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADueNotificationIsShownOnceOnTheFirstFrameAtItsFireTime(bool paused)
    {
        StepFor(1f);
        World.SetPaused(paused);
        float gameTime = World.Time.Time;
        _service.SendNotification(new LocalNotification("Hi", "back soon", 2.55), NotificationManager.ChannelId, 0);

        StepFor(5f);

        AssertShownAt(2.55, Assert.Single(_launches));
        // Game time stands still only in the paused case, yet the fire time holds in both, so the
        // service must count real time.
        Assert.Equal(paused, World.Time.Time == gameTime);
    }

    [Fact]
    public void WhileInTheBackgroundTheListIsShownAtItsDelaysThroughNotifySendOnTheFrameThread()
    {
        StepFor(3f);
        double pausedAt = World.Time.RealTimeAsDouble;
        // Delays are in minutes: 1 and 2 become 60 s and 120 s after the pause, so nothing may
        // show in the first 59 s.
        Pause(new("Shelves", "Your shelves are $(empty); come `back`", 1), new("Later", "two", 2));
        Host.FrameTime = 0.5f;

        StepFor(59f);
        Assert.Empty(_launches);
        StepFor(100f);

        Assert.Equal(2, _launches.Count);
        AssertShownAt(pausedAt + 60.0, _launches[0]);
        AssertShownAt(pausedAt + 120.0, _launches[1]);
        Launch first = _launches[0];
        Assert.Equal((NotifySend, false), (first.FileName, first.UseShell));
        // Title and text travel as separate arguments with no shell between, so $( ) and backticks
        // must arrive unchanged; "--" ends the options.
        Assert.Equal(new[] { "--app-name=Shopfloor", "--", "Shelves", "Your shelves are $(empty); come `back`" }, first.Arguments);
        Assert.All(_launches, l => Assert.Equal(Environment.CurrentManagedThreadId, l.Thread));
    }

    [Fact]
    public void ComingBackBeforeTheFireTimeCancelsAndTheNextTripSchedulesAfresh()
    {
        Pause(new NotificationsData.NotificationDetail("Shelves", "empty", 1));
        StepFor(30f);
        World.SetPaused(false);
        // Runs well past the cancelled fire time, which lay 30 s ahead when play resumed.
        StepFor(120f);
        Assert.Empty(_launches);

        double pausedAt = World.Time.RealTimeAsDouble;
        World.SetPaused(true);
        StepFor(61f);

        AssertShownAt(pausedAt + 60.0, Assert.Single(_launches));
    }

    [Fact]
    public void ANotificationSentAgainUnderItsIdentifierReplacesThePendingOne()
    {
        _service.SendNotification(new LocalNotification("Old", "old", 1.0), NotificationManager.ChannelId, 4);
        _service.SendNotification(new LocalNotification("Other", "other", 1.0), NotificationManager.ChannelId, 5);
        _service.SendNotification(new LocalNotification("New", "new", 2.0), NotificationManager.ChannelId, 4);

        StepFor(3f);

        // Replacing under identifier 4 also moves the fire time from 1.0 to 2.0, which puts
        // "Other" first. Index 2 is the title, after the app name and "--".
        Assert.Equal(new[] { "Other", "New" }, _launches.Select(l => l.Arguments[2]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenNotifySendCannotStartTheNotificationGoesToTheErrorStreamOnce(bool throws)
    {
        _startResult = throws ? () => throw new System.ComponentModel.Win32Exception(2) : () => false;
        TextWriter error = Console.Error;
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put it back even
        // when an assertion or a step throws.
        Console.SetError(captured);
        try
        {
            _service.SendNotification(new LocalNotification("Shelves", "empty", 0.5), NotificationManager.ChannelId, 0);
            StepFor(2f);
        }
        finally
        {
            Console.SetError(error);
        }

        // The run goes on 1.5 s past the fire time, so a retry after the failure would show up as
        // a second launch.
        Assert.Single(_launches);
        Assert.Equal("[Notification] Shelves: empty" + Environment.NewLine, captured.ToString());
    }
}
