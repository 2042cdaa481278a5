/*
 * Tests content validation through the app process and the profile reset by calling
 * ContentCommands directly with scripted input. Files are written under a uniquely named temporary
 * folder; xUnit makes a new instance for each test, so each gets its own, and Dispose removes it.
 */
using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

public sealed class ContentCommandTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    readonly string _folder = Path.Combine(Path.GetTempPath(), "shopfloor-commands-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write nothing never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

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
        string products = Path.Combine(content, "products.json");
        // Only the copy is edited. If the shipped file lost this name, the replacement would
        // change nothing and the expected failures would not appear.
        File.WriteAllText(products, File.ReadAllText(products).Replace("\"Shirt_0\"", "\"Shirt_9\"", StringComparison.Ordinal));

        AppProcess.Result check = AppProcess.Run(window: false, Timeout, "--validate", "--content", content);
        // The frame limit ends the run even if the broken content is accepted.
        AppProcess.Result play = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--content", content);

        Assert.Equal(1, check.ExitCode);
        Assert.Contains("products.json: $.products[0].itemType", check.Errors);
        Assert.Equal(1, play.ExitCode);
        Assert.Contains("cannot start", play.Errors);
        Assert.DoesNotContain("Game State is", play.Errors);
    }

    /// <summary>
    /// A bare Enter counts as a refusal, like n. The last case supplies no input at all, so
    /// clearing must rest on the yes flag.
    /// </summary>
    [Theory]
    [InlineData("n\n", false, false)]
    [InlineData("\n", false, false)]
    [InlineData("y\n", false, true)]
    [InlineData("", true, true)]
    public void Reset_clears_the_profile_only_when_the_player_says_so(string answer, bool yes, bool cleared)
    {
        var store = FileSettingsStore.Open(ProfilePaths.Resolve(_folder, null), null);
        store.SetInt("Currency", 1234);
        // Writes the value out, because the check below opens a second store on the same profile.
        store.Flush();

        int exit = ContentCommands.Reset(_folder, yes, new StringReader(answer), new StringWriter());

        var reloaded = FileSettingsStore.Open(ProfilePaths.Resolve(_folder, null), null);
        Assert.Equal(cleared ? 0 : 1, exit);
        // The fallback 50 tells the outcomes apart: a cleared profile yields 50, an untouched one
        // 1234.
        Assert.Equal(cleared ? 50 : 1234, reloaded.GetInt("Currency", 50));
    }

    string CopyShippedContent()
    {
        string source = Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "content");
        string target = Path.Combine(_folder, "content");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders intact, and their directories must
            // exist before the copy.
            string copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }
}
