using System.Text.Json;

namespace Shopfloor.Direction;

/// <summary>
/// Appends one JSON object per line to a file in the profile folder. A file that cannot be written
/// costs a warning once, never the game.
/// </summary>
public sealed class JsonLinesWriter
{
    readonly string? _path;
    bool _warned;

    public JsonLinesWriter(string? path)
    {
        _path = path;
    }

    public string? Path => _path;

    public void Append(IReadOnlyDictionary<string, object?> entry)
    {
        if (_path is null)
            return;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.AppendAllText(_path, JsonSerializer.Serialize(entry) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_warned)
                return;
            _warned = true;
            LogManager.LogWarning("Analytics file could not be written", _path + " (" + ex.Message + ")");
        }
    }
}
