using System.Globalization;

namespace Shopfloor.Engine.Logging;

/// <summary>Writes every line to standard error, prefixed with its kind.</summary>
public sealed class ConsoleLogHandler : ILogHandler
{
    public static readonly ConsoleLogHandler Instance = new();

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        Console.Error.WriteLine(LogLine.Format(logType, context, format, args));
    }

    public void LogException(Exception exception, object? context)
    {
        Console.Error.WriteLine(LogLine.Format(LogType.Exception, context, "{0}", new object?[] { exception }));
    }
}

/// <summary>The one place that turns a log call into a line of text.</summary>
public static class LogLine
{
    public static string Format(LogType logType, object? context, string format, object?[] args)
    {
        string text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        return context is null ? $"[{logType}] {text}" : $"[{logType}] {text} (context: {context})";
    }
}
