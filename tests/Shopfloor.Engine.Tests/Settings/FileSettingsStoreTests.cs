/*
 * Covers the settings store in ordinary use and when its folder cannot be written. The usual
 * pattern is to change values, flush or tick the store, then open a second store on the same path,
 * which sees only what reached the disk. Time enters through the number passed to Tick, so the
 * save timing is tested without real waiting. When writing fails, values stay in memory and marked
 * as unsaved until a later attempt succeeds.
 */
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class FileSettingsStoreTests
{
    /// <summary>
    /// Keys chosen to clash with the text format: separators, the escape character, line breaks,
    /// and copies of the header and checksum lines. The lone surrogates have no valid UTF-8 form,
    /// so they survive only if they are escaped.
    /// </summary>
    public static TheoryData<string, int> OddKeys => new()
    {
        { "", 1 },
        { " ", 2 },
        { "lead and trail ", -3 },
        { "a=b", 4 },
        { "==", int.MaxValue },
        { "=5", int.MinValue },
        { "\\", 0 },
        { "\\u0041 is not A", 5 },
        { "line\nbreak", 6 },
        { "carriage\rreturn\r\n", 7 },
        { "tab\there", 8 },
        { "nul\0char", 9 },
        { "Ünïcødé", 10 },
        { "日本語のキー", 11 },
        { "emoji 😀 pair", 12 },
        { "lone high \uD800", 13 },
        { "\uDC00 lone low", 14 },
        { "separators \u2028\u2029\u0085", 15 },
        { "\uFEFFzero\u200Bwidth", 16 },
        { "checksum 00000000", 17 },
        { "shopfloor-settings 1", 18 },
        { "2RegisterUnlocked", 1 },
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void Any_key_round_trips_through_the_file(string key, int value)
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        var store = new FileSettingsStore(path, new RecordingLogHandler());
        store.SetInt(key, value);
        // A second key shows whether an odd one spills into its neighbour's line; the count of 2
        // at the end catches a key split into several entries.
        store.SetInt("neighbour", 42);
        store.Flush();

        var reopened = new FileSettingsStore(path, new RecordingLogHandler());
        Assert.Equal(SettingsLoadSource.SettingsFile, reopened.LoadedFrom);
        Assert.True(reopened.HasKey(key));
        // No case stores -1, so the default cannot pass for a value that was read back.
        Assert.Equal(value, reopened.GetInt(key, -1));
        Assert.Equal(42, reopened.GetInt("neighbour"));
        Assert.Equal(2, reopened.Values.Count);
    }

    [Fact]
    public void The_file_is_readable_text_in_key_order()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        var store = new FileSettingsStore(path, new RecordingLogHandler());
        // Set out of order on purpose. The file is expected in ordinal order, where capitals come
        // before small letters, so "a=b" is last.
        store.SetInt("Sound", 0);
        store.SetInt("Currency", 50);
        store.SetInt("a=b", 1);
        store.Flush();

        string[] lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("shopfloor-settings 1", lines[0]);
        // The equals sign inside the key is written as an escape, leaving one plain "=" in the
        // line to part key from value.
        Assert.Equal(["Currency=50", "Sound=0", "a\\u003Db=1"], lines[1..4]);
        Assert.Matches("^checksum [0-9a-f]{8}$", lines[4]);
        Assert.Equal("", lines[5]);
    }

    [Fact]
    public void Deletes_reach_the_file_and_a_new_store_starts_empty()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        var log = new RecordingLogHandler();
        var fresh = new FileSettingsStore(path, log);
        Assert.Equal(SettingsLoadSource.Defaults, fresh.LoadedFrom);
        // A first start with no file also loads defaults, but unlike a damaged file it must give
        // neither a warning nor a notice.
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Warning);
        Assert.Empty(fresh.Notices.Pending);
        Assert.Equal(50, fresh.GetInt("Currency", 50));

        fresh.SetInt("Currency", 80);
        fresh.SetInt("Sound", 0);
        fresh.SetInt("Review", 1);
        // Set and deleted before the flush, so the key must not reach the file at all.
        fresh.DeleteKey("Review");
        fresh.Flush();
        var second = new FileSettingsStore(path, log);
        Assert.False(second.HasKey("Review"));
        Assert.Equal(80, second.GetInt("Currency"));

        second.DeleteAll();
        second.Flush();
        var third = new FileSettingsStore(path, log);
        Assert.Empty(third.Values);
        Assert.Equal(50, third.GetInt("Currency", 50));
    }

    [Fact]
    public void A_write_happens_about_a_second_after_a_change_and_at_most_once_a_second()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        var store = new FileSettingsStore(path, new RecordingLogHandler());
        double now = 0;
        // Runs the change, moves the clock by 1/60 s and then ticks, so a change made in a frame
        // is already visible to that frame's tick.
        void Frames(int count, Action? each = null)
        {
            for (int i = 0; i < count; i++)
            {
                each?.Invoke();
                now += 1.0 / 60.0;
                store.Tick(now);
            }
        }

        Frames(30);
        store.SetInt("Currency", 51);
        // 54 frames are 0.9 s after the change, too soon for a write; the 9 that follow bring it
        // to 1.05 s, by when the file must exist.
        Frames(54);
        Assert.False(File.Exists(path));
        Frames(9);
        Assert.True(File.Exists(path));
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(51, new FileSettingsStore(path, new RecordingLogHandler()).GetInt("Currency"));

        // A pad paying every frame for three seconds is written about three times, not 180.
        int money = 51;
        Frames(180, () => store.SetInt("Currency", ++money));
        Assert.InRange(store.SaveCount, 3, 4);
        // One more second without changes lets the last payment be written: money has gone from 51
        // to 231 by then.
        Frames(60);
        Assert.Equal(money, new FileSettingsStore(path, new RecordingLogHandler()).GetInt("Currency"));

        // Nothing changed, nothing written.
        int saves = store.SaveCount;
        // Setting a key to the value it already has must not mark the store as changed, so neither
        // two seconds of ticks nor a flush writes again.
        store.SetInt("Currency", money);
        Frames(120);
        store.Flush();
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_going_from_memory()
    {
        using var folder = new TempFolder();
        // A file where the folder should be: nothing can be made inside it, whoever runs the test.
        string blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "x");
        var log = new RecordingLogHandler();
        var store = new FileSettingsStore(Path.Combine(blocked, "settings.dat"), log);

        store.SetInt("Currency", 70);
        store.Flush();
        // Ten seconds of ticks between two flushes give the store many chances to complain, yet
        // one warning and one notice are expected.
        for (int frame = 1; frame <= 600; frame++)
            store.Tick(frame / 60.0);
        store.Flush();

        Assert.Equal(70, store.GetInt("Currency"));
        // A failed save must leave the changes marked as unsaved; otherwise there would be nothing
        // to retry later.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(1, log.Entries.Count(e => e.Type == LogType.Warning && e.Text.Contains("could not be saved", StringComparison.Ordinal)));
        Assert.Equal([SettingsNotices.CannotSave], store.Notices.Pending);
        Assert.Equal("x", File.ReadAllText(blocked));
    }

    [Fact]
    public void Saving_resumes_when_the_folder_becomes_writable()
    {
        using var folder = new TempFolder();
        string profile = folder.File("profile");
        File.WriteAllText(profile, "in the way");
        var log = new RecordingLogHandler();
        var store = new FileSettingsStore(Path.Combine(profile, "settings.dat"), log);
        store.SetInt("Currency", 90);
        store.Flush();
        Assert.Equal(0, store.SaveCount);

        // With the blocking file gone nothing exists at that path, so the store has to make the
        // folder itself before it can save.
        File.Delete(profile);
        // Seven seconds of ticks and no flush: the retry must come from Tick alone. SaveCount ends
        // at 1 because the failed attempt did not count.
        for (int frame = 1; frame <= 60 * 7; frame++)
            store.Tick(frame / 60.0);

        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasUnsavedChanges);
        Assert.True(log.Contains(LogType.Log, "saved again"));
        Assert.Equal([SettingsNotices.CannotSave, SettingsNotices.SavedAgain], store.Notices.Pending);
        Assert.Equal(90, new FileSettingsStore(Path.Combine(profile, "settings.dat"), log).GetInt("Currency"));
    }
}
