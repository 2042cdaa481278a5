using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shopfloor.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// Sends raylib's own lines into the game's log instead of standard output: its warnings and errors
/// as such, and its informational chatter (textures, framebuffers on every resize) only when asked
/// for, since it would otherwise make up most of the log file.
/// </summary>
public static unsafe class RaylibLog
{
    public const string Tag = "Raylib";

    static Logger? _log;
    static bool _verbose;

    /// <summary>
    /// While set, raylib's warnings and errors are written as plain lines: the log file keeps them,
    /// the window's terminal does not. For attempts whose outcome the caller reports in its own words.
    /// </summary>
    public static bool WarningsArePlain { get; set; }

    public static void Route(Logger log, bool verbose)
    {
        _log = log;
        _verbose = verbose;
        RL.SetTraceLogCallback(&OnTraceLog);
        RL.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    /// <summary>Hands raylib's lines back to its own printer (after the window closed).</summary>
    public static void Unroute(Logger log)
    {
        if (!ReferenceEquals(_log, log))
            return;
        RL.SetTraceLogCallback(null);
        _log = null;
    }

    /// <summary>Warnings and errors always; informational lines only in a verbose run; debug and trace lines never.</summary>
    public static bool Keeps(TraceLogLevel level, bool verbose) =>
        level is >= TraceLogLevel.Warning and < TraceLogLevel.None || (verbose && level == TraceLogLevel.Info);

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
            if (_log is null || !Keeps((TraceLogLevel)level, _verbose))
                return;
            string message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            _log.Log(WarningsArePlain ? LogType.Log : KindOf((TraceLogLevel)level), Tag, message);
        }
        catch (Exception)
        {
        }
    }
}
