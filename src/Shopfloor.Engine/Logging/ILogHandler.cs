namespace Shopfloor.Engine.Logging;

/// <summary>Where log lines end up (console, file, a test's recorder).</summary>
public interface ILogHandler
{
    void LogFormat(LogType logType, object? context, string format, params object?[] args);

    void LogException(Exception exception, object? context);
}
