using Shopfloor.Engine.Input;

namespace Shopfloor.Flow;

/// <summary>
/// The game's global persisted values. Nothing is cached: every read and write goes to the
/// settings store, so a write is seen at once everywhere and survives reloads and restarts.
/// </summary>
public static class DataManager
{
    public static class PlayerPrefKeys
    {
        public const string VibrationKey = "Vibration";
        public const string SoundKey = "Sound";
        public const string ColourBlindPaletteKey = "ColourBlindPalette";
        public const string TutorialKey = "Tutorial";
        public const string CurrentLevelIndexKey = "CurrentLevelIndex";
        public const string CurrencyKey = "Currency";
        public const string InterfaceScaleKey = "InterfaceScale";
        public const string EffectsVolumeKey = "EffectsVolume";
        public const string LoopsVolumeKey = "LoopsVolume";
        public const string ReduceMotionKey = "ReduceMotion";
        public const string KeyBindingPrefix = "Key.";

        public static string KeyBinding(BoundAction action) => KeyBindingPrefix + action;

        /// <summary>The player's choices: kept when progress is forgotten. A new setting adds its key here.</summary>
        public static IEnumerable<string> Settings()
        {
            yield return SoundKey;
            yield return VibrationKey;
            yield return InterfaceScaleKey;
            yield return EffectsVolumeKey;
            yield return LoopsVolumeKey;
            yield return ReduceMotionKey;
            yield return ColourBlindPaletteKey;
            foreach (BoundAction action in KeyBindings.All)
                yield return KeyBinding(action);
        }
    }

    public const int MinimumScalePercent = 75;
    public const int MaximumScalePercent = 200;
    public const int FullVolume = 100;

    public const int StartingCurrency = 50;

    public static event Action<bool>? OnSoundStateChanged;

    public static event Action<int>? OnCurrencyUpdated;

    public static event Action<int>? OnColourBlindPaletteChanged;

    /// <summary>The colour-blind palettes by their stored number, as the settings panel names them.</summary>
    public static IReadOnlyList<string> ColourBlindPaletteNames { get; } = ["Off", "Deuteranopia", "Protanopia"];

    static DataManager()
    {
        StaticState.Register(static () =>
        {
            OnSoundStateChanged = null;
            OnCurrencyUpdated = null;
            OnLoopsVolumeChanged = null;
            OnColourBlindPaletteChanged = null;
            OnReduceMotionChanged = null;
        });
    }

    static Engine.Settings.ISettingsStore Store => World.Current.Settings;

    public static bool Vibration
    {
        get => Store.GetInt(PlayerPrefKeys.VibrationKey, 1) == 1;
        set => Store.SetInt(PlayerPrefKeys.VibrationKey, value ? 1 : 0);
    }

    public static bool Sound
    {
        get => Store.GetInt(PlayerPrefKeys.SoundKey, 1) == 1;
        set
        {
            Store.SetInt(PlayerPrefKeys.SoundKey, value ? 1 : 0);
            OnSoundStateChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// The colour-blind palette's number in <see cref="ColourBlindPaletteNames"/>; a stored number
    /// outside them (a hand-edited profile) reads as off, and storing one is refused with a warning.
    /// </summary>
    public static int ColourBlindPalette
    {
        get
        {
            int stored = Store.GetInt(PlayerPrefKeys.ColourBlindPaletteKey, 0);
            return stored >= 0 && stored < ColourBlindPaletteNames.Count ? stored : 0;
        }
        set
        {
            if (value < 0 || value >= ColourBlindPaletteNames.Count)
            {
                LogManager.LogWarning(nameof(DataManager), $"No colour-blind palette {value}; the palette stays {ColourBlindPaletteNames[ColourBlindPalette]}.");
                return;
            }
            Store.SetInt(PlayerPrefKeys.ColourBlindPaletteKey, value);
            OnColourBlindPaletteChanged?.Invoke(value);
        }
    }

    public static bool IsTutorial
    {
        // A missing key reads as 1, so the tutorial is on until something writes false.
        get => Store.GetInt(PlayerPrefKeys.TutorialKey, 1) == 1;
        set => Store.SetInt(PlayerPrefKeys.TutorialKey, value ? 1 : 0);
    }

    public static int CurrentLevelIndex
    {
        get => Store.GetInt(PlayerPrefKeys.CurrentLevelIndexKey, 0);
        set => Store.SetInt(PlayerPrefKeys.CurrentLevelIndexKey, value);
    }

    /// <summary>
    /// Forgets every stored value but the player's settings (sound, vibration, scale, volumes, motion, keys,
    /// colour-blind palette), so the tutorial plays from a fresh game; the money is written again so its
    /// counter shows the fresh amount.
    /// </summary>
    public static void StartFresh()
    {
        Engine.Settings.ISettingsStore store = Store;
        var kept = new List<(string Key, int Value)>();
        foreach (string key in PlayerPrefKeys.Settings())
        {
            if (store.HasKey(key))
                kept.Add((key, store.GetInt(key)));
        }
        store.DeleteAll();
        foreach ((string key, int value) in kept)
            store.SetInt(key, value);
        Currency = StartingCurrency;
    }

    /// <summary>
    /// The pause menu's reset: the progress of every level is forgotten (the sound, vibration and
    /// palette choices are settings, not progress, and stay), and written to disk at once, so a game closed
    /// straight after the reset does not come back with the old store.
    /// </summary>
    public static void ResetProgress()
    {
        StartFresh();
        Store.Flush();
    }

    /// <summary>The chosen interface scale in percent, or null when none was chosen or the stored one is out of range.</summary>
    public static int? InterfaceScalePercent
    {
        get => Store.HasKey(PlayerPrefKeys.InterfaceScaleKey) && Store.GetInt(PlayerPrefKeys.InterfaceScaleKey) is var percent
            && percent is >= MinimumScalePercent and <= MaximumScalePercent ? percent : null;
        set
        {
            if (value is { } percent)
                Store.SetInt(PlayerPrefKeys.InterfaceScaleKey, Math.Clamp(percent, MinimumScalePercent, MaximumScalePercent));
            else
                Store.DeleteKey(PlayerPrefKeys.InterfaceScaleKey);
        }
    }

    /// <summary>Volume of the one-shot effects in percent, 0–100; full when absent or broken.</summary>
    public static int EffectsVolume
    {
        get => ReadVolume(PlayerPrefKeys.EffectsVolumeKey);
        set => Store.SetInt(PlayerPrefKeys.EffectsVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>Volume of the looping sounds in percent, 0–100; full when absent or broken.</summary>
    public static int LoopsVolume
    {
        get => ReadVolume(PlayerPrefKeys.LoopsVolumeKey);
        set
        {
            Store.SetInt(PlayerPrefKeys.LoopsVolumeKey, Math.Clamp(value, 0, FullVolume));
            OnLoopsVolumeChanged?.Invoke();
        }
    }

    /// <summary>Raised after every write of <see cref="LoopsVolume"/>, so playing loops follow it.</summary>
    public static event Action? OnLoopsVolumeChanged;

    static int ReadVolume(string key) =>
        Store.GetInt(key, FullVolume) is var volume && volume is >= 0 and <= FullVolume ? volume : FullVolume;

    public static bool ReduceMotion
    {
        get => Store.GetInt(PlayerPrefKeys.ReduceMotionKey, 0) == 1;
        set
        {
            Store.SetInt(PlayerPrefKeys.ReduceMotionKey, value ? 1 : 0);
            OnReduceMotionChanged?.Invoke(value);
        }
    }

    public static event Action<bool>? OnReduceMotionChanged;

    /// <summary>The key the player put <paramref name="action"/> on, or null when none was stored or it is not a usable key.</summary>
    public static Key? GetKeyBinding(BoundAction action)
    {
        string key = PlayerPrefKeys.KeyBinding(action);
        if (!Store.HasKey(key))
            return null;
        var stored = (Key)Store.GetInt(key);
        return KeyBindings.IsBindable(stored) ? stored : null;
    }

    public static void SetKeyBinding(BoundAction action, Key key) => Store.SetInt(PlayerPrefKeys.KeyBinding(action), (int)key);

    /// <summary>
    /// A line for every stored setting that cannot be used as it stands (edited by hand, or written
    /// by another version): the game plays with the default instead and leaves the stored value be.
    /// </summary>
    public static List<string> SettingProblems()
    {
        var problems = new List<string>();
        Engine.Settings.ISettingsStore store = Store;
        if (store.HasKey(PlayerPrefKeys.InterfaceScaleKey) && InterfaceScalePercent is null)
            problems.Add($"Interface scale {store.GetInt(PlayerPrefKeys.InterfaceScaleKey)} % is outside {MinimumScalePercent}–{MaximumScalePercent} %; using the default");
        foreach (string key in new[] { PlayerPrefKeys.EffectsVolumeKey, PlayerPrefKeys.LoopsVolumeKey })
        {
            if (store.HasKey(key) && store.GetInt(key) is var volume && volume is < 0 or > FullVolume)
                problems.Add($"{key} {volume} is outside 0–{FullVolume}; using {FullVolume}");
        }
        foreach (BoundAction action in KeyBindings.All)
        {
            string key = PlayerPrefKeys.KeyBinding(action);
            if (store.HasKey(key) && GetKeyBinding(action) is null)
                problems.Add($"{KeyBindings.Describe(action)} is stored on key number {store.GetInt(key)}, which cannot be used; using {KeyNames.Label(KeyBindings.DefaultKey(action))}");
        }
        return problems;
    }

    public static int Currency
    {
        get => Store.GetInt(PlayerPrefKeys.CurrencyKey, StartingCurrency);
        set
        {
            Store.SetInt(PlayerPrefKeys.CurrencyKey, value);
            // Handlers get the new total, not the change: spending 20 out of 50 sends 30.
            OnCurrencyUpdated?.Invoke(value);
        }
    }
}
