namespace Shopfloor.Engine.Settings;

/// <summary>
/// The persisted key-value store of 32-bit integers. Writes are visible at once to every reader;
/// when they reach the disk is the store's own matter.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Every stored key with its value, so a run's saved state can be compared or copied whole.</summary>
    IReadOnlyDictionary<string, int> Values { get; }

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to their backing storage now.</summary>
    void Flush();

    /// <summary>What the player should be told about their saved progress (restored, damaged, not saving), for the game to show.</summary>
    SettingsNotices Notices { get; }

    /// <summary>Called by the host once per frame with real time, so a store can write soon after a change.</summary>
    void Tick(double realTimeSinceStartup) { }
}
