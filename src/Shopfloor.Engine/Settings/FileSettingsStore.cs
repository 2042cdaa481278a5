using System.Globalization;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// The settings store kept in a file. Reads and writes work on memory; the file is rewritten at
/// most about a second after a change, and at once on <see cref="Flush"/> (the world flushes at
/// pause and quit). A write goes to a temporary file that is synced to disk and then renamed over
/// the settings file, whose previous version stays behind as the backup, so a crash at any point
/// leaves the last flushed values in one of the two files.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>Seconds from the first unsaved change to the write; a stream of changes still reaches disk once a second.</summary>
    public const double WriteDelay = 1.0;

    /// <summary>Seconds between attempts while the folder cannot be written.</summary>
    public const double RetryDelay = 5.0;

    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    // Far beyond anything the game writes; a bigger file is not one of ours.
    const long MaximumFileBytes = 16L * 1024 * 1024;

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly Logger _log;
    bool _dirty;
    double _dirtySince = double.NaN;
    double _lastTick;
    double _retryAt = double.NegativeInfinity;
    bool _saveFailing;
    string? _noWriteReason;
    bool _loadProblem;

    public FileSettingsStore(string filePath, ILogHandler? logHandler = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = new Logger(logHandler ?? ConsoleLogHandler.Instance);
        LoadedFrom = Load();
        NoticeLoad();
    }

    public static FileSettingsStore Open(ProfilePaths profile, ILogHandler? logHandler = null) => new(profile.SettingsFile, logHandler);

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    public string TemporaryPath => FilePath + TemporarySuffix;

    public string Folder => Path.GetDirectoryName(FilePath)!;

    public SettingsLoadSource LoadedFrom { get; }

    /// <summary>False after a file could not be read or set aside: the store then never writes, so it cannot overwrite data it failed to load.</summary>
    public bool WritesToDisk => _noWriteReason is null;

    public bool HasUnsavedChanges => _dirty;

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public SettingsNotices Notices { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value)
            return;
        _values[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        MarkDirty();
    }

    public void Flush()
    {
        if (_dirty)
            TrySave();
    }

    public void Tick(double realTimeSinceStartup)
    {
        _lastTick = realTimeSinceStartup;
        if (!_dirty || _noWriteReason is not null)
            return;
        if (double.IsNaN(_dirtySince))
            _dirtySince = realTimeSinceStartup;
        // The small tolerance keeps sixty frames of 1/60 s equal to one second.
        if (realTimeSinceStartup - _dirtySince >= WriteDelay - 1e-6 && realTimeSinceStartup >= _retryAt)
            TrySave();
    }

    void MarkDirty() => _dirty = true;

    bool TrySave()
    {
        if (_noWriteReason is not null)
            return false;
        byte[] bytes = SettingsFileFormat.Write(_values);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
                File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TemporaryPath, FilePath, overwrite: true);
            DirectorySync.TrySync(Folder);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            _retryAt = _lastTick + RetryDelay;
            if (!_saveFailing)
            {
                _log.LogWarning("The settings could not be saved (" + ex.Message + "); playing on from memory", this);
                Notices.Add(SettingsNotices.CannotSave);
            }
            _saveFailing = true;
            return false;
        }
        if (_saveFailing)
        {
            _log.Log(LogType.Log, "The settings are saved again", this);
            Notices.Add(SettingsNotices.SavedAgain);
        }
        _saveFailing = false;
        _dirty = false;
        _dirtySince = double.NaN;
        SaveCount++;
        return true;
    }

    SettingsLoadSource Load()
    {
        string? mainProblem = LoadFile(FilePath, "settings file", out Dictionary<string, int>? values);
        if (values is not null)
        {
            Fill(values);
            _log.Log(LogType.Log, "Loaded the settings file", this);
            return SettingsLoadSource.SettingsFile;
        }
        string? backupProblem = LoadFile(BackupPath, "settings backup", out values);
        if (values is not null)
        {
            Fill(values);
            _log.LogWarning("Loaded the settings backup because the settings file " + (mainProblem ?? "is missing"), this);
            // Rewrite the main file soon, so the backup is not the only copy.
            _dirty = true;
            return SettingsLoadSource.Backup;
        }
        _loadProblem = mainProblem is not null || backupProblem is not null;
        if (_loadProblem)
            _log.LogWarning("Starting from default settings because the settings file " + (mainProblem ?? "is missing") + " and the backup " + (backupProblem ?? "is missing"), this);
        return SettingsLoadSource.Defaults;
    }

    /// <summary>One notice for the whole load, however many files it took to get there.</summary>
    void NoticeLoad()
    {
        if (!WritesToDisk)
            Notices.Add(SettingsNotices.NotReadable);
        else if (LoadedFrom == SettingsLoadSource.Backup)
            Notices.Add(SettingsNotices.RestoredFromBackup);
        else if (LoadedFrom == SettingsLoadSource.Defaults && _loadProblem)
            Notices.Add(SettingsNotices.StartedAfresh);
    }

    void Fill(Dictionary<string, int> values)
    {
        foreach (KeyValuePair<string, int> pair in values)
            _values[pair.Key] = pair.Value;
    }

    /// <summary>Reads one file; returns null when it was simply absent, otherwise what was wrong with it.</summary>
    string? LoadFile(string path, string what, out Dictionary<string, int>? values)
    {
        values = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
                return null;
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaximumFileBytes)
                return SetAside(path, what, "damaged", $"is too large ({info.Length} bytes)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            StopWriting($"The {what} could not be read ({ex.Message}); the settings are kept in memory and the file is left untouched");
            return "could not be read";
        }

        SettingsFileFormat.ReadResult result = SettingsFileFormat.Read(bytes);
        switch (result.Outcome)
        {
            case SettingsFileFormat.Outcome.Good:
                values = result.Values;
                return null;
            case SettingsFileFormat.Outcome.NewerVersion:
                return SetAside(path, what, "newer", $"was written by a newer version of the game ({result.Problem})");
            default:
                return SetAside(path, what, "damaged", $"is damaged ({result.Problem})");
        }
    }

    /// <summary>Renames an unusable file out of the way, so no later write can overwrite what the player had.</summary>
    string SetAside(string path, string what, string label, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.{label}-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            StopWriting($"The {what} {problem} and could not be set aside ({ex.Message}); the settings are kept in memory and the file is left untouched");
            return problem;
        }
        _log.LogWarning($"The {what} {problem}; it was set aside as {Path.GetFileName(aside)}", this);
        return problem;
    }

    void StopWriting(string reason)
    {
        _noWriteReason ??= reason;
        _log.LogWarning(reason, this);
    }

    static bool IsFileProblem(Exception ex) => ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public override string ToString() => "settings store " + FilePath;
}
