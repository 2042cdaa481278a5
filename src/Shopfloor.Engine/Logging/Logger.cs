namespace Shopfloor.Engine.Logging;

/// <summary>
/// A logger over a handler. Tag and message are joined as "{0}: {1}"; a message's text is its
/// <see cref="object.ToString"/>, which for scene objects gives their name and type.
/// </summary>
public class Logger
{
    public Logger(ILogHandler handler)
    {
        Handler = handler;
    }

    public ILogHandler Handler { get; set; }

    /// <summary>False drops every line, exceptions included.</summary>
    public bool Enabled { get; set; } = true;

    public void Log(object? message) => Write(LogType.Log, null, Text(message));

    public void Log(string tag, object? message) => Write(LogType.Log, null, Join(tag, message));

    public void Log(string tag, object? message, object? context) => Write(LogType.Log, context, Join(tag, message));

    public void Log(LogType logType, object? message) => Write(logType, null, Text(message));

    public void Log(LogType logType, object? message, object? context) => Write(logType, context, Text(message));

    public void Log(LogType logType, string tag, object? message) => Write(logType, null, Join(tag, message));

    public void Log(LogType logType, string tag, object? message, object? context) => Write(logType, context, Join(tag, message));

    public void LogWarning(string tag, object? message) => Write(LogType.Warning, null, Join(tag, message));

    public void LogWarning(string tag, object? message, object? context) => Write(LogType.Warning, context, Join(tag, message));

    public void LogError(string tag, object? message) => Write(LogType.Error, null, Join(tag, message));

    public void LogError(string tag, object? message, object? context) => Write(LogType.Error, context, Join(tag, message));

    public void LogFormat(LogType logType, string format, params object?[] args) => LogFormat(logType, (object?)null, format, args);

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        if (Enabled)
            Handler.LogFormat(logType, context, format, args);
    }

    public void LogException(Exception exception) => LogException(exception, null);

    public void LogException(Exception exception, object? context)
    {
        if (Enabled)
            Handler.LogException(exception, context);
    }

    static string Text(object? message) => message?.ToString() ?? "Null";

    static string Join(string tag, object? message) => tag + ": " + Text(message);

    void Write(LogType logType, object? context, string text)
    {
        // The text is passed as an argument, never as the format, so braces in messages are safe.
        if (Enabled)
            Handler.LogFormat(logType, context, "{0}", text);
    }
}
