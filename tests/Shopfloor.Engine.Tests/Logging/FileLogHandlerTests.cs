/*
 * Runs FileLogHandler against real files in a temporary folder and reads back what reached the
 * disk. The clock is fixed, so timestamps can be compared as exact text. The tests cover the line
 * format, rotation at a byte cap, recovery from a path that cannot be opened, and messages with
 * several lines or too much text. Each TempFolder is declared before its handler, so the handler
 * is disposed first.
 */
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Tests.Settings;

namespace Shopfloor.Engine.Tests.Logging;

public class FileLogHandlerTests
{
    static readonly DateTime Noon = new(2026, 5, 4, 12, 30, 15, 250, DateTimeKind.Utc);

    [Fact]
    public void Lines_are_appended_with_a_timestamp_and_their_kind()
    {
        using var folder = new TempFolder();
        string path = folder.File("shopfloor.log");
        File.WriteAllText(path, "from the last run\n");
        using (var handler = new FileLogHandler(path, clock: () => Noon))
        {
            var log = new Logger(handler);
            log.LogWarning("Levels Missing !", "LevelManager");
            // No arguments are passed here, so the braces must come out as written.
            log.Log("Level {0} started");
            log.LogFormat(LogType.Error, "{0} of {1}", 3, 7);
            log.LogException(new InvalidOperationException("boom"));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal("from the last run", lines[0]);
        Assert.Equal("2026-05-04T12:30:15.250Z [Warning] Levels Missing !: LevelManager", lines[1]);
        Assert.Equal("2026-05-04T12:30:15.250Z [Log] Level {0} started", lines[2]);
        Assert.Equal("2026-05-04T12:30:15.250Z [Error] 3 of 7", lines[3]);
        Assert.StartsWith("2026-05-04T12:30:15.250Z [Exception] System.InvalidOperationException: boom", lines[4], StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_is_rotated_so_it_never_grows_past_twice_its_cap()
    {
        using var folder = new TempFolder();
        string path = folder.File("shopfloor.log");
        using var handler = new FileLogHandler(path, maximumBytes: 4096, clock: () => Noon);
        // Each line takes about 40 bytes, so 2000 of them come to some 80,000, roughly twenty
        // times the cap; the log has to rotate many times over.
        for (int i = 0; i < 2000; i++)
            handler.LogFormat(LogType.Log, null, "{0}", "line " + i);

        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(handler.PreviousFilePath).Length, 1, 4096);
        Assert.Equal(["shopfloor.log", "shopfloor.log.1"], folder.Names());
        Assert.EndsWith("[Log] line 1999", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // Nothing is lost at the seam: the old file ends where the new one begins.
        string lastOld = File.ReadAllLines(handler.PreviousFilePath)[^1];
        string firstNew = File.ReadAllLines(path)[0];
        // The number after the last space is the line's index, so if the old file ended with 1900
        // the new one would have to start with 1901.
        Assert.Equal(int.Parse(lastOld[(lastOld.LastIndexOf(' ') + 1)..]) + 1, int.Parse(firstNew[(firstNew.LastIndexOf(' ') + 1)..]));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_dropped_and_tried_again_later()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "");
        // The log's parent is a plain file instead of a folder, so the log cannot be created
        // there.
        string path = Path.Combine(blocker, "shopfloor.log");
        using var handler = new FileLogHandler(path, clock: () => Noon);

        handler.LogFormat(LogType.Error, null, "{0}", "lost");
        File.Delete(blocker);
        // Deleting the blocker does not help at once: the handler goes on dropping lines until
        // this many have passed, and then tries again. Nothing is left at the parent path, so it
        // also has to create the folder.
        for (int i = 0; i < FileLogHandler.RetryAfterLines; i++)
            handler.LogFormat(LogType.Log, null, "{0}", "dropped");
        handler.LogFormat(LogType.Log, null, "{0}", "kept");

        Assert.Equal(["2026-05-04T12:30:15.250Z [Log] kept"], File.ReadAllLines(path));
    }

    [Fact]
    public void Multi_line_messages_stay_one_entry_and_long_ones_are_cut()
    {
        using var folder = new TempFolder();
        string path = folder.File("shopfloor.log");
        using (var handler = new FileLogHandler(path, maximumBytes: 4096, clock: () => Noon))
        {
            handler.LogFormat(LogType.Log, null, "{0}", "first\r\nsecond\nthird");
            // This message alone is larger than the 4096-byte cap, so it must be shortened for the
            // file to fit.
            handler.LogFormat(LogType.Log, null, "{0}", new string('x', 10_000));
        }

        string[] lines = File.ReadAllLines(path);
        // Both kinds of line break split the message, and the lines that follow are indented
        // without a timestamp, which marks them as part of the same entry.
        Assert.Equal(["2026-05-04T12:30:15.250Z [Log] first", "    second", "    third"], lines[..3]);
        Assert.EndsWith("[cut]", lines[3], StringComparison.Ordinal);
        Assert.True(new FileInfo(path).Length <= 4096);
    }
}
