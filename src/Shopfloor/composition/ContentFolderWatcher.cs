namespace Shopfloor.Composition;

/// <summary>
/// Wakes on every file or folder made, written, removed or renamed under a content folder and posts
/// its path to the changes the frame takes and acts on; it does nothing else, on the system's thread.
/// </summary>
public sealed class ContentFolderWatcher : IDisposable
{
    readonly FileSystemWatcher _watcher;
    readonly string _folder;
    readonly ContentChanges _changes;

    ContentFolderWatcher(string folder, ContentChanges changes)
    {
        _folder = folder;
        _changes = changes;
        _watcher = new FileSystemWatcher(folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
        };
        _watcher.Changed += OnChanged;
        _watcher.Created += OnChanged;
        _watcher.Deleted += OnChanged;
        _watcher.Renamed += OnRenamed;
        _watcher.Error += OnError;
    }

    /// <summary>Watches the folder and posts into <paramref name="changes"/>; null, with the reason, when the system will not watch it.</summary>
    public static ContentFolderWatcher? Start(string folder, ContentChanges changes, out string problem)
    {
        problem = "";
        ContentFolderWatcher? watcher = null;
        try
        {
            watcher = new ContentFolderWatcher(Path.GetFullPath(folder), changes);
            watcher._watcher.EnableRaisingEvents = true;
            return watcher;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            watcher?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    void OnChanged(object sender, FileSystemEventArgs e) => _changes.Post(Relative(e.FullPath));

    // An editor's atomic save renames its temporary file over the real one: the new name is the change.
    void OnRenamed(object sender, RenamedEventArgs e)
    {
        _changes.Post(Relative(e.OldFullPath));
        _changes.Post(Relative(e.FullPath));
    }

    // Too many changes at once overflow the system's queue: what changed is unknown, so all is read again.
    void OnError(object sender, ErrorEventArgs e) => _changes.Post(ContentChanges.Unknown);

    string Relative(string path) => Path.GetRelativePath(_folder, path).Replace('\\', '/');

    public void Dispose() => _watcher.Dispose();
}
