using System.Runtime.InteropServices;

namespace Shopfloor.Data.Json;

/// <summary>What a path names on disk, asked without opening it: opening a named pipe waits for a writer that never comes.</summary>
enum FileKind
{
    Missing,
    Unreadable,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}

static class FileKinds
{
    const int TypeMask = 0xF000;
    const int PipeType = 0x1000;
    const int CharacterDeviceType = 0x2000;
    const int FolderType = 0x4000;
    const int BlockDeviceType = 0x6000;
    const int RegularType = 0x8000;
    const int SocketType = 0xC000;
    const int NoSuchEntry = 2;
    const int NotAFolder = 20;

    // The runtime's own portable stat: the same record on every Unix, its mode the second field.
    // The buffer is larger than that record so a future field can never write past it.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    /// <summary>The kind of <paramref name="path"/>, links followed; null when the platform cannot tell.</summary>
    public static FileKind? Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return OfAttributes(path);
        try
        {
            var status = new byte[256];
            if (Stat(path, status) != 0)
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Unreadable;
            return (BitConverter.ToInt32(status, 4) & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                PipeType => FileKind.Pipe,
                CharacterDeviceType or BlockDeviceType => FileKind.Device,
                SocketType => FileKind.Socket,
                _ => FileKind.Other,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static FileKind OfAttributes(string path)
    {
        try
        {
            FileAttributes attributes = File.GetAttributes(path);
            if ((attributes & FileAttributes.Directory) != 0)
                return FileKind.Folder;
            return (attributes & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unreadable;
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a plain file",
    };
}
