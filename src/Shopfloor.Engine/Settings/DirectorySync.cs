using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// Makes a rename inside a folder durable. On Unix-like systems the folder itself must be synced,
/// or a power cut can undo a rename that already returned; Windows journals renames itself.
/// </summary>
internal static partial class DirectorySync
{
    static bool _unavailable;

    /// <summary>False when the folder could not be synced; the caller's data is still written.</summary>
    public static bool TrySync(string folder)
    {
        if (OperatingSystem.IsWindows() || _unavailable)
            return true;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0)
                return false;
            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
