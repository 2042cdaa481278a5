/*
 * Turns each log call into text as it arrives, keeps it in a list that grows until Clear, and then
 * passes the original call on to the optional forward handler.
 */
namespace Shopfloor.Engine.Logging;

/// <summary>Keeps every line in memory, for tests and for the in-game console.</summary>
public sealed class RecordingLogHandler : ILogHandler
{
    public readonly record struct Entry(LogType Type, string Text, object? Context);

    readonly List<Entry> _entries = new();

    /// <summary>
    /// A live view: later lines and Clear show through it.
    /// </summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public ILogHandler? Forward { get; set; }

    public void Clear() => _entries.Clear();

    public int Count(LogType type) => _entries.Count(e => e.Type == type);

    public bool Contains(LogType type, string text) => _entries.Any(e => e.Type == type && e.Text.Contains(text, StringComparison.Ordinal));

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        // Recording comes first, so the entry stays even if the forward handler throws.
        _entries.Add(new Entry(logType, LogLine.Text(format, args), context));
        Forward?.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception, object? context)
    {
        _entries.Add(new Entry(LogType.Exception, exception.ToString(), context));
        Forward?.LogException(exception, context);
    }
}
