/*
 * Runs one child process per seed and turns each outcome into a record. RunAsync starts a task for
 * each seed, a semaphore holds back those over the limit, and RunChildAsync launches this same
 * tool, then reads the JSON file the child wrote. A child that exits badly yields a record with
 * Failure set, so the other seeds still count.
 */
using System.Diagnostics;

namespace Shopfloor.Pacing;

/// <summary>
/// Plays seeds side by side, each in a child process of this tool (the game keeps its state
/// process-wide), at most so many at once, and gathers their records in seed order.
/// </summary>
public static class SeedPool
{
    public static async Task<List<SeedRecord>> RunAsync(IReadOnlyList<int> seeds, RunSettings settings, int jobs, TextWriter progress)
    {
        string folder = Directory.CreateTempSubdirectory("shopfloor-pacing-").FullName;
        try
        {
            using var gate = new SemaphoreSlim(Math.Max(1, jobs));
            var runs = seeds.Select(async seed =>
            {
                await gate.WaitAsync();
                try
                {
                    // The file is named after the seed, so a seed must not appear twice in one
                    // call.
                    SeedRecord record = await RunChildAsync(seed, settings, Path.Combine(folder, $"seed-{seed}.json"));
                    lock (progress)
                        progress.WriteLine(Describe(record));
                    return record;
                }
                finally
                {
                    gate.Release();
                }
            }).ToList();
            // WhenAll ends only once every task has, even if one throws, so neither the gate nor
            // the folder goes away under a running child.
            return (await Task.WhenAll(runs)).OrderBy(r => r.Seed).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Describe(SeedRecord record) =>
        record.Failure is { } failure ? $"seed {record.Seed}: failed: {failure}"
        : $"seed {record.Seed}: {(record.Finished ? "finished" : "stopped at the time cap")} after {record.GameSeconds / 60:0.0} game minutes"
          + (record.ErrorLines > 0 ? $", {record.ErrorLines} error line(s)" : "");

    static async Task<SeedRecord> RunChildAsync(int seed, RunSettings settings, string eventsFile)
    {
        ProcessStartInfo start = ThisTool();
        foreach (string argument in settings.ChildArguments(seed, eventsFile))
            start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the seed's process did not start");
        // Both pipes are drained while the child runs; waiting for its exit first could hang, with
        // the child blocked on a full pipe.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync();
        await output;
        string errorText = await errors;
        // A record counts only with exit code 0, a file, and JSON that is not null; malformed JSON
        // throws instead.
        if (child.ExitCode == 0 && File.Exists(eventsFile) && SeedRecord.FromJson(await File.ReadAllTextAsync(eventsFile)) is { } record)
            return record;
        string tail = errorText.Trim();
        // The end of the error text is kept: of 1000 characters, the last 400.
        if (tail.Length > 400)
            tail = tail[^400..];
        return new SeedRecord { Seed = seed, Failure = $"exit code {child.ExitCode}" + (tail.Length > 0 ? ": " + tail : "") };
    }

    /// <summary>This tool again: its own executable beside its assembly, or the assembly run by dotnet.</summary>
    static ProcessStartInfo ThisTool()
    {
        string assembly = typeof(SeedPool).Assembly.Location;
        string executable = Path.Combine(Path.GetDirectoryName(assembly)!, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (File.Exists(executable))
            return new ProcessStartInfo(executable);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        // The assembly path has to come first, since dotnet passes what follows it to the tool.
        start.ArgumentList.Add(assembly);
        return start;
    }
}
