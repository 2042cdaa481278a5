namespace Shopfloor.Engine.Settings;

/// <summary>
/// Held for a whole run so that only one copy of the game uses a profile at a time; two copies
/// would each overwrite the other's progress and tear each other's log lines. The lock is the
/// operating system's exclusive lock on an open file, which ends with the process, so a copy that
/// crashed never leaves the profile locked; the file itself stays behind and means nothing.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "shopfloor.lock";

    // Linux and macOS report a taken lock as EWOULDBLOCK (11 and 35), Windows as a sharing or lock violation.
    static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    FileStream? _stream;

    ProfileLock(string filePath, LockState state, FileStream? stream, string? problem)
    {
        FilePath = filePath;
        State = state;
        _stream = stream;
        Problem = problem;
    }

    public enum LockState
    {
        Held,
        /// <summary>Another process holds the profile.</summary>
        InUse,
        /// <summary>No lock could be taken at all (the folder is missing or cannot hold the file); nothing was held.</summary>
        Unavailable,
    }

    public string FilePath { get; }

    public LockState State { get; }

    public bool IsHeld => State == LockState.Held && _stream is not null;

    /// <summary>Why the lock could not be taken; null when it is held.</summary>
    public string? Problem { get; }

    public static ProfileLock Take(ProfilePaths profile) => Take(profile.Folder);

    public static ProfileLock Take(string folder)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            // Reading is enough to hold the lock, and still works on a lock file that was left read-only.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return new ProfileLock(path, LockState.Held, stream, null);
        }
        catch (IOException ex) when (Array.IndexOf(HeldElsewhereCodes, ex.HResult) >= 0)
        {
            return new ProfileLock(path, LockState.InUse, null, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new ProfileLock(path, LockState.Unavailable, null, ex.Message);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    public override string ToString() => "profile lock " + FilePath;
}
