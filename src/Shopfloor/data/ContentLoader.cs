/*
 * Turns a content folder into one GameContent, or into a list of errors. LoadAll reads the single
 * files and the two folders first, because the rooms and decorations found there go into the
 * options the level files are read with, and only a complete set reaches the validator. Reading,
 * path checks and validation all append to one error list, and content is returned only while that
 * list is empty. The fingerprint grows alongside, through the callback that Read passes on.
 */
using System.Text.Json;
using Shopfloor.Data.Json;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Data;

/// <summary>
/// Loads and checks every content file of a folder. Nothing is handed out unless everything is
/// sound: a broken file yields its errors and no content, so a level never starts half-built.
/// </summary>
public sealed class ContentLoader
{
    readonly string _folder;
    readonly TemplateRegistry _registry;
    readonly List<ContentError> _errors = new();
    /// <summary>
    /// Set by LoadAll before the first read, to where the folder lies once links are resolved; Read
    /// and ReadFolder depend on it, so neither may run earlier.
    /// </summary>
    string _realFolder = "";
    StableHash _fingerprint = new();

    public ContentLoader(string folder, TemplateRegistry registry)
    {
        _folder = Path.GetFullPath(folder);
        _registry = registry;
    }

    public IReadOnlyList<ContentError> Errors => _errors;

    public static (GameContent? Content, IReadOnlyList<ContentError> Errors) Load(string folder, TemplateRegistry registry)
    {
        var loader = new ContentLoader(folder, registry);
        GameContent? content = loader.LoadAll();
        return (content, loader.Errors);
    }

    public GameContent? LoadAll()
    {
        // Errors and fingerprint start afresh, so a second call on the same loader carries nothing
        // over from the first.
        _errors.Clear();
        _fingerprint = new StableHash();
        if (!Directory.Exists(_folder))
        {
            _errors.Add(new ContentError(_folder, "$", "content folder not found"));
            return null;
        }
        // Files are held to where the folder really is, so the folder itself may be a link.
        if (ContentFileReader.RealPath(_folder, out string problem) is not { } realFolder)
        {
            _errors.Add(new ContentError(_folder, "$", problem));
            return null;
        }
        _realFolder = realFolder;
        JsonSerializerOptions plain = JsonReading.Options(_registry);
        // A null result does not stop the run: the next file is read all the same, so one load can
        // report problems from several files.
        GameSettingsData? settings = Read<GameSettingsData>(ContentFiles.GameSettings, plain);
        GameResources? resources = Read<GameResources>(ContentFiles.GameResources, plain);
        ProductCatalogue? catalogue = Read<ProductCatalogue>(ContentFiles.Products, plain);
        NotificationsData? notifications = Read<NotificationsData>(ContentFiles.Notifications, plain);
        // The file name decides the room's name, whatever its JSON says: rooms/hall.json is kept
        // under "hall" and named "hall".
        Dictionary<string, RoomData> rooms = ReadFolder<RoomData>(ContentFiles.RoomsFolder, plain, (room, name) => room with { name = name });
        Dictionary<string, SectionControllerData> decorations = ReadFolder<SectionControllerData>(ContentFiles.DecorationsFolder, plain, (d, _) => d);
        LevelTable? table = Read<LevelTable>(ContentFiles.LevelTable, plain);

        var levels = new List<LevelDesign>();
        if (table is not null)
        {
            JsonSerializerOptions levelOptions = JsonReading.Options(_registry, rooms, decorations);
            for (int i = 0; i < table.levels.Count; i++)
            {
                string file = table.levels[i].file;
                if (!IsInsideFolder(file))
                {
                    // Recording the error also makes the load end in null, so a level list with a
                    // gap in it never gets out.
                    _errors.Add(new ContentError(ContentFiles.LevelTable, $"$.levels[{i}].file", $"\"{file}\" must be a relative path inside the content folder"));
                    continue;
                }
                LevelDesign? level = Read<LevelDesign>(file, levelOptions);
                if (level is not null)
                    levels.Add(level);
            }
        }
        // The validator needs every part present, so its findings appear only once reading itself
        // raises no errors.
        if (_errors.Count > 0 || settings is null || resources is null || catalogue is null || notifications is null || table is null)
            return null;

        var content = new GameContent
        {
            Folder = _folder,
            settings = settings,
            levelTable = table,
            levels = levels,
            gameResources = resources,
            catalogue = catalogue,
            notifications = notifications,
            rooms = rooms,
            decorations = decorations,
            templates = _registry,
            Fingerprint = _fingerprint.Value,
        };
        _errors.AddRange(ContentValidator.Validate(content));
        return _errors.Count == 0 ? content : null;
    }

    /// <summary>
    /// Backslashes become slashes in the name passed on, so "rooms\hall.json" reads
    /// "rooms/hall.json" on each platform.
    /// </summary>
    T? Read<T>(string relative, JsonSerializerOptions options) where T : class =>
        JsonReading.Read<T>(_realFolder, Path.Combine(_folder, relative), relative.Replace('\\', '/'), options, _errors, AddToFingerprint);

    void AddToFingerprint(string file, string text)
    {
        _fingerprint.Add(file);
        _fingerprint.Add(text);
    }

    Dictionary<string, T> ReadFolder<T>(string folder, JsonSerializerOptions options, Func<T, string, T> named) where T : class
    {
        // Ordinal keys keep case apart: "Hall" and "hall" are two entries.
        var found = new Dictionary<string, T>(StringComparer.Ordinal);
        string[]? files = ContentFileReader.ListJsonFiles(_realFolder, Path.Combine(_folder, folder), out string problem);
        if (files is null)
        {
            _errors.Add(new ContentError(folder, "$", problem));
            return found;
        }
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            T? value = Read<T>(Path.Combine(folder, file), options);
            if (value is not null)
                found[name] = named(value, name);
        }
        return found;
    }

    // The level table names files; outside input must not reach files beyond the content folder.
    bool IsInsideFolder(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            return false;
        // Resolving ".." first is what exposes a path like "../other.json".
        string full = Path.GetFullPath(Path.Combine(_folder, relative));
        // Without the closing separator, "../content-old/a.json" would pass, since
        // "/game/content-old" begins with "/game/content".
        string root = _folder.EndsWith(Path.DirectorySeparatorChar) ? _folder : _folder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
