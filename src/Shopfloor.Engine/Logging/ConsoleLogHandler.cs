/*
 * Sends log calls straight to standard error, leaving the wording to LogLine, which also turns a
 * broken format string into raw text instead of throwing a FormatException.
 */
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
        Console.Error.WriteLine(LogLine.ForException(exception, context));
    }
}
