namespace Shopfloor.Engine.Settings;

/// <summary>
/// Deletes a settings file together with its backup and its temporary file, for a reset. Leaving
/// the backup would bring the old progress back the first time the new file is damaged. Each file
/// that stays is named with the reason.
/// </summary>
public sealed class SettingsFileRemoval
{
    readonly List<string> _removed = new();
    readonly List<string> _problems = new();

    SettingsFileRemoval()
    {
    }

    /// <summary>Names of the files that were deleted.</summary>
    public IReadOnlyList<string> Removed => _removed;

    /// <summary>One line for each file that is still there, naming it and saying why.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public bool Complete => _problems.Count == 0;

    /// <summary>The files a settings store at <paramref name="settingsFile"/> may have left, backup first.</summary>
    public static string[] Candidates(string settingsFile)
    {
        string path = Path.GetFullPath(settingsFile);
        // The backup goes first: should the main file then refuse to go, the progress stays whole in
        // it, rather than coming back later from the backup as if it had been restored.
        return [path + FileSettingsStore.BackupSuffix, path + FileSettingsStore.TemporarySuffix, path];
    }

    /// <summary>The candidates that exist now; anything in their place counts, a folder included.</summary>
    public static string[] Present(string settingsFile) =>
        Candidates(settingsFile).Where(p => File.Exists(p) || Directory.Exists(p)).ToArray();

    public static SettingsFileRemoval Run(string settingsFile)
    {
        var removal = new SettingsFileRemoval();
        foreach (string path in Present(settingsFile))
        {
            string name = Path.GetFileName(path);
            try
            {
                File.Delete(path);
                if (File.Exists(path) || Directory.Exists(path))
                    removal._problems.Add($"{name} could not be deleted (it is still there)");
                else
                    removal._removed.Add(name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                removal._problems.Add($"{name} could not be deleted ({ex.Message})");
            }
        }
        if (removal._removed.Count > 0)
            DirectorySync.TrySync(Path.GetDirectoryName(Path.GetFullPath(settingsFile))!);
        return removal;
    }
}
