/*
 * Checks that a format string which does not match its arguments still yields a readable line: the
 * raw format followed by the arguments in brackets, not an exception.
 */
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Logging;

public class LogLineTests
{
    [Theory]
    [InlineData("{0} paid {1}", new object[] { "Ann", 25 }, "Ann paid 25")]
    [InlineData("no arguments {0}", new object[0], "no arguments {0}")]
    [InlineData("broken {0} {", new object[] { 7 }, "broken {0} { [7]")]
    [InlineData("missing {1}", new object[] { "a" }, "missing {1} [a]")]
    public void A_line_keeps_its_text_even_when_its_format_is_broken(string format, object[] args, string expected)
    {
        Assert.Equal(expected, LogLine.Text(format, args));
    }

    [Fact]
    public void Every_handler_survives_a_broken_format()
    {
        var recorder = new RecordingLogHandler();
        var logger = new Logger(new TeeLogHandler(recorder, ConsoleLogHandler.Instance));
        // The second placeholder is not closed, so a plain string.Format would throw a
        // FormatException on this input.
        logger.LogFormat(LogType.Warning, "{0} and {1", new object?[] { "x" });
        Assert.Equal("{0} and {1 [x]", Assert.Single(recorder.Entries).Text);
    }
}
