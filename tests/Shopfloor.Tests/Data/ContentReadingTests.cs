/*
 * Lays one unusual file system entry at a time into a copy of the small store and checks that
 * validation names it and says what is wrong. Lay builds the entry for the kind given by the
 * Refused table, and ValidateWithoutHanging runs the check with a time limit. The last test is the
 * counterpart: links whose targets stay inside the folder must pass without an error.
 */
using System.Diagnostics;

namespace Shopfloor.Tests.Data;

/// <summary>Content folders as they turn up on disk: pipes, devices, links and huge files are refused by name, never read.</summary>
public sealed class ContentReadingTests : GameTest
{
    /// <summary>
    /// 16 x 1024 x 1024 is 16,777,216 bytes; the oversized file is one byte longer, the smallest
    /// length that must be refused.
    /// </summary>
    const long Cap = 16L * 1024 * 1024;

    readonly ContentCopy _copy = new(SmallStore.Folder);

    public override void Dispose()
    {
        _copy.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each row holds the kind for Lay, the entry the error must name and a piece of its problem
    /// text. For the linked levels folder the entry named is the level file reached through it, not
    /// the folder.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "a named pipe", "game-settings.json", "is a named pipe, not a regular file" },
        { "a link to a device", "rooms/Zero.json", "is a device, not a regular file" },
        { "a link to a file outside", "rooms/Borrowed.json", "outside the content folder" },
        { "a folder link leading outside", SmallStore.LevelFile, "outside the content folder" },
        { "a file over the size cap", "notifications.json", $"the file holds {Cap + 1} bytes; a content file may hold at most 16 MB" },
        { "an empty file", "products.json", "the file is empty" },
        { "a folder that is a file", "rooms", "is a file, not a folder" },
        { "a folder in a loop of links", "decorations", "its links go round in a loop" },
        { "a folder that is a pipe", "decorations", "is a named pipe, not a folder" },
    };

    /// <summary>
    /// There is no default case: a kind without a case here leaves the copy sound, and the test
    /// then fails because no error names the entry.
    /// </summary>
    void Lay(string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                Replace("game-settings.json", MakeFifo);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(_copy.PathOf("rooms/Zero.json"), "/dev/zero");
                break;
            case "a link to a file outside":
                // Outside gives a name that begins with the copy's folder name, so disposing of
                // the copy removes this file too. Its content is a sound room file, which leaves
                // its location as the only thing wrong.
                string borrowed = _copy.Outside("Borrowed.json");
                File.Copy(_copy.PathOf("rooms/ShirtStand.json"), borrowed);
                File.CreateSymbolicLink(_copy.PathOf("rooms/Borrowed.json"), borrowed);
                break;
            case "a folder link leading outside":
                string levels = _copy.Outside("levels");
                // The copy has to be made before the folder is deleted, as the link put in its
                // place needs a target holding the level files.
                ContentCopy.CopyFolder(_copy.PathOf("levels"), levels);
                Directory.Delete(_copy.PathOf("levels"), recursive: true);
                Directory.CreateSymbolicLink(_copy.PathOf("levels"), levels);
                break;
            case "a file over the size cap":
                // Sparse: the length costs no disk.
                using (var stream = new FileStream(_copy.PathOf("notifications.json"), FileMode.Truncate))
                    stream.SetLength(Cap + 1);
                break;
            case "an empty file":
                File.WriteAllText(_copy.PathOf("products.json"), "");
                break;
            case "a folder that is a file":
                Directory.Delete(_copy.PathOf("rooms"), recursive: true);
                File.WriteAllText(_copy.PathOf("rooms"), "{}");
                break;
            case "a folder in a loop of links":
                // Root reads any folder whatever its permissions; a loop of links fails for root too.
                Directory.Delete(_copy.PathOf("decorations"), recursive: true);
                // The two links name each other. The first can be made while its target is still
                // missing, because making a link does not follow it.
                File.CreateSymbolicLink(_copy.PathOf("decorations"), "decorations-again");
                File.CreateSymbolicLink(_copy.PathOf("decorations-again"), "decorations");
                break;
            case "a folder that is a pipe":
                Replace("decorations", MakeFifo);
                break;
        }
    }

    /// <summary>
    /// The old entry, file or folder, must be gone before make runs: mkfifo fails on a path that
    /// already exists.
    /// </summary>
    void Replace(string entry, Action<string> make)
    {
        string path = _copy.PathOf(entry);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
        make(path);
    }

    static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        // A pipe that could not be made is reported here, rather than later as a puzzling
        // validation result.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A regression that opens a pipe would block on it for ever: the check runs aside, and a
    // blocked reader is let go by opening the pipe's other end, so the test fails instead of hanging.
    IReadOnlyList<ContentError> ValidateWithoutHanging()
    {
        var check = Task.Run(() => ShopfloorGame.Validate(_copy.Folder));
        if (!check.Wait(TimeSpan.FromSeconds(60)))
        {
            // Only an entry that is a pipe in this test matches: an ordinary settings file has a
            // length above zero, and an ordinary decorations folder is not a file. Opening and
            // closing the write end gives the blocked reader an end of file.
            foreach (string pipe in new[] { "game-settings.json", "decorations" }.Select(_copy.PathOf).Where(p => File.Exists(p) && new FileInfo(p).Length == 0))
                File.OpenWrite(pipe).Dispose();
            Assert.Fail("reading the content hung");
        }
        return check.Result;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void EachUnsafeEntryIsRefusedByNameAndNothingIsLoaded(string kind, string file, string problem)
    {
        // The kinds rely on mkfifo and /dev/zero, so on Windows the rows pass without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        Lay(kind);

        IReadOnlyList<ContentError> errors = ValidateWithoutHanging();

        // Other errors may stand beside the expected one; if it is missing, the next line prints
        // them all.
        ContentError? error = errors.FirstOrDefault(e => e.File == file);
        Assert.True(error is not null, string.Join("\n", errors));
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(file + ": ", error.ToString());
    }

    [Fact]
    public void LinksThatStayInsideTheFolderAreFollowed()
    {
        if (OperatingSystem.IsWindows())
            return;
        File.CreateSymbolicLink(_copy.PathOf("rooms/Alias.json"), "ShirtStand.json");
        File.Move(_copy.PathOf(SmallStore.LevelFile), _copy.PathOf("level-real.json"));
        // A relative target counts from the folder the link lies in, so this one climbs out of
        // levels to the top of the copy.
        File.CreateSymbolicLink(_copy.PathOf(SmallStore.LevelFile), "../level-real.json");
        string linkedFolder = _copy.Outside("link");
        // The content folder itself is reached through a link here, so inside and outside must be
        // judged by where that link leads. Disposing of the copy removes the link without
        // following it.
        Directory.CreateSymbolicLink(linkedFolder, _copy.Folder);

        Assert.Empty(ShopfloorGame.Validate(linkedFolder));
    }
}
