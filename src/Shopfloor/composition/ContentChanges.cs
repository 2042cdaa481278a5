using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Shopfloor.Composition;

/// <summary>
/// The paths changed under a content folder, posted from any thread (the folder watcher's) and
/// taken on the frame, so nothing but the frame ever touches the world.
/// </summary>
public sealed class ContentChanges
{
    /// <summary>Posted when the watcher lost track of what changed: the whole folder is read again.</summary>
    public const string Unknown = "";

    readonly ConcurrentQueue<string> _paths = new();

    /// <summary>
    /// Whether a change to this path (inside the folder, '/' between folders) can change what the game
    /// reads: a JSON file, or a folder (a name without an extension, as the watcher reports a folder
    /// made, removed or renamed). An editor's swap, backup and temporary files are left out.
    /// </summary>
    public static bool Matters(string path)
    {
        if (path.Length == 0)
            return true;
        string name = Path.GetFileName(path.TrimEnd('/', '\\'));
        return name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || (name.Length > 0 && !Path.HasExtension(name) && !name.EndsWith('~'));
    }

    /// <summary>Queues the change when it matters; true then.</summary>
    public bool Post(string path)
    {
        if (!Matters(path))
            return false;
        _paths.Enqueue(path);
        return true;
    }

    public bool TryTake([NotNullWhen(true)] out string? path) => _paths.TryDequeue(out path);
}
