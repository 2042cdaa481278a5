/*
 * Checks that a build works away from the source tree and that its desktop files are complete. The
 * content search is tested first on made-up folders, then on a real copy of the build: CopyBuild
 * places it in the test's own folder and RunCopy starts it as a child process. The remaining tests
 * read the Linux menu entry, its install note and the icons from the repository and the build
 * output. Folders come from the ProfileFolderTest base, which deletes them afterwards.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Shopfloor.Data;

namespace Shopfloor.App.Tests;

/// <summary>
/// A published build is the program with content/ beside it, unpacked wherever the player likes:
/// the game must find that content and not the source tree's, and the desktop files must say what
/// a desktop needs to show the game in its menu.
/// </summary>
public sealed class InstalledLayoutTests : ProfileFolderTest
{
    /// <summary>
    /// The cases are content right beside the program, content five folders up, content in both
    /// places where the nearer must win, and a neighbour called content-old that must not pass for
    /// content.
    /// </summary>
    [Theory]
    [InlineData("game", new[] { "game/content" }, "game/content")]
    [InlineData("src/App/bin/Release/net10.0", new[] { "content" }, "content")]
    [InlineData("dist/game", new[] { "content", "dist/game/content" }, "dist/game/content")]
    [InlineData("game", new[] { "game/content-old", "content" }, "content")]
    public void The_content_beside_the_program_is_found_before_any_above_it(string program, string[] contentFolders, string expected)
    {
        foreach (string folder in contentFolders)
        {
            Directory.CreateDirectory(InFolder(folder));
            // Every candidate folder gets a level table, so the choice between two of them depends
            // on their place alone.
            File.WriteAllText(Path.Combine(InFolder(folder), ContentFiles.LevelTable), "{}");
        }
        // In some cases no content folder lies below the program's folder, so it has to be made
        // here; when it already exists this does nothing.
        Directory.CreateDirectory(InFolder(program));

        Assert.Equal(Path.GetFullPath(InFolder(expected)), ContentFiles.Find(InFolder(program)));
    }

    [Fact]
    public void A_build_copied_out_of_the_source_tree_plays_the_content_beside_it()
    {
        string installed = CopyBuild();

        AppProcess.Result check = RunCopy(installed, "--validate");
        AppProcess.Result play = RunCopy(installed, "--headless", "--frames", "5");

        // The child's error text is the assertion message, so a failing run explains itself in the
        // test report.
        Assert.True(check.ExitCode == 0, check.Errors);
        // The full path in the message proves that the copy read its own content and not the
        // source tree's.
        Assert.Contains($"Content in {Path.Combine(installed, "content")} is valid.", check.Output);
        Assert.True(play.ExitCode == 0, play.Errors);
        Assert.Contains("\"errors\":0", play.Output);
    }

    [Fact]
    public void A_build_without_its_content_says_where_it_looked_and_does_not_start()
    {
        string installed = CopyBuild();
        // Removes the content of the copy only; the build output that other tests run stays whole.
        Directory.Delete(Path.Combine(installed, "content"), recursive: true);

        AppProcess.Result play = RunCopy(installed, "--headless", "--frames", "5");

        Assert.Equal(1, play.ExitCode);
        Assert.Contains(Path.Combine(installed, "content"), play.Output + play.Errors);
        Assert.Contains("cannot start", play.Errors);
    }

    [Fact]
    public void The_linux_menu_entry_names_the_game_its_program_and_its_icon()
    {
        string root = RepositoryRoot();
        Dictionary<string, string> entry = DesktopEntry(File.ReadAllLines(Path.Combine(root, "tools", "linux", "shopfloor.desktop")));
        string note = File.ReadAllText(Path.Combine(root, "tools", "linux", "INSTALL.txt"));

        Assert.Equal("Application", entry.GetValueOrDefault("Type"));
        Assert.Equal("Shopfloor", entry.GetValueOrDefault("Name"));
        // Splitting at the semicolons compares whole categories, so a longer word that merely
        // contains Game does not pass.
        Assert.Contains("Game", entry.GetValueOrDefault("Categories", "").Split(';'));
        // The note links the program and copies the icon under the names the entry uses.
        string program = entry.GetValueOrDefault("Exec", "").Split(' ')[0];
        // The newline in the expected text makes the name end its line, so a longer program name
        // starting the same way is not accepted.
        Assert.Contains($"/.local/bin/{program}\n", note);
        Assert.Contains($"/apps/{entry.GetValueOrDefault("Icon")}.png\n", note);
        Assert.Equal("false", entry.GetValueOrDefault("Terminal"));
    }

    [Fact]
    public void The_icon_ships_at_the_sizes_the_desktops_ask_for()
    {
        // The PNG is read from the content that the built program finds, while the .ico comes from
        // the source folder.
        PngImage png = PngImage.Read(Path.Combine(ContentFiles.Find(Path.GetDirectoryName(AppProcess.AppPath)!), ContentFiles.Icon));
        byte[] ico = File.ReadAllBytes(Path.Combine(RepositoryRoot(), "src", "Shopfloor.App", "icon.ico"));

        Assert.Equal((256, 256), (png.Width, png.Height));
        Assert.Equal(4, png.Channels);
        // An .ico file starts with a 6-byte header: the type at offset 2, where 1 means icon, and
        // the number of images at offset 4. Entries of 16 bytes follow, each beginning with its
        // width, so the third width is at 6 + 2 * 16 = 38.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // An entry's width byte is 0 for 256 pixels.
        int[] sizes = Enumerable.Range(0, count).Select(i => ico[6 + i * 16] == 0 ? 256 : ico[6 + i * 16]).ToArray();
        // The first argument is the larger set: all four sizes must be present, and further ones
        // are allowed.
        Assert.Subset(sizes.ToHashSet(), new HashSet<int> { 16, 32, 48, 256 });
    }

    /// <summary>The entries of the first group, which must be [Desktop Entry]; comments and blank lines skipped.</summary>
    static Dictionary<string, string> DesktopEntry(string[] lines)
    {
        string[] meaningful = lines.Where(l => l.Trim().Length > 0 && !l.StartsWith('#')).ToArray();
        Assert.Equal("[Desktop Entry]", meaningful[0]);
        var entry = new Dictionary<string, string>(StringComparer.Ordinal);
        // Stops at the next group header, so keys of later groups neither mix in nor count as
        // duplicates.
        foreach (string line in meaningful.Skip(1).TakeWhile(l => !l.StartsWith('[')))
        {
            // Splits at the first equals sign, so a value may contain more of them. A line that
            // starts with one has no key and fails.
            int equals = line.IndexOf('=');
            Assert.True(equals > 0, $"not a key=value line: {line}");
            Assert.True(entry.TryAdd(line[..equals].Trim(), line[(equals + 1)..].Trim()), $"key given twice: {line}");
        }
        return entry;
    }

    /// <summary>The app's build output copied into the test's own folder, far from the source tree.</summary>
    string CopyBuild()
    {
        string source = Path.GetDirectoryName(AppProcess.AppPath)!;
        string target = InFolder("installed");
        // Lists files only and makes folders as they are needed, so an empty folder is not carried
        // over.
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            // Copy throws if the target exists. That cannot happen on the first call, because each
            // test has a new folder, but a second CopyBuild in one test would fail.
            File.Copy(file, copy);
        }
        return target;
    }

    /// <summary>Runs the copy headless, as AppProcess runs the build in place.</summary>
    static AppProcess.Result RunCopy(string installed, params string[] arguments)
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(installed, "Shopfloor.App.dll"));
        foreach (string a in arguments)
            start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        // Both streams are read while the child runs. If one were left unread, its pipe could
        // fill, the child would block on writing and the wait below would time out.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Ends child processes as well, since a survivor could keep files in the folder open
            // while Dispose deletes it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The copied build did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', arguments)}");
        }
        process.WaitForExit();
        return new AppProcess.Result(process.ExitCode, output.Result, errors.Result);
    }

    static string RepositoryRoot()
    {
        // BaseDirectory ends with a separator, and GetDirectoryName would only strip that.
        // Trimming it first makes every step climb one folder. Above the root the result is null,
        // which ends the loop and leads to the exception.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Shopfloor.sln")))
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        return dir ?? throw new InvalidOperationException("No Shopfloor.sln above " + AppContext.BaseDirectory);
    }
}
