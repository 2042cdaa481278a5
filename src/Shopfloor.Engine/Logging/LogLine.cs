using System.Globalization;

namespace Shopfloor.Engine.Logging;

/// <summary>The one place that turns a log call into a line of text.</summary>
public static class LogLine
{
    public static string Format(LogType logType, object? context, string format, object?[] args)
    {
        string text = Text(format, args);
        return context is null ? $"[{logType}] {text}" : $"[{logType}] {text} (context: {context})";
    }

    public static string ForException(Exception exception, object? context) =>
        Format(LogType.Exception, context, "{0}", new object?[] { exception });

    /// <summary>
    /// The message alone, without its kind or context; a format with no arguments is taken as it
    /// stands, and a broken format keeps its raw text and arguments rather than losing the line.
    /// </summary>
    public static string Text(string format, object?[] args)
    {
        if (args.Length == 0)
            return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format + " [" + string.Join(", ", args) + "]";
        }
    }
}
