/*
 * Backs the settings interface with one dictionary, so a change shows at once in later reads and
 * through Values.
 */
namespace Shopfloor.Engine.Settings;

/// <summary>A settings store that lives only in memory: for tests and the headless host.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Ordinal comparison keeps "Level" and "level" as two keys, matching the file-backed store.
    /// </summary>
    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public SettingsNotices Notices { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Counts every call, even when nothing changed since the last one.
    /// </summary>
    public void Flush() => FlushCount++;
}
