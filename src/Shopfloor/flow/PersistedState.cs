using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Flow;

/// <summary>Everything the settings store keeps, in one order that does not depend on how it was written.</summary>
public static class PersistedState
{
    /// <summary>The stored keys and values, keys in ordinal order.</summary>
    public static KeyValuePair<string, int>[] Snapshot(ISettingsStore store)
    {
        var entries = new KeyValuePair<string, int>[store.Values.Count];
        int i = 0;
        foreach (KeyValuePair<string, int> entry in store.Values)
            entries[i++] = entry;
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public static void AddTo(ref StableHash hash, ISettingsStore store)
    {
        KeyValuePair<string, int>[] entries = Snapshot(store);
        hash.Add(entries.Length);
        foreach (KeyValuePair<string, int> entry in entries)
        {
            hash.Add(entry.Key);
            hash.Add(entry.Value);
        }
    }
}
