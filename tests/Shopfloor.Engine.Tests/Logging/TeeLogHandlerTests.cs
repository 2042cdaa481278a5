/*
 * Checks that TeeLogHandler passes a line on to each of its handlers in turn, and that an
 * exception in one neither stops the others nor reaches the caller.
 */
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Logging;

public class TeeLogHandlerTests
{
    sealed class ThrowingHandler : ILogHandler
    {
        public void LogFormat(LogType logType, object? context, string format, params object?[] args) => throw new IOException("disk gone");

        public void LogException(Exception exception, object? context) => throw new IOException("disk gone");
    }

    [Fact]
    public void Every_handler_gets_each_line_even_when_one_before_it_fails()
    {
        var first = new RecordingLogHandler();
        var last = new RecordingLogHandler();
        // The failing handler sits between the recorders, so last would stay empty if the
        // exception ended the delivery.
        var log = new Logger(new TeeLogHandler(first, new ThrowingHandler(), last));

        log.LogWarning("Unlockable is null", "UpgradeArea");
        log.LogException(new InvalidOperationException("boom"), "context");

        foreach (RecordingLogHandler handler in new[] { first, last })
        {
            Assert.Equal(
                [(LogType.Warning, "Unlockable is null: UpgradeArea"), (LogType.Exception, "System.InvalidOperationException: boom")],
                handler.Entries.Select(e => (e.Type, e.Text)));
            // The context travels beside the text, so it has to be checked separately.
            Assert.Equal("context", handler.Entries[1].Context);
        }
    }
}
