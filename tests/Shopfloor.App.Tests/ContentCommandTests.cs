/*
 * Checks content validation and the clearing of stored progress. The validation tests run the
 * built app as a child process, on the shipped content or on a copy broken on purpose. The reset
 * tests call ContentCommands.Reset directly, with string readers and writers in place of the
 * console, so a test can supply the answer and read the messages. They plant an amount of money
 * first, then look at the amount and the settings files that remain; 50 is what a profile without
 * stored progress reads as.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shopfloor.App.Tests;

public sealed class ContentCommandTests : ProfileFolderTest
{
    [Fact]
    public void The_shipped_content_validates()
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--validate");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("is valid", result.Output);
    }

    [Fact]
    public void Broken_content_is_named_by_file_and_place_and_stops_the_game()
    {
        string content = CopyShippedContent();
        // Whatever the catalogue holds, its first product becomes one the game does not know.
        string products = Path.Combine(content, "products.json");
        // The parser rejects comments unless told to skip them. They are lost when the catalogue
        // is written back, which matters little in a copy.
        JsonNode catalogue = JsonNode.Parse(File.ReadAllText(products), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        catalogue["products"]![0]!["itemType"] = "Shirt_9";
        File.WriteAllText(products, catalogue.ToJsonString());

        AppProcess.Result check = AppProcess.Run(window: false, Timeout, "--validate", "--content", content);
        // The same broken content is also played: the frame limit ends the run should the app
        // wrongly start.
        AppProcess.Result play = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--content", content);

        Assert.Equal(1, check.ExitCode);
        // The message must give the file and the JSON path down to the index, here the product
        // changed above.
        Assert.Contains("products.json: $.products[0].itemType", check.Errors);
        Assert.Equal(1, play.ExitCode);
        Assert.Contains("cannot start", play.Errors);
        // No state may be logged, so the refusal has to come before the game gets going.
        Assert.DoesNotContain("Game State is", play.Errors);
    }

    /// <summary>
    /// An empty line counts as no, like "n". In the last row the reader has nothing to give, so the
    /// reset must go by the yes flag alone.
    /// </summary>
    [Theory]
    [InlineData("n\n", false, false)]
    [InlineData("\n", false, false)]
    [InlineData("y\n", false, true)]
    [InlineData("", true, true)]
    public void Reset_clears_the_profile_only_when_the_player_says_so(string answer, bool yes, bool cleared)
    {
        SaveMoney(1234);

        int exit = ContentCommands.Reset(Folder, yes, new StringReader(answer), new StringWriter(), new StringWriter());

        Assert.Equal(cleared ? 0 : 1, exit);
        Assert.Equal(cleared ? 50 : 1234, StoredMoney());
    }

    /// <summary>
    /// Each row is one set of files present before the reset. Sets without settings.dat matter
    /// because a lone backup or temporary file is stored progress too.
    /// </summary>
    public static TheoryData<string[]> StoredFiles => new()
    {
        new[] { "settings.dat", "settings.dat.bak", "settings.dat.tmp" },
        new[] { "settings.dat.bak" },
        new[] { "settings.dat.tmp" },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void Reset_clears_the_file_its_backup_and_a_left_over_temporary_file(string[] present)
    {
        WriteProgress(1234, present);

        var output = new StringWriter();
        int exit = ContentCommands.Reset(Folder, yes: true, new StringReader(""), output, new StringWriter());

        Assert.Equal(0, exit);
        Assert.Contains("Cleared the stored progress", output.ToString());
        Assert.Empty(SettingsFilesLeft());
        // With the main file later damaged, nothing of the old progress can come back from a backup.
        File.WriteAllText(InFolder("settings.dat"), "damaged");
        Assert.Equal(50, StoredMoney());
    }

    [Theory]
    [InlineData("settings.dat")]
    [InlineData("settings.dat.bak")]
    [InlineData("settings.dat.tmp")]
    public void Reset_names_what_it_could_not_clear_and_fails(string stuck)
    {
        WriteProgress(1234, "settings.dat", "settings.dat.bak");
        // Root may delete any file, but no one deletes a folder as a file: this one stays whoever runs the test.
        string blocker = InFolder(stuck);
        // WriteProgress makes no temporary file here, but File.Delete does nothing when the file
        // is missing, so that row works as well.
        File.Delete(blocker);
        Directory.CreateDirectory(blocker);

        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = ContentCommands.Reset(Folder, yes: true, new StringReader(""), output, errors);

        Assert.NotEqual(0, exit);
        // Neither stream may claim success when even one file stays.
        Assert.DoesNotContain("Cleared", output.ToString() + errors);
        Assert.Contains(stuck + " could not be deleted", errors.ToString());
        Assert.Contains("is not gone: 1 file(s) stayed", errors.ToString());
        // One stuck entry must not stop the rest: with settings.dat blocked, its backup still has
        // to go.
        Assert.Equal([stuck], SettingsFilesLeft());
    }

    /// <summary>
    /// The empty reader and yes: false show that the question is skipped when there is nothing to
    /// clear. In the false case the folder itself is missing, which must count as empty and not as
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_of_an_empty_profile_says_there_was_nothing_to_clear(bool folderExists)
    {
        string folder = folderExists ? Folder : InFolder("never-made");
        Directory.CreateDirectory(Folder);

        var output = new StringWriter();
        int exit = ContentCommands.Reset(folder, yes: false, new StringReader(""), output, new StringWriter());

        Assert.Equal(0, exit);
        Assert.Contains("No stored progress in " + Path.GetFullPath(folder), output.ToString());
        Assert.DoesNotContain("Cleared", output.ToString());
        Assert.DoesNotContain("[y/N]", output.ToString());
    }

    /// <summary>
    /// Leaves exactly the named files, each holding the same saved progress. The save always makes
    /// settings.dat, so its bytes are read first and the file is deleted at the end if it was not
    /// asked for.
    /// </summary>
    void WriteProgress(int money, params string[] files)
    {
        SaveMoney(money);
        byte[] bytes = File.ReadAllBytes(InFolder("settings.dat"));
        foreach (string name in files)
            File.WriteAllBytes(InFolder(name), bytes);
        if (!files.Contains("settings.dat"))
            File.Delete(InFolder("settings.dat"));
    }

    /// <summary>
    /// Lists folders as well as files, since a test may put a folder in a file's place. Sorted
    /// because the file system promises no order.
    /// </summary>
    string[] SettingsFilesLeft() =>
        Directory.GetFileSystemEntries(Folder, "settings.dat*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    string CopyShippedContent()
    {
        // The content folder is taken from beside the built app, so the copy matches what that
        // build ships.
        string source = Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "content");
        string target = InFolder("content");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(target, Path.GetRelativePath(source, file));
            // Files come from all depths, so each one's folder is made first; making one that
            // exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Without the overwrite flag this throws if the copy already exists, so call it once
            // per test folder.
            File.Copy(file, copy);
        }
        return target;
    }
}
