using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// The player's profile folder, where the settings file, its backup and the log file live: the
/// platform's per-user config folder, or the folder given with --profile.
/// </summary>
public sealed class ProfilePaths
{
    public const string SettingsFileName = "settings.dat";
    public const string LogFileName = "shopfloor.log";

    ProfilePaths(string folder, bool ready)
    {
        Folder = folder;
        IsReady = ready;
    }

    public string Folder { get; }

    /// <summary>False when the folder did not exist and could not be made; the game then plays from memory.</summary>
    public bool IsReady { get; }

    public string SettingsFile => Path.Combine(Folder, SettingsFileName);

    public string LogFile => Path.Combine(Folder, LogFileName);

    /// <summary>The folder for this machine (or <paramref name="profileFolder"/> when given), created when missing.</summary>
    public static ProfilePaths Resolve(string? profileFolder = null, ILogHandler? logHandler = null)
    {
        var log = new Logger(logHandler ?? ConsoleLogHandler.Instance);
        string folder = Choose(profileFolder, log);
        try
        {
            Directory.CreateDirectory(folder);
            return new ProfilePaths(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.LogWarning("The profile folder could not be made; progress is kept in memory only", folder + " (" + ex.Message + ")");
            return new ProfilePaths(folder, false);
        }
    }

    /// <summary>The same folder as <see cref="Resolve"/>, but never created: ready only when it already exists.</summary>
    public static ProfilePaths Find(string? profileFolder = null, ILogHandler? logHandler = null)
    {
        string folder = Choose(profileFolder, new Logger(logHandler ?? ConsoleLogHandler.Instance));
        return new ProfilePaths(folder, Directory.Exists(folder));
    }

    static string Choose(string? profileFolder, Logger log)
    {
        if (!string.IsNullOrWhiteSpace(profileFolder))
            return Path.GetFullPath(profileFolder);
        if (DefaultFolder(CurrentPlatform(), Environment.GetEnvironmentVariable) is { } found)
            return found;
        string folder = Path.GetFullPath("shopfloor-profile");
        log.LogWarning("No home or config folder is known, so the profile lives in the working folder", folder);
        return folder;
    }

    /// <summary>The per-user config folder of <paramref name="platform"/>, or null when the environment names none.</summary>
    public static string? DefaultFolder(RuntimePlatform platform, Func<string, string?> environment)
    {
        switch (platform)
        {
            case RuntimePlatform.Windows:
                string? appData = Usable(environment("APPDATA"));
                appData ??= Usable(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
                return appData is null ? null : Path.Combine(appData, "Shopfloor");
            case RuntimePlatform.MacOS:
                string? macHome = Usable(environment("HOME"));
                return macHome is null ? null : Path.Combine(macHome, "Library", "Application Support", "Shopfloor");
            default:
                // Relative XDG paths are to be ignored, as the base-directory rules say.
                string? config = Usable(environment("XDG_CONFIG_HOME"));
                if (config is not null)
                    return Path.Combine(config, "shopfloor");
                string? home = Usable(environment("HOME"));
                return home is null ? null : Path.Combine(home, ".config", "shopfloor");
        }
    }

    static string? Usable(string? path) => string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : path;

    static RuntimePlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
            return RuntimePlatform.Windows;
        return OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;
    }

    public override string ToString() => Folder;
}
