using Shopfloor.Engine.Logging;

namespace Shopfloor.App;

/// <summary>Passes every line on and counts those that say something went wrong: errors, failed asserts and exceptions.</summary>
public sealed class ErrorCountingLogHandler : ILogHandler
{
    readonly ILogHandler _inner;

    public ErrorCountingLogHandler(ILogHandler inner)
    {
        _inner = inner;
    }

    public int Errors { get; private set; }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (logType is LogType.Error or LogType.Assert or LogType.Exception)
            Errors++;
        _inner.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception, object? context)
    {
        Errors++;
        _inner.LogException(exception, context);
    }
}
