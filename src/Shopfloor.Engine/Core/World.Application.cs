namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>
    /// The application lost (true) or regained (false) the foreground. While paused, stepping the
    /// world passes no game time: no input, updates, routines, tweens, fixed steps or triggers run,
    /// so everything goes on from where it was on return. Real time still passes, the
    /// <see cref="OnEveryFrame"/> handlers still run and the frame is still drawn.
    /// </summary>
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

    void StepPaused(double realDeltaTime)
    {
        // Input stays as it was left: what was let go meanwhile shows as released on the first
        // frame back, so no key, finger or on-screen stick stays held.
        Time.BeginPausedFrame(realDeltaTime);
        FinishFrame();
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
