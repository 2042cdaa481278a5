using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shopfloor.Tests.Data;

/// <summary>A throw-away copy of a content folder in the temp folder, for tests that break it.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy(string from)
    {
        Folder = Path.Combine(Path.GetTempPath(), "shopfloor-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(from, Folder);
    }

    public string Folder { get; }

    /// <summary>A path beside the copy, outside it, removed with it.</summary>
    public string Outside(string name) => Folder + "-outside-" + name;

    public string PathOf(string file) => Path.Combine(Folder, file);

    public void Edit(string file, Action<JsonNode> change)
    {
        string path = PathOf(file);
        JsonNode root = ReadJson(path);
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>A content file as a tree; content may carry comments, which the rewritten file loses.</summary>
    public static JsonNode ReadJson(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        string parent = Path.GetDirectoryName(Folder)!;
        foreach (string path in Directory.GetFileSystemEntries(parent, Path.GetFileName(Folder) + "*"))
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null && Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            else
                info.Delete();
        }
    }
}
