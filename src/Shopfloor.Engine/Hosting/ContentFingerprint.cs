namespace Shopfloor.Engine.Hosting;

/// <summary>
/// A hash of a design-data folder: every file's path inside it (with '/' between folders) and
/// bytes, the files taken in ordinal order of their paths. A recording keeps it, so a replay can
/// tell whether the content changed since, whatever the machine or the order its disk lists files in.
/// </summary>
public static class ContentFingerprint
{
    public static ulong Of(string folder)
    {
        var hash = new StableHash();
        if (!Directory.Exists(folder))
            return hash.Value;
        string[] files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        string[] names = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
            names[i] = Path.GetRelativePath(folder, files[i]).Replace('\\', '/');
        Array.Sort(names, files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            hash.Add(names[i]);
            byte[] bytes = File.ReadAllBytes(files[i]);
            hash.Add(bytes.Length);
            foreach (byte b in bytes)
                hash.Add(b);
        }
        return hash.Value;
    }
}
