/*
 * Checks that a recorded run replays to the same state hash, and that unusable recordings and
 * options are refused. Most tests first record a run into the test's folder, then replay that file
 * in a second process and compare hashes. SummaryHash reads the final hash and HashLines the
 * checkpoints printed along the way. CopyFolder and ShippedContent provide a copy of the content
 * that a test can alter without touching the source tree.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Shopfloor.App.Tests;

/// <summary>The state hash, --record and --replay from the command line, each in a child process as a player runs them.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// xUnit creates the class anew for every test case, so each case has its own folder and fixed
    /// names such as run.rec cannot collide.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "shopfloor-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The summary is the last line of standard output, after any checkpoint lines. A failed run is
    /// reported here with its output, so callers need not check the exit code first.
    /// </summary>
    static string SummaryHash(AppProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, result.Errors + result.Output);
        using JsonDocument summary = JsonDocument.Parse(result.Output.TrimEnd().Split('\n')[^1]);
        string hash = summary.RootElement.GetProperty("hash").GetString()!;
        Assert.Matches("^[0-9a-f]{16}$", hash);
        return hash;
    }

    /// <summary>
    /// Selects lines by their leading frame property. Trimming drops a carriage return at the end,
    /// so lines compare equal on any platform.
    /// </summary>
    static string[] HashLines(AppProcess.Result result) =>
        result.Output.Split('\n').Where(l => l.StartsWith("{\"frame\":", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();

    [Fact]
    public void Two_processes_on_one_seed_print_the_same_hashes_and_another_seed_other_ones()
    {
        AppProcess.Result first = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "1800", "--seed", "4", "--hash-every", "600");
        AppProcess.Result second = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "1800", "--seed", "4", "--hash-every", "600");
        AppProcess.Result other = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "1800", "--seed", "5", "--hash-every", "600");

        Assert.Equal(SummaryHash(first), SummaryHash(second));
        Assert.NotEqual(SummaryHash(first), SummaryHash(other));
        // 1800 frames with a hash every 600 make three checkpoints.
        Assert.Equal(3, HashLines(first).Length);
        Assert.Equal(HashLines(first), HashLines(second));
        // The lines contain the frame number, so a shared line would mean that both seeds had the
        // same state at the same frame.
        Assert.Empty(HashLines(first).Intersect(HashLines(other)));
    }

    [Fact]
    public void A_headless_recording_replays_to_its_hash_and_says_so_when_the_content_changed_since()
    {
        string recording = Path.Combine(_folder, "run.rec");
        AppProcess.Result recorded = AppProcess.Run(window: false, Timeout, "--headless", "--seconds", "20", "--seed", "6", "--hash-every", "300", "--record", recording);
        string content = Path.Combine(_folder, "content");
        CopyFolder(ShippedContent(), content);
        // Changes the bytes of the content but nothing the game plays by, so the warning must
        // appear while the hash stays the same.
        File.AppendAllText(Path.Combine(content, "README.md"), "\nA note that changes nothing but the bytes.\n");

        AppProcess.Result replayed = AppProcess.Run(window: false, Timeout, "--headless", "--replay", recording);
        AppProcess.Result changed = AppProcess.Run(window: false, Timeout, "--headless", "--replay", recording, "--content", content);

        Assert.Equal(SummaryHash(recorded), SummaryHash(replayed));
        // 20 seconds are 1200 frames at 60 a second, and a hash every 300 frames gives 4.
        Assert.Contains("1200 frames played; 4 recorded hashes matched", replayed.Output + replayed.Errors);
        Assert.DoesNotContain("content has changed", replayed.Output + replayed.Errors);
        Assert.Equal(SummaryHash(recorded), SummaryHash(changed));
        Assert.Contains("The content has changed since this recording was made", changed.Output + changed.Errors);
    }

    [Fact]
    public void A_replay_on_content_that_plays_differently_names_the_first_checkpoint_that_parted()
    {
        string profile = Path.Combine(_folder, "profile");
        var store = Engine.Settings.FileSettingsStore.Open(Engine.Settings.ProfilePaths.Resolve(profile, null), null);
        // Past the tutorial, so the spawner brings customers in on its interval.
        store.SetInt("Tutorial", 0);
        store.Flush();
        string recording = Path.Combine(_folder, "run.rec");
        AppProcess.Result recorded = AppProcess.Run(window: false, Timeout, "--headless", "--seconds", "30", "--seed", "6", "--hash-every", "300", "--record", recording, "--profile", profile);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        string content = Path.Combine(_folder, "content");
        CopyFolder(ShippedContent(), content);
        string level = Path.Combine(content, "levels", "level1.json");
        // The replacement needs this exact text in the level file. If the level is reformatted or
        // its interval changes, nothing is replaced and the checks below fail, so both must be
        // kept in step.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"spawnInterval\": 3,", "\"spawnInterval\": 2,", StringComparison.Ordinal));

        AppProcess.Result replayed = AppProcess.Run(window: false, Timeout, "--headless", "--replay", recording, "--content", content);

        // A replay that parts from its recording still exits with 0; the difference is reported in
        // the output.
        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Match parted = Regex.Match(replayed.Output, "\\{\"firstDifferentFrame\":(\\d+),\"recordedHash\":\"[0-9a-f]{16}\",\"replayedHash\":\"[0-9a-f]{16}\"\\}");
        Assert.True(parted.Success, replayed.Output);
        // States are compared only at recorded checkpoints, so the frame named is a multiple of
        // 300 and not the exact frame where play first differed.
        Assert.Equal(0, int.Parse(parted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) % 300);
        Assert.Contains("The content has changed since this recording was made", replayed.Output + replayed.Errors);
        Assert.NotEqual(SummaryHash(recorded), SummaryHash(replayed));
    }

    /// <summary>
    /// A recording starts with SFRP and a version byte. The cases are an empty file, a different
    /// signature, version 9, and version 1 with a single byte after it, which is too short for the
    /// header.
    /// </summary>
    [Theory]
    [InlineData("", "it is not a Shopfloor recording")]
    [InlineData("PK\u0003\u0004 a zip file", "it is not a Shopfloor recording")]
    [InlineData("SFRP\u0009", "it was recorded by a newer game (recording version 9; this game reads up to 1)")]
    [InlineData("SFRP\u0001\u0007", "it ends inside its header")]
    public void A_file_that_is_no_recording_is_refused_with_the_reason_and_nothing_runs(string bytes, string reason)
    {
        string path = Path.Combine(_folder, "bad.rec");
        File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(bytes));

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--replay", path);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"The recording {path} cannot be played: {reason}", result.Errors);
        // A summary would contain a hash, so its absence shows that no game was played to its end.
        Assert.DoesNotMatch(new Regex("\"hash\""), result.Output);
    }

    /// <summary>
    /// None of the named recordings exist, yet the expected messages concern the options, so the
    /// options must be judged before a file is opened.
    /// </summary>
    [Theory]
    [InlineData("--headless --replay a.rec --record b.rec", "Choose one of --record and --replay.")]
    [InlineData("--headless --replay a.rec --seed 3", "A replay keeps the seed and the length of its recording")]
    [InlineData("--headless --record a.rec --scene demo", "--record and --replay play the game scene")]
    [InlineData("--headless --hash-every 0", "--hash-every must be a whole number of frames from 1 to 2147483647.")]
    public void Options_that_do_not_go_with_a_recording_are_refused(string arguments, string message)
    {
        AppProcess.Result result = AppProcess.Run(window: false, Timeout, arguments.Split(' '));

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }

    [WindowFact]
    public void A_window_recording_with_its_real_frame_times_replays_headless_to_the_window_s_last_hash()
    {
        string profile = Path.Combine(_folder, "profile");
        string recording = Path.Combine(_folder, "window.rec");
        AppProcess.Result window = AppProcess.Run(window: true, Timeout, "--frames", "180", "--seed", "9", "--hash-every", "60", "--record", recording, "--profile", profile);
        Assert.True(window.ExitCode == 0, window.Errors);
        // The window's hash is picked out by pattern. If it is missing, the value is empty and the
        // comparison below fails, because SummaryHash accepts only 16 hex digits.
        string windowHash = Regex.Match(window.Output, "\\{\"hash\":\"([0-9a-f]{16})\"\\}").Groups[1].Value;

        AppProcess.Result replayed = AppProcess.Run(window: false, Timeout, "--headless", "--replay", recording);

        Assert.Equal(windowHash, SummaryHash(replayed));
        // Frames the window spent out of focus pass no game time and are not in the recording.
        Match played = Regex.Match(replayed.Output + replayed.Errors, "(\\d+) frames played; (\\d+) recorded hashes matched");
        Assert.True(played.Success, replayed.Output + replayed.Errors);
        int frames = int.Parse(played.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The count may fall short of 180, but below 60 there would be no checkpoint and nothing
        // would have been compared.
        Assert.InRange(frames, 60, 180);
        // Whole-number division counts the completed checkpoints: 150 frames would give 2.
        Assert.Equal(frames / 60, int.Parse(played.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The window kept its recent play beside the settings, and it plays to the same state.
        AppProcess.Result recent = AppProcess.Run(window: false, Timeout, "--headless", "--replay", Path.Combine(profile, Replays.RecentPlayFile));
        Assert.Equal(windowHash, SummaryHash(recent));
    }

    [Fact]
    public void A_recording_file_that_cannot_be_made_stops_the_run_with_the_reason()
    {
        // The parent folder is deliberately not created, so the file cannot be opened for writing.
        string path = Path.Combine(_folder, "no such folder", "run.rec");

        AppProcess.Result result = AppProcess.Run(window: false, Timeout, "--headless", "--frames", "10", "--record", path);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("The recording file could not be made", result.Output + result.Errors);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Climbs from the test's output folder to the one that holds the solution. The first step may
    /// only remove the trailing separator of BaseDirectory, which costs one extra check.
    /// </summary>
    static string ShippedContent()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Shopfloor.sln")))
            dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir!, "content");
    }

    /// <summary>
    /// Folders are made as files need them, so empty ones are not copied. Copying onto an existing
    /// file throws, so the target has to be new.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
