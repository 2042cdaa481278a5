/*
 * Announces pause and quit, first to the enabled components on active objects through Broadcast,
 * then through the Application's own events. Settings are flushed on the way, and a failing flush
 * is only logged.
 */
namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
        if (paused)
            FlushSettings();
        Application.RaisePause(paused);
    }

    public void Quit()
    {
        if (Application.IsQuitting)
            return;
        // Set before the broadcast, so a hook that calls Quit again returns at once.
        Application.IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit());
        Application.RaiseQuit();
        FlushSettings();
    }

    void FlushSettings()
    {
        try
        {
            Settings.Flush();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, this);
        }
    }

    void Broadcast(Action<Component> hook)
    {
        // The search returns a fresh list, so hooks may add or destroy objects during the loop;
        // the check below skips those disabled meanwhile.
        List<Component> all = FindObjectsOfType<Component>();
        foreach (Component c in all)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, c);
            }
        }
    }
}
