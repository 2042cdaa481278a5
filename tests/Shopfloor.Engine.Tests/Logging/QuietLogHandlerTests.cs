/*
 * Checks which lines QuietLogHandler hands to the handler it wraps: LogType.Log is held back,
 * while warnings, asserts, errors and exceptions reach the recorder behind it.
 */
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Logging;

public class QuietLogHandlerTests
{
    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Warning, true)]
    [InlineData(LogType.Assert, true)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Exception, true)]
    public void Only_plain_lines_are_kept_back(LogType type, bool passed)
    {
        var inner = new RecordingLogHandler();
        new Logger(new QuietLogHandler(inner)).Log(type, "Raylib", "INFO: Initializing raylib");

        Assert.Equal(passed, inner.Contains(type, "Initializing raylib"));
    }

    [Fact]
    public void Exceptions_always_get_through()
    {
        // LogException is a separate call from LogFormat on ILogHandler, so the cases by type
        // above do not cover it.
        var inner = new RecordingLogHandler();
        new Logger(new QuietLogHandler(inner)).LogException(new InvalidOperationException("boom"));

        Assert.True(inner.Contains(LogType.Exception, "boom"));
    }
}
