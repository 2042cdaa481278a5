/*
 * Runs the game as a child process on profiles that are locked, left with a stale lock file, or
 * impossible to create. The base class supplies a fresh folder for each test. What counts is the
 * exit code, the messages on each stream and the files left behind.
 */
using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

/// <summary>A second copy of the game on a profile that another copy holds: here the test process holds it.</summary>
public sealed class ProfileInUseTests : ProfileFolderTest
{
    [Theory]
    [InlineData("--headless --frames 5")]
    [InlineData("--reset --yes")]
    public void A_second_copy_is_told_the_profile_is_in_use_and_changes_nothing(string arguments)
    {
        SaveMoney(777);
        // The file is kept as bytes, so any rewrite that alters it shows, not just a different
        // amount of money.
        byte[] saved = File.ReadAllBytes(InFolder("settings.dat"));

        AppProcess.Result result;
        // The lock must span the whole child run; it is released at the end of this block, before
        // the files are read.
        using (ProfileLock first = ProfileLock.Take(Folder))
        {
            Assert.True(first.IsHeld, first.Problem);
            // The folder is passed as an argument of its own and not split with the rest, so a
            // temp path containing spaces stays in one piece.
            result = AppProcess.Run(window: false, Timeout, [.. arguments.Split(' '), "--profile", Folder]);
        }

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("in use by another copy of Shopfloor", result.Errors);
        // Neither a started game nor a finished reset may show in the output: the refusal has to
        // come before both.
        Assert.DoesNotContain("Game State is", result.Errors);
        Assert.DoesNotContain("Cleared", result.Output);
        Assert.Equal(saved, File.ReadAllBytes(InFolder("settings.dat")));
        Assert.False(File.Exists(InFolder("shopfloor.log")), "the second copy wrote into the first one's log");
    }

    [Fact]
    public void Once_the_other_copy_is_gone_the_profile_plays_again()
    {
        Directory.CreateDirectory(Folder);
        // A lock file left behind by a copy that crashed holds nothing.
        File.WriteAllText(InFolder("shopfloor.lock"), "");

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--profile", Folder);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("Ran 5 frames", result.Errors);
    }

    [Fact]
    public void A_profile_warning_is_printed_once()
    {
        Directory.CreateDirectory(Folder);
        // A plain file stands where the profile's parent folder would have to be, so creating the
        // profile fails on every platform.
        string blocker = InFolder("a-file");
        File.WriteAllText(blocker, "");

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "5", "--profile", Path.Combine(blocker, "profile"));

        // A profile that cannot be made is only a warning; the game still plays its five frames
        // and succeeds.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Single(result.Errors.Split('\n'), line => line.Contains("could not be made", StringComparison.Ordinal));
    }
}
