/*
 * Keeps a 0 or 1 flag in the settings, so RequestReview acts once and ReviewTimer, run as a
 * routine, ends at once afterwards.
 */
using System.Globalization;

namespace Shopfloor.Direction;

/// <summary>Records, once per install, that a store review prompt was asked for.</summary>
public static class ReviewManager
{
    public const string ReviewKey = "Review";

    static bool ReviewRequested
    {
        get => World.Current.Settings.GetInt(ReviewKey, 0) == 1;
        set => World.Current.Settings.SetInt(ReviewKey, value ? 1 : 0);
    }

    public static void RequestReview()
    {
        if (ReviewRequested)
            return;
        ReviewRequested = true;
        LogManager.Log(string.Format(CultureInfo.InvariantCulture, "Review Requested @{0:N}", World.Current.Time.RealTimeSinceStartup));
    }

    public static IEnumerator<object?> ReviewTimer()
    {
        if (ReviewRequested)
            yield break;
        // The wait is 250 seconds on level index 0 and 50 on others, chosen when the routine
        // starts. RequestReview checks the flag again afterwards.
        yield return Wait.Seconds(DataManager.CurrentLevelIndex != 0 ? 50f : 250f);
        RequestReview();
    }
}
