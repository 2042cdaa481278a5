/*
 * Starts the game in a window, sends it SIGTERM once play has begun, and checks that it stops and
 * gives the reason in the last line of its log. The log in the profile folder tells the test both
 * when to send the signal and how the game ended. The profile path, unique to the run, also picks
 * out the right process under /proc.
 */
using System.Diagnostics;

namespace Shopfloor.App.Tests;

public class TerminationTests
{
    [WindowFact]
    public void A_window_asked_to_stop_by_the_system_ends_its_loop_and_logs_why_it_quit()
    {
        // The kill command and /proc are needed below, so on other systems the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        string profile = Path.Combine(Path.GetTempPath(), $"shopfloor-term-{Guid.NewGuid():N}");
        string log = Path.Combine(profile, "shopfloor.log");
        try
        {
            using Process launcher = AppProcess.Start(window: true, null, "--seconds", "120", "--seed", "2", "--profile", profile);
            // Both pipes must be emptied while the game runs, or it could block on a full one. The
            // text itself is not used.
            _ = launcher.StandardOutput.ReadToEndAsync();
            _ = launcher.StandardError.ReadToEndAsync();
            // A signal sent earlier would hit the start-up and not the running loop this test is
            // about.
            Assert.True(WaitFor(() => File.Exists(log) && ReadShared(log).Contains("Game State is : Gameplay"), TimeSpan.FromMinutes(1)), "the game never reached play");

            int game = GameProcess(profile) ?? throw new InvalidOperationException("the game's own process was not found");
            using (Process kill = Process.Start("kill", ["-TERM", game.ToString()])!)
                kill.WaitForExit();

            Assert.True(launcher.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop when asked");
            string[] lines = ReadShared(log).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.EndsWith("[Log] Shopfloor quitting: asked to stop by the system", lines[^1]);
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, recursive: true);
        }
    }

    // The launcher may be xvfb-run, which does not pass signals on: find the dotnet process itself.
    static int? GameProcess(string profile)
    {
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            // Folders under /proc that are not named by a number are not processes.
            if (!int.TryParse(Path.GetFileName(folder), out int pid))
                continue;
            string[] argv;
            try
            {
                // The arguments are separated by NUL characters. The process may end between the
                // listing and this read, so a failure skips it.
                argv = File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0');
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            // A launcher's command line holds the profile path too, so the program name must also
            // match. GetFileName lets a full path to dotnet count.
            if (argv.Length > 1 && Path.GetFileName(argv[0]) == "dotnet" && argv.Contains(profile))
                return pid;
        }
        return null;
    }

    static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so the open has to allow other
        // writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        // Polls every 100 ms and returns false, not an exception, when time runs out, leaving the
        // message to the caller.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
                return true;
            Thread.Sleep(100);
        }
        return false;
    }
}
