namespace Shopfloor.Engine.Settings;

/// <summary>Where a file-backed store found the values it started with.</summary>
public enum SettingsLoadSource
{
    /// <summary>Neither file held usable values (a new installation, or both were damaged).</summary>
    Defaults,
    SettingsFile,
    Backup,
}
