using System.Globalization;
using System.Text;

namespace Shopfloor.Engine.Logging;

/// <summary>
/// Appends every line, with a UTC timestamp and its kind, to a log file. When the file would grow
/// past its cap it is renamed to "NAME.1" (replacing the one before) and a new file begins, so the
/// log never takes more than twice the cap. A log that cannot be written never stops the game:
/// the line is dropped and writing is tried again a while later.
/// </summary>
public sealed class FileLogHandler : ILogHandler, IDisposable
{
    public const long DefaultMaximumBytes = 1024 * 1024;

    /// <summary>Lines dropped after a failed write before the file is tried again.</summary>
    public const int RetryAfterLines = 200;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object _gate = new();
    readonly Func<DateTime> _clock;
    FileStream? _stream;
    long _length;
    int _skipLines;
    bool _reportedFailure;
    bool _disposed;

    public FileLogHandler(string filePath, long maximumBytes = DefaultMaximumBytes, Func<DateTime>? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        MaximumBytes = Math.Max(1024, maximumBytes);
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public string PreviousFilePath => FilePath + ".1";

    public long MaximumBytes { get; }

    public void LogFormat(LogType logType, object? context, string format, params object?[] args)
    {
        string line;
        try
        {
            line = LogLine.Format(logType, context, format, args);
        }
        catch (FormatException)
        {
            // A bad format string is the caller's fault; keep the raw text rather than lose the line.
            line = LogLine.Format(logType, context, "{0}", new object?[] { format });
        }
        Append(line);
    }

    public void LogException(Exception exception, object? context)
    {
        Append(LogLine.ForException(exception, context));
    }

    void Append(string line)
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            if (_skipLines > 0)
            {
                _skipLines--;
                return;
            }
            byte[] bytes = Utf8.GetBytes(Stamp(line));
            try
            {
                _stream ??= OpenStream();
                if (_length > 0 && _length + bytes.Length > MaximumBytes)
                    Rotate();
                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
                _reportedFailure = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                CloseStream();
                _skipLines = RetryAfterLines;
                if (!_reportedFailure)
                {
                    _reportedFailure = true;
                    TryReportToConsole($"The log file {FilePath} could not be written ({ex.Message}); lines are dropped for now.");
                }
            }
        }
    }

    string Stamp(string line)
    {
        // Continuation lines (stack traces) are indented so each entry starts at the margin.
        string body = line.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\n    ", StringComparison.Ordinal);
        int limit = (int)Math.Min(int.MaxValue, MaximumBytes / 4);
        if (body.Length > limit)
            body = body[..limit] + " [cut]";
        return _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + body + "\n";
    }

    FileStream OpenStream()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        return stream;
    }

    void Rotate()
    {
        CloseStream();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
        _stream = OpenStream();
    }

    void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
        }
        _stream = null;
        _length = 0;
    }

    static void TryReportToConsole(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseStream();
        }
    }
}
