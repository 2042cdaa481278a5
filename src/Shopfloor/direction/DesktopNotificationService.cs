using System.Diagnostics;

namespace Shopfloor.Direction;

/// <summary>
/// Local notifications on the desktop. Scheduled ones wait in a list that the world checks on every
/// frame, in the background too, against its real clock; a due one is shown through notify-send
/// when it exists, or written to the error stream otherwise. notify-send is started without waiting
/// for it, with the text as separate program arguments, never through a shell, so a notification
/// can neither stall a frame nor run anything.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService, IDisposable
{
    public const string AppName = "Shopfloor";

    readonly World _world;
    readonly List<(int Id, LocalNotification Notification)> _pending = new();
    readonly string? _notifySend;
    readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="world">Whose real clock says when a notification is due; it is checked every frame, paused or not.</param>
    /// <param name="notifySendPath">The notify-send program; found on the PATH when not given.</param>
    /// <param name="start">Starts the program and tells whether it started; the default does not wait for it to end.</param>
    public DesktopNotificationService(World world, string? notifySendPath = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _world = world;
        _notifySend = notifySendPath ?? FindOnPath("notify-send");
        _start = start ?? StartWithoutWaiting;
        _world.OnEveryFrame += DeliverDue;
    }

    // The desktop has no channels: every notification shows under the game's name.
    public void RegisterChannel(NotificationChannel channel) { }

    /// <summary>Schedules the notification, replacing one still pending under the same identifier.</summary>
    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        RemovePending(id);
        _pending.Add((id, notification));
    }

    public void CancelAllNotifications() => _pending.Clear();

    public void Dispose()
    {
        _pending.Clear();
        _world.OnEveryFrame -= DeliverDue;
    }

    void RemovePending(int id)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Id == id)
            {
                _pending.RemoveAt(i);
                return;
            }
        }
    }

    void DeliverDue(World world)
    {
        if (_pending.Count == 0)
            return;
        double now = world.Time.RealTimeAsDouble;
        int i = 0;
        while (i < _pending.Count)
        {
            LocalNotification notification = _pending[i].Notification;
            if (notification.FireTime > now)
            {
                i++;
                continue;
            }
            _pending.RemoveAt(i);
            Show(notification);
        }
    }

    void Show(LocalNotification notification)
    {
        if (_notifySend is not null && TryNotifySend(notification))
            return;
        Console.Error.WriteLine($"[Notification] {notification.Title}: {notification.Text}");
    }

    bool TryNotifySend(LocalNotification notification)
    {
        var start = new ProcessStartInfo(_notifySend!) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + AppName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Text);
        try
        {
            return _start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    static bool StartWithoutWaiting(ProcessStartInfo start)
    {
        using Process? process = Process.Start(start);
        return process is not null;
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
