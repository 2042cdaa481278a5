namespace Shopfloor.Engine.Logging;

/// <summary>Passes every line to several handlers (say the console and the log file); one failing handler never keeps a line from the others.</summary>
public sealed class TeeLogHandler : ILogHandler
{
    readonly ILogHandler[] _handlers;

    public TeeLogHandler(params ILogHandler[] handlers)
    {
        _handlers = handlers.Where(h => h is not null).ToArray();
    }

    public IReadOnlyList<ILogHandler> Handlers => _handlers;

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        foreach (ILogHandler handler in _handlers)
        {
            try
            {
                handler.LogFormat(logType, context, format, args);
            }
            catch (Exception)
            {
                // Logging must never take the game down; the other handlers still get the line.
            }
        }
    }

    public void LogException(Exception exception, object? context)
    {
        foreach (ILogHandler handler in _handlers)
        {
            try
            {
                handler.LogException(exception, context);
            }
            catch (Exception)
            {
                // As above.
            }
        }
    }
}
