namespace Shopfloor.App.Tests;

/// <summary>
/// A test that needs a window. Where none can be opened it is skipped and says why, except under
/// CI=true, where the missing display is a failure of the set-up and the test runs to show it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!AppProcess.CanOpenWindow && !AppProcess.IsCi)
            Skip = "No display and no xvfb-run here: install xvfb xauth libgl1-mesa-dri to run it.";
    }
}
