namespace Shopfloor.Direction;

/// <summary>The one entry point for advert requests. It names placements and spaces full-screen requests; no advert is shown.</summary>
public static class AdManager
{
    static float _lastInterstitialRequestTime;

    /// <summary>The placement name of the last accepted request: with no advert service behind it, all a request leaves.</summary>
    public static string? LastPlacement { get; private set; }

    static AdManager()
    {
        StaticState.Register(static () =>
        {
            _lastInterstitialRequestTime = 0f;
            LastPlacement = null;
        });
    }

    public static bool ShowInterstitial(string placement)
    {
        float now = World.Current.Time.Time;
        if (now < _lastInterstitialRequestTime)
            return false;
        LastPlacement = placement + "_interstitial";
        _lastInterstitialRequestTime = now + 1f;
        return true;
    }

    public static void ShowRewarded(string placement, Action<bool>? onComplete)
    {
        LastPlacement = placement + "_rewarded";
        onComplete?.Invoke(true);
    }

    public static void ActivateBanner()
    {
        GameManager? manager = GameManager.Current;
        manager?.StartRoutine(CheckBanner());
    }

    static IEnumerator<object?> CheckBanner()
    {
        yield return Wait.NextFrame;
    }
}
