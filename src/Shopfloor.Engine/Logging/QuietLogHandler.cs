namespace Shopfloor.Engine.Logging;

/// <summary>
/// Passes on warnings, errors, failed asserts and exceptions and drops plain lines: a player's
/// terminal shows what went wrong while the log file beside it keeps everything.
/// </summary>
public sealed class QuietLogHandler : ILogHandler
{
    readonly ILogHandler _inner;

    public QuietLogHandler(ILogHandler inner)
    {
        _inner = inner;
    }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (logType != LogType.Log)
            _inner.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception, object? context) => _inner.LogException(exception, context);
}
