using System.Diagnostics;

namespace Shopfloor.App.Tests;

/// <summary>
/// Starts the built app as a child process: raylib must own its thread, and the test runner uses
/// several. Without a display it goes through xvfb-run when that is installed.
/// </summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// The -a switch picks a free display number, so parallel runs don't collide; the text after -s
    /// is one argument for the virtual server.
    /// </summary>
    static readonly string[] XvfbArguments = { "-a", "-s", "-screen 0 1280x720x24" };

    // xvfb-run -a probes for a free display from one number on: children started at the same moment
    // from one number can pick the same display and one of them fails to open it. Each child starts
    // its probe from a number of its own.
    static int _displaysAsked;

    static string NextDisplayNumber() =>
        (100 + Environment.ProcessId % 50 * 40 + Interlocked.Increment(ref _displaysAsked) % 40).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>True when a window can be opened here, directly or under a virtual display.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    /// <summary>
    /// Systems other than Linux count as having a display; on Linux one of the two variables must
    /// be non-empty.
    /// </summary>
    static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static string? XvfbRun => FindOnPath("xvfb-run");

    public static string AppPath
    {
        get
        {
            // tests/Shopfloor.App.Tests/bin/<configuration>/<framework>/ → src/Shopfloor.App/bin/<configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // The test's own last two folder names are reused, so the app must be built for the
            // same configuration and framework as the tests.
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            DirectoryInfo? root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Shopfloor.sln")))
                root = root.Parent;
            if (root is null)
                throw new InvalidOperationException($"No Shopfloor.sln above {here.FullName}.");
            return Path.Combine(root.FullName, "src", "Shopfloor.App", "bin", configuration, framework, "Shopfloor.App.dll");
        }
    }

    public static Result Run(bool window, TimeSpan timeout, params string[] arguments) => Run(window, timeout, null, arguments);

    /// <summary>As above, with the child's environment changed: a null value removes the variable.</summary>
    public static Result Run(bool window, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        using Process process = Start(window, environment, arguments);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not finish within {timeout.TotalSeconds} s: {string.Join(' ', arguments)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the app and leaves it running; its output and errors are redirected for the caller to read.</summary>
    public static Process Start(bool window, IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        if (window && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("No display and no xvfb-run.");
            foreach (string a in XvfbArguments)
                start.ArgumentList.Add(a);
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add(NextDisplayNumber());
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(AppPath);
        foreach (string a in arguments)
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when PATH is unset or no folder holds the
    /// name.
    /// </summary>
    static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null)
            return null;
        foreach (string folder in path.Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
