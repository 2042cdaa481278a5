namespace Shopfloor.Flow;

/// <summary>
/// The game's class-wide services keep state for the whole run. A host that starts a fresh run in
/// the same process (a test, a benchmark) resets them here, so nothing leaks from one run into the next.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    /// <summary>
    /// Each class-wide service adds its reset from its static constructor, beside the state it
    /// clears. That constructor runs before anything can touch the state, so a service that has not
    /// registered has nothing to reset; the singleton base registers once for each singleton type.
    /// </summary>
    internal static void Register(Action reset)
    {
        // Static constructors run on whichever thread first touches their type.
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
    }
}
