namespace Shopfloor.Engine.Logging;

/// <summary>Kinds of log line; the numbers are part of the log format.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
