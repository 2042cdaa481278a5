using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shopfloor.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// Sends raylib's own lines into the game's log instead of standard output: its start-up chatter
/// as plain lines (the log file keeps them for bug reports), its warnings and errors as such.
/// </summary>
public static unsafe class RaylibLog
{
    public const string Tag = "Raylib";

    static Logger? _log;

    public static void Route(Logger log)
    {
        _log = log;
        RL.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Hands raylib's lines back to its own printer (after the window closed).</summary>
    public static void Unroute(Logger log)
    {
        if (!ReferenceEquals(_log, log))
            return;
        RL.SetTraceLogCallback(null);
        _log = null;
    }

    public static LogType KindOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogType.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
        _ => LogType.Log,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code: it would end the process.
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            _log?.Log(KindOf((TraceLogLevel)level), Tag, message);
        }
        catch (Exception)
        {
        }
    }
}
