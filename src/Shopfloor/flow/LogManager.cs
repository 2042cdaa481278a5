/*
 * Gates log calls behind one flag and forwards those let through to a single logger. Each overload
 * checks `_isLoggingActive`, then passes its arguments unchanged to the matching method of
 * `Target`, which is looked up again on each call. `GameManager.Init` sets both flag and logger
 * through `Initialize`; lines logged earlier go out under the default flag. With neither a logger
 * nor a current world, a line is dropped silently.
 */
namespace Shopfloor.Flow;

/// <summary>The game's log switch: every game log line passes here and is dropped while logging is off.</summary>
public static class LogManager
{
    static Logger? myLogger;
    static bool _isLoggingActive = true;

    static LogManager()
    {
        // A logger kept past a run would go on writing to the earlier world's handler, so
        // `StaticState.ResetAll` clears it here. The values must match the field initialisers, and
        // a new static field needs its own line.
        StaticState.Register(static () =>
        {
            myLogger = null;
            _isLoggingActive = true;
        });
    }

    public static bool IsLoggingActive => _isLoggingActive;

    /// <summary>
    /// Needs a current world, whose handler the new logger takes over. Calling it again replaces
    /// both logger and flag.
    /// </summary>
    public static void Initialize(bool status)
    {
        myLogger = new Logger(World.Current.Log.Handler);
        _isLoggingActive = status;
    }

    // Before the first Initialize there is no logger of our own; the engine's default one serves.
    static Logger? Target => myLogger ?? World.CurrentOrNull?.Log;

    /// <summary>
    /// The flag is tested only after the caller has built the message, so formatting costs the same
    /// with logging off.
    /// </summary>
    public static void Log(object? message)
    {
        if (_isLoggingActive)
            Target?.Log(message);
    }

    public static void Log(string tag, object? message)
    {
        if (_isLoggingActive)
            Target?.Log(tag, message);
    }

    public static void Log(string tag, object? message, object? context)
    {
        if (_isLoggingActive)
            Target?.Log(tag, message, context);
    }

    public static void Log(LogType logType, object? message)
    {
        if (_isLoggingActive)
            Target?.Log(logType, message);
    }

    public static void Log(LogType logType, object? message, object? context)
    {
        if (_isLoggingActive)
            Target?.Log(logType, message, context);
    }

    public static void Log(LogType logType, string tag, object? message)
    {
        if (_isLoggingActive)
            Target?.Log(logType, tag, message);
    }

    public static void Log(LogType logType, string tag, object? message, object? context)
    {
        if (_isLoggingActive)
            Target?.Log(logType, tag, message, context);
    }

    public static void LogWarning(string tag, object? message)
    {
        if (_isLoggingActive)
            Target?.LogWarning(tag, message);
    }

    public static void LogWarning(string tag, object? message, object? context)
    {
        if (_isLoggingActive)
            Target?.LogWarning(tag, message, context);
    }

    public static void LogError(string tag, object? message)
    {
        if (_isLoggingActive)
            Target?.LogError(tag, message);
    }

    public static void LogError(string tag, object? message, object? context)
    {
        if (_isLoggingActive)
            Target?.LogError(tag, message, context);
    }

    public static void LogFormat(LogType logType, string format, params object?[] args)
    {
        if (_isLoggingActive)
            Target?.LogFormat(logType, format, args);
    }

    public static void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (_isLoggingActive)
            Target?.LogFormat(logType, context, format, args);
    }

    /// <summary>
    /// The exception is only reported, not rethrown; with logging off it leaves no trace here.
    /// </summary>
    public static void LogException(Exception exception)
    {
        if (_isLoggingActive)
            Target?.LogException(exception);
    }

    public static void LogException(Exception exception, object? context)
    {
        if (_isLoggingActive)
            Target?.LogException(exception, context);
    }
}
