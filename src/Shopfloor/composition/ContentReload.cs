using System.Globalization;

namespace Shopfloor.Composition;

/// <summary>
/// Plays edited content while the game runs. Changes under the content folder are gathered until
/// they have been quiet for <see cref="SettleSeconds"/> of real frame time (an editor writes a file
/// in several steps, a save-all writes several files), then the whole folder is read and checked
/// once. Sound content rebuilds the level in place over the stored progress; broken content is
/// listed on screen and in the log, and the game plays on with the last good content.
/// Lives on an object kept across reloads, with its panel, so both outlast every rebuild.
/// </summary>
public sealed class ContentReload : Component
{
    public const float SettleSeconds = 0.3f;
    public const string ReloadedTag = "content reloaded";
    public const string RefusedTag = "content not reloaded";
    public const string UnchangedTag = "content unchanged";

    ContentChanges _changes = new();
    string _folder = "";
    GameContent? _content;
    bool _autoplay;
    RebuildInPlace? _rebuild;
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    bool _unknownChange;
    float _quietFor;

    public ContentProblems? problems;

    /// <summary>Takes over the game scene's registration: from now on every load builds the last good content.</summary>
    public ContentReload Initialize(string folder, GameContent content, ContentChanges changes, bool autoplay)
    {
        _folder = folder;
        _changes = changes;
        _autoplay = autoplay;
        problems ??= ContentProblems.Create(Transform);
        Use(content);
        return this;
    }

    /// <summary>The content the game plays: the last that loaded without a problem.</summary>
    public GameContent? Content => _content;

    /// <summary>Changes have come in and are waiting for the folder to go quiet.</summary>
    public bool IsSettling => _changed.Count > 0 || _unknownChange;

    protected override void OnUpdate()
    {
        while (_changes.TryTake(out string? path))
        {
            if (path.Length == 0)
                _unknownChange = true;
            else
                _changed.Add(path);
            _quietFor = 0f;
        }
        if (!IsSettling)
            return;
        // Real frame time: the pause menu holds the game clock, and a change made there still reloads.
        _quietFor += Time.UnscaledDeltaTime;
        if (_quietFor < SettleSeconds)
            return;
        string what = Describe(_changed);
        _changed.Clear();
        _unknownChange = false;
        _quietFor = 0f;
        ReadAgain(what);
    }

    void ReadAgain(string what)
    {
        if (_content is null)
            return;
        (GameContent? loaded, IReadOnlyList<ContentError> errors) = ContentLoader.Load(_folder, _content.templates);
        if (loaded is null)
        {
            foreach (ContentError error in errors)
                World.Log.Log(LogType.Error, (object)error.ToString());
            World.Log.LogWarning(RefusedTag, string.Create(CultureInfo.InvariantCulture, $"{what}, {errors.Count} problem(s); the game plays on with the last good content"));
            problems?.Show(errors);
            return;
        }
        problems?.Hide();
        // A save that changed nothing the game reads (an editor's lock file, the same text again) rebuilds nothing.
        if (loaded.Fingerprint == _content.Fingerprint)
        {
            World.Log.Log(UnchangedTag, what);
            return;
        }
        Use(loaded);
        // Progress lives in the store; it goes to disk before the level is taken down, in case the rebuild fails.
        World.Settings.Flush();
        World.Log.Log(ReloadedTag, what);
        // Before the game scene first loads there is nothing to rebuild: that load builds the new content.
        if (World.Scene.ActiveBuildIndex != ShopfloorGame.GameSceneIndex)
            return;
        Transform? keeper = PlayerController.Current?.Transform;
        _rebuild = new RebuildInPlace(keeper?.Position, keeper?.Rotation ?? Quaternion.Identity, DataManager.CurrentLevelIndex);
        LevelManager.LoadNextLevel();
    }

    void Use(GameContent content)
    {
        _content = content;
        bool autoplay = _autoplay;
        World.Scene.Register(ShopfloorGame.GameSceneIndex, w => GameScene.Build(w, content, autoplay, TakeRebuild()));
    }

    // Only the load asked for here is a rebuild in place; the next level, or a restart, loads as usual.
    RebuildInPlace? TakeRebuild()
    {
        RebuildInPlace? rebuild = _rebuild;
        _rebuild = null;
        return rebuild;
    }

    // Only JSON files are counted: a folder, or a tool's temporary file renamed over a real one, is no file of the designer's.
    static string Describe(HashSet<string> changed)
    {
        int files = 0;
        foreach (string path in changed)
        {
            if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                files++;
        }
        return files switch
        {
            0 => "the folder changed",
            1 => "1 file changed",
            _ => string.Create(CultureInfo.InvariantCulture, $"{files} files changed"),
        };
    }
}
