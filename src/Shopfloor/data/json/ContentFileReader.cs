using System.Text;

namespace Shopfloor.Data.Json;

/// <summary>
/// Reads content files without trusting them: every link on the way is followed before the file
/// is held to the content folder, and only regular files up to <see cref="MaxBytes"/> are opened,
/// so a named pipe cannot hang the game, a device or a huge file cannot fill memory and a link
/// cannot read a file elsewhere on the machine.
/// </summary>
static class ContentFileReader
{
    public const long MaxBytes = 16L * 1024 * 1024;
    const int MaxLinks = 40;
    const int Chunk = 64 * 1024;

    /// <summary>The text of the file at <paramref name="path"/>, or null with the problem.</summary>
    public static string? ReadText(string realFolder, string path, out string problem)
    {
        string? real = RealPath(path, out problem);
        if (real is null)
            return null;
        FileKind? kind = FileKinds.Of(real);
        problem = kind switch
        {
            FileKind.Missing => "file not found",
            FileKind.Unreadable => "the file cannot be read",
            null or FileKind.Regular => "",
            _ => $"is {FileKinds.Describe(kind.Value)}, not a regular file",
        };
        if (problem.Length > 0)
            return null;
        if (!IsInside(realFolder, real))
        {
            problem = $"links to {real}, outside the content folder";
            return null;
        }
        try
        {
            long length = new FileInfo(real).Length;
            if (length > MaxBytes)
            {
                problem = $"the file holds {length} bytes; a content file may hold at most {MaxBytes / (1024 * 1024)} MB";
                return null;
            }
            // Also where the kind is unknown: a pipe or a device reports no length and is never opened.
            if (length == 0)
            {
                problem = "the file is empty";
                return null;
            }
            return ReadBounded(real, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "the file cannot be read: " + ex.Message;
            return null;
        }
    }

    // The length was asked before opening; the file may still grow in between, so the cap holds while reading.
    static string? ReadBounded(string path, out string problem)
    {
        problem = "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream();
        var chunk = new byte[Chunk];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > MaxBytes)
            {
                problem = $"the file holds more than {MaxBytes / (1024 * 1024)} MB";
                return null;
            }
            bytes.Write(chunk, 0, read);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// <paramref name="path"/> with every link on the way replaced by where it leads, or null with
    /// the problem when the links go round in a loop. Parts that do not exist are kept as they are.
    /// </summary>
    public static string? RealPath(string path, out string problem)
    {
        try
        {
            return FollowLinks(path, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = "the path cannot be followed: " + ex.Message;
            return null;
        }
    }

    static string? FollowLinks(string path, out string problem)
    {
        problem = "";
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        Push(pending, full[current.Length..]);
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part is "" or ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
            {
                problem = "its links go round in a loop";
                return null;
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    static void Push(Stack<string> pending, string relative)
    {
        string[] parts = relative.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--)
            pending.Push(parts[i]);
    }

    /// <summary>
    /// The names of the JSON files in the folder at <paramref name="path"/>, in order; none when it
    /// does not exist, null with the problem when it is no folder or lies outside the content folder.
    /// </summary>
    public static string[]? ListJsonFiles(string realFolder, string path, out string problem)
    {
        string? real = RealPath(path, out problem);
        if (real is null)
            return null;
        FileKind? kind = FileKinds.Of(real);
        if (kind == FileKind.Missing)
            return Array.Empty<string>();
        if (kind is not null and not FileKind.Folder)
        {
            problem = kind == FileKind.Unreadable ? "the folder cannot be read" : $"is {FileKinds.Describe(kind.Value)}, not a folder";
            return null;
        }
        if (!IsInside(realFolder, real))
        {
            problem = $"links to {real}, outside the content folder";
            return null;
        }
        try
        {
            return Directory.GetFiles(path, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "the folder cannot be listed: " + ex.Message;
            return null;
        }
    }

    public static bool IsInside(string realFolder, string realPath)
    {
        string root = realFolder.EndsWith(Path.DirectorySeparatorChar) ? realFolder : realFolder + Path.DirectorySeparatorChar;
        return realPath.StartsWith(root, StringComparison.Ordinal);
    }
}
