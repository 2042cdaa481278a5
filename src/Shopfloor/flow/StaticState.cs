namespace Shopfloor.Flow;

/// <summary>
/// The game's class-wide services keep state for the whole run. A host that starts a fresh run in
/// the same process (a test, the validator) resets them here, so nothing leaks from one run into the next.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    /// <summary>Each class-wide service adds its reset once, from its static constructor.</summary>
    internal static void Register(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
        foreach (Action reset in resets)
            reset();
        DataManager.ResetEvents();
        LogManager.Reset();
        AnalyticsManager.Reset();
        AdManager.Reset();
        HapticManager.Reset();
        AppManager.Reset();
        GameServices.Reset();
    }
}
