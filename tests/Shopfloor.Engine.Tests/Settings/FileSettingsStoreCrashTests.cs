/*
 * Checks that a settings store recovers from files left half-written, damaged or unreadable.
 * WriteHistory builds a known main file and backup through the store itself, Crash then rearranges
 * or spoils them, and a new store is opened on the result. The tests compare its values, load
 * source, log and player notices, and then whether it goes on saving. Damaged files are set aside
 * and saving continues, while a path that cannot be read at all stops writes to disk.
 */
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine.Tests.Settings;

public class FileSettingsStoreCrashTests
{
    /// <summary>
    /// The three states are successive saves. Second changes both values of First and adds a key,
    /// so a wrong or mixed load shows up; Third is the save that was interrupted and is not
    /// expected to load.
    /// </summary>
    static readonly Dictionary<string, int> First = new() { ["Currency"] = 10, ["Tutorial"] = 1 };
    static readonly Dictionary<string, int> Second = new() { ["Currency"] = 20, ["Tutorial"] = 0, ["0RegisterUnlocked"] = 1 };
    static readonly Dictionary<string, int> Third = new() { ["Currency"] = 30, ["Tutorial"] = 0, ["0RegisterUnlocked"] = 1, ["0RegisterLevel"] = 1 };

    /// <summary>
    /// Two flushes leave the second state in the settings file and the first in the backup. Each case
    /// then leaves the files as a crash (or outside damage) would, and a new store must come up with
    /// the newest state that survived intact, keep the unusable file aside, and go on saving.
    /// </summary>
    [Theory]
    [InlineData("temporary cut off", 0, "second", SettingsLoadSource.SettingsFile)]
    [InlineData("temporary cut off", 1, "second", SettingsLoadSource.SettingsFile)]
    [InlineData("temporary cut off", 25, "second", SettingsLoadSource.SettingsFile)]
    [InlineData("temporary cut off", -1, "second", SettingsLoadSource.SettingsFile)]
    [InlineData("temporary complete", 0, "second", SettingsLoadSource.SettingsFile)]
    [InlineData("moved to backup, main missing", 0, "second", SettingsLoadSource.Backup)]
    [InlineData("moved to backup, temporary left", 0, "second", SettingsLoadSource.Backup)]
    [InlineData("main cut off", 0, "first", SettingsLoadSource.Backup)]
    [InlineData("main cut off", 1, "first", SettingsLoadSource.Backup)]
    [InlineData("main cut off", 21, "first", SettingsLoadSource.Backup)]
    [InlineData("main cut off", 40, "first", SettingsLoadSource.Backup)]
    [InlineData("main cut off", -1, "first", SettingsLoadSource.Backup)]
    [InlineData("main bad checksum", 0, "first", SettingsLoadSource.Backup)]
    [InlineData("main newer version", 0, "second", SettingsLoadSource.Backup)]
    [InlineData("main and backup damaged", 0, "none", SettingsLoadSource.Defaults)]
    public void A_crash_or_damage_at_any_point_loads_the_last_good_state(string crash, int offset, string expected, SettingsLoadSource expectedSource)
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        WriteHistory(path);
        // Null means that no file should be set aside; otherwise these are the exact bytes that
        // must still be found under another name.
        byte[]? damaged = Crash(crash, offset, path);

        var log = new RecordingLogHandler();
        var store = new FileSettingsStore(path, log);

        Dictionary<string, int> want = expected switch
        {
            "first" => First,
            "second" => Second,
            _ => new Dictionary<string, int>(),
        };
        // Sorted on both sides because a dictionary promises no order.
        Assert.Equal(want.OrderBy(p => p.Key), store.Values.OrderBy(p => p.Key));
        Assert.Equal(expectedSource, store.LoadedFrom);
        Assert.True(store.WritesToDisk);
        if (expectedSource != SettingsLoadSource.SettingsFile)
            Assert.Contains(log.Entries, e => e.Type == LogType.Warning);
        // One line for the player per start, however many files it took.
        string[] notice = expectedSource switch
        {
            SettingsLoadSource.Backup => [SettingsNotices.RestoredFromBackup],
            SettingsLoadSource.Defaults => [SettingsNotices.StartedAfresh],
            _ => [],
        };
        // Pending must match exactly, so a normal load has to leave no notice at all, and a second
        // notice for the same start would fail too.
        Assert.Equal(notice, store.Notices.Pending);
        if (damaged is not null)
        {
            // The player's bytes are kept, under another name, never deleted or overwritten.
            string[] aside = Directory.GetFiles(folder.Path, "settings.dat.*-*");
            // The search pattern needs a hyphen after the extension, so the ordinary .bak and .tmp
            // files cannot pass for the kept copy.
            Assert.Contains(aside, a => File.ReadAllBytes(a).AsSpan().SequenceEqual(damaged));
        }

        // Recovery must leave a store that can save. "After" is in none of the three states, so
        // finding it on reopening proves that a new main file was written.
        store.SetInt("After", 7);
        store.Flush();
        var reopened = new FileSettingsStore(path, log);
        Assert.Equal(SettingsLoadSource.SettingsFile, reopened.LoadedFrom);
        Assert.Equal(7, reopened.GetInt("After"));
        // The unusual default tells a lost key from a stored zero, such as Tutorial in Second.
        foreach ((string key, int value) in want)
            Assert.Equal(value, reopened.GetInt(key, -99));
    }

    /// <summary>
    /// The second flush moves the first state to the backup. Second holds all of First's keys, so
    /// setting its values is enough to leave exactly that state, with no deletes.
    /// </summary>
    static void WriteHistory(string path)
    {
        var store = new FileSettingsStore(path, new RecordingLogHandler());
        foreach ((string key, int value) in First)
            store.SetInt(key, value);
        store.Flush();
        foreach ((string key, int value) in Second)
            store.SetInt(key, value);
        store.Flush();
    }

    /// <summary>Leaves the files as the named crash would; returns the bytes of a file that should be set aside.</summary>
    static byte[]? Crash(string crash, int offset, string path)
    {
        string backup = path + ".bak";
        string temporary = path + ".tmp";
        byte[] third = SettingsFileFormat.Write(Third);
        switch (crash)
        {
            case "temporary cut off":
                // The main file is untouched here, so an unfinished temporary must be passed over
                // in favour of the second state.
                File.WriteAllBytes(temporary, Cut(third, offset));
                return null;
            case "temporary complete":
                // Even a whole temporary file does not count as saved until it has replaced the
                // main one, so the second state is still expected.
                File.WriteAllBytes(temporary, third);
                return null;
            case "moved to backup, main missing":
                // Stands for a stop between the two moves of a save: the second state has replaced
                // the first in the backup and nothing is in the main place. That is why these
                // cases expect "second" from the backup.
                File.Move(path, backup, overwrite: true);
                return null;
            case "moved to backup, temporary left":
                File.Move(path, backup, overwrite: true);
                File.WriteAllBytes(temporary, third);
                return null;
            case "main cut off":
                // The offsets include an empty file, one byte, 21 bytes (the length of the header
                // line with its newline) and all but the last byte.
                byte[] cut = Cut(File.ReadAllBytes(path), offset);
                File.WriteAllBytes(path, cut);
                return cut;
            case "main bad checksum":
                // The new value has the same length and is a valid number, so the text still looks
                // well formed and only the checksum line gives it away.
                string text = File.ReadAllText(path).Replace("Currency=20", "Currency=99", StringComparison.Ordinal);
                File.WriteAllText(path, text);
                return File.ReadAllBytes(path);
            case "main newer version":
                // A later game moved our file to the backup and wrote its own.
                File.Move(path, backup, overwrite: true);
                // A higher version in the header must not be read as settings, yet the file is
                // kept byte for byte, since another version of the game may still need it.
                byte[] newer = "shopfloor-settings 2\nwhatever the future holds\n"u8.ToArray();
                File.WriteAllBytes(path, newer);
                return newer;
            case "main and backup damaged":
                // Losing a single byte is enough to make the backup unusable, so with garbage in
                // the main file the store has to start from defaults.
                File.WriteAllBytes(backup, Cut(File.ReadAllBytes(backup), -1));
                byte[] garbage = [0xFF, 0x00, 0x13];
                File.WriteAllBytes(path, garbage);
                return garbage;
            default:
                // A mistyped case name fails here instead of running as a case with no damage.
                throw new ArgumentException(crash);
        }
    }

    /// <summary>
    /// A negative offset counts from the end: -1 on 50 bytes keeps 49. Zero keeps nothing, and an
    /// offset beyond the length throws.
    /// </summary>
    static byte[] Cut(byte[] bytes, int offset) => bytes[..(offset < 0 ? bytes.Length + offset : offset)];

    [Fact]
    public void Every_cut_off_version_of_a_file_is_rejected()
    {
        byte[] file = SettingsFileFormat.Write(Third);
        // The whole file must read as good first, or the loop below could pass for a reason other
        // than the cut.
        Assert.Equal(SettingsFileFormat.Outcome.Good, SettingsFileFormat.Read(file).Outcome);
        for (int length = 0; length < file.Length; length++)
            Assert.Equal(SettingsFileFormat.Outcome.Damaged, SettingsFileFormat.Read(file.AsSpan(0, length)).Outcome);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_never_written_over()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.dat");
        WriteHistory(path);
        // Something the store cannot read and cannot judge: here a folder where the file should be.
        File.Move(path, path + ".bak", overwrite: true);
        // The backup now holds the second state, and a non-empty folder sits where the store
        // expects to read its file.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        byte[] backupBefore = File.ReadAllBytes(path + ".bak");

        var log = new RecordingLogHandler();
        var store = new FileSettingsStore(path, log);
        store.SetInt("Currency", 500);
        store.Flush();
        // Tries the timed save as well as the explicit flush, since both have to hold back.
        store.Tick(100);

        // The change lives in memory only, on top of the values loaded from the backup.
        Assert.Equal(500, store.GetInt("Currency"));
        Assert.False(store.WritesToDisk);
        Assert.Equal(SettingsLoadSource.Backup, store.LoadedFrom);
        Assert.Equal(Second["0RegisterUnlocked"], store.GetInt("0RegisterUnlocked"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "keep.txt")));
        // The backup is the one good copy left, so it must not be replaced either.
        Assert.Equal(backupBefore, File.ReadAllBytes(path + ".bak"));
        Assert.True(log.Contains(LogType.Warning, "could not be read"));
        Assert.Equal([SettingsNotices.NotReadable], store.Notices.Pending);
    }
}
