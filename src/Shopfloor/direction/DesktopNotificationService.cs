/*
 * Keeps one timer per notification id and shows the text when the timer fires. SendNotification
 * works out the wait and stores the timer; Deliver takes it out again and shows the text through
 * TryNotifySend or the error stream. Timer callbacks run on thread pool threads, so both
 * dictionaries are touched only under the lock. Cancelling or disposing drops whatever is still
 * pending.
 */
using System.Diagnostics;

namespace Shopfloor.Direction;

/// <summary>
/// Local notifications on the desktop: each one waits on a timer and is then shown through
/// notify-send when it exists, or written to the error stream otherwise. The text is passed as
/// separate program arguments, never through a shell, so a notification cannot run anything.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService, IDisposable
{
    readonly object _lock = new();
    readonly Dictionary<int, Timer> _pending = new();
    readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    readonly string? _notifySend;
    readonly Func<DateTime> _now;

    public DesktopNotificationService(Func<DateTime>? now = null, string? notifySendPath = null)
    {
        _now = now ?? (() => DateTime.Now);
        _notifySend = notifySendPath ?? FindOnPath("notify-send");
    }

    public int PendingCount
    {
        get
        {
            lock (_lock)
                return _pending.Count;
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        lock (_lock)
            _channels[channel.Id] = channel;
    }

    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        // FireTime has to be on the same clock as _now, which is local time by default. A time
        // already past is raised to zero, so it is delivered at once.
        TimeSpan due = notification.FireTime - _now();
        if (due < TimeSpan.Zero)
            due = TimeSpan.Zero;
        lock (_lock)
        {
            // Sending an id that is still pending replaces the earlier notification.
            if (_pending.Remove(id, out Timer? old))
                old.Dispose();
            // The infinite period makes the timer fire once. Even with a zero wait, Deliver must
            // first get the lock held here, so it finds the entry stored.
            _pending[id] = new Timer(_ => Deliver(id, notification), null, due, Timeout.InfiniteTimeSpan);
        }
    }

    public void CancelAllNotifications()
    {
        lock (_lock)
        {
            foreach (Timer timer in _pending.Values)
                timer.Dispose();
            _pending.Clear();
        }
    }

    public void Dispose() => CancelAllNotifications();

    void Deliver(int id, LocalNotification notification)
    {
        lock (_lock)
        {
            // A callback may already be under way when everything is cancelled; its id is then
            // gone and nothing is shown.
            if (!_pending.Remove(id, out Timer? timer))
                return;
            timer.Dispose();
        }
        // Done outside the lock, so that starting a program does not hold up other callers.
        if (_notifySend is not null && TryNotifySend(notification))
            return;
        Console.Error.WriteLine($"[Notification] {notification.Title}: {notification.Text}");
    }

    bool TryNotifySend(LocalNotification notification)
    {
        try
        {
            var start = new ProcessStartInfo(_notifySend!) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=Shopfloor");
            // Ends the options, so a title that begins with a dash is still read as text.
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(notification.Title);
            start.ArgumentList.Add(notification.Text);
            using Process? process = Process.Start(start);
            // Success means the program was started; its exit is not awaited. False sends Deliver
            // on to the error stream.
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    static string? FindOnPath(string program)
    {
        if (OperatingSystem.IsWindows())
            return null;
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null)
            return null;
        foreach (string folder in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
