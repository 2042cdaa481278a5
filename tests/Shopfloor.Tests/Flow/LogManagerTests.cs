/*
 * Checks that each LogManager overload forwards its line with the right type, text and context,
 * and that switching logging off silences it. A table of calls feeds one theory, which runs every
 * call once with logging on and once with it off. A separate test logs without initializing first.
 */
namespace Shopfloor.Tests.Flow;

public sealed class LogManagerTests : GameTest
{
    static readonly object Asset = new NamedThing("Shirt Room (RoomData)");
    static readonly object Context = new NamedThing("ctx");

    /// <summary>
    /// A record would print as "NamedThing { Text = ... }"; the override makes it print like a
    /// named asset, so tag and message join into predictable text.
    /// </summary>
    sealed record NamedThing(string Text)
    {
        public override string ToString() => Text;
    }

    /// <summary>
    /// Each row holds a label, the call, and the expected type, text and context. The calls are
    /// lambdas so that they run inside the test after logging is set, not while the table is built.
    /// The object casts choose the message overloads, as a plain string could bind to a tag
    /// parameter. A null context means that overload passes none on.
    /// </summary>
    public static TheoryData<string, Action, LogType, string, object?> Calls => new()
    {
        { "Log(message)", () => LogManager.Log((object)"hello"), LogType.Log, "hello", null },
        { "Log(tag, message)", () => LogManager.Log("Tag", Asset), LogType.Log, "Tag: Shirt Room (RoomData)", null },
        { "Log(tag, message, context)", () => LogManager.Log("Tag", Asset, Context), LogType.Log, "Tag: Shirt Room (RoomData)", Context },
        { "Log(type, message)", () => LogManager.Log(LogType.Warning, (object)"w"), LogType.Warning, "w", null },
        { "Log(type, message, context)", () => LogManager.Log(LogType.Assert, (object)"a", Context), LogType.Assert, "a", Context },
        { "Log(type, tag, message)", () => LogManager.Log(LogType.Error, "T", Asset), LogType.Error, "T: Shirt Room (RoomData)", null },
        { "Log(type, tag, message, context)", () => LogManager.Log(LogType.Log, "T", Asset, Context), LogType.Log, "T: Shirt Room (RoomData)", Context },
        { "LogWarning(tag, message)", () => LogManager.LogWarning("W", Asset), LogType.Warning, "W: Shirt Room (RoomData)", null },
        { "LogWarning(tag, message, context)", () => LogManager.LogWarning("W", Asset, Context), LogType.Warning, "W: Shirt Room (RoomData)", Context },
        { "LogError(tag, message)", () => LogManager.LogError("Out Of Index Error", Asset), LogType.Error, "Out Of Index Error: Shirt Room (RoomData)", null },
        { "LogError(tag, message, context)", () => LogManager.LogError("E", Asset, Context), LogType.Error, "E: Shirt Room (RoomData)", Context },
        { "LogFormat(type, format, args)", () => LogManager.LogFormat(LogType.Log, "{0}+{1}", 1, 2), LogType.Log, "1+2", null },
        { "LogFormat(type, context, format, args)", () => LogManager.LogFormat(LogType.Warning, Context, "n={0}", 5), LogType.Warning, "n=5", Context },
        { "LogException(exception)", () => LogManager.LogException(new InvalidOperationException("boom")), LogType.Exception, "boom", null },
        { "LogException(exception, context)", () => LogManager.LogException(new InvalidOperationException("bang"), Context), LogType.Exception, "bang", Context },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachForwardingCallWritesItsLineWhileOnAndNothingWhileOff(string name, Action call, LogType type, string text, object? context)
    {
        LogManager.Initialize(true);
        call();
        RecordingLogHandler.Entry entry = Assert.Single(Log.Entries);
        Assert.Equal(type, entry.Type);
        // Contains rather than Equal leaves room for extra text around an exception's message.
        Assert.Contains(text, entry.Text);
        // Compares references, because two NamedThing records with the same text would count as
        // equal.
        Assert.Same(context, entry.Context);

        // The line from the first call has to go, or the count after the silent call could not be
        // zero.
        Log.Clear();
        LogManager.Initialize(false);
        call();
        // The label serves just as the failure message, naming the overload that still wrote a
        // line.
        Assert.True(Log.Entries.Count == 0, name);
    }

    [Fact]
    public void BeforeInitialiseLinesPassThroughTheEngineLog()
    {
        // No Initialize call comes first, so errors raised early in start-up are not lost.
        LogManager.LogError("Levels Missing !", Asset);

        Assert.Equal("Levels Missing !: Shirt Room (RoomData)", Assert.Single(Log.Entries).Text);
    }
}
