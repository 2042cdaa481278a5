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
    }

    public const int StartingCurrency = 50;

    public static event Action<bool>? OnSoundStateChanged;

    public static event Action<int>? OnCurrencyUpdated;

    public static event Action<int>? OnColourBlindPaletteChanged;

    /// <summary>The colour-blind palettes by their stored number, as the settings panel names them.</summary>
    public static IReadOnlyList<string> ColourBlindPaletteNames { get; } = ["Off", "Deuteranopia", "Protanopia"];

    // Settings, not progress: a fresh game keeps them.
    static readonly string[] KeptSettings = [PlayerPrefKeys.SoundKey, PlayerPrefKeys.VibrationKey, PlayerPrefKeys.ColourBlindPaletteKey];

    static DataManager()
    {
        StaticState.Register(static () =>
        {
            OnSoundStateChanged = null;
            OnCurrencyUpdated = null;
            OnColourBlindPaletteChanged = null;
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
        get => Store.GetInt(PlayerPrefKeys.TutorialKey, 1) == 1;
        set => Store.SetInt(PlayerPrefKeys.TutorialKey, value ? 1 : 0);
    }

    public static int CurrentLevelIndex
    {
        get => Store.GetInt(PlayerPrefKeys.CurrentLevelIndexKey, 0);
        set => Store.SetInt(PlayerPrefKeys.CurrentLevelIndexKey, value);
    }

    /// <summary>
    /// Forgets every stored value but the player's settings (sound, vibration, colour-blind
    /// palette), so the tutorial plays from a fresh game; the money is written again so its counter
    /// shows the fresh amount.
    /// </summary>
    public static void StartFresh()
    {
        Engine.Settings.ISettingsStore store = Store;
        Span<int?> kept = stackalloc int?[KeptSettings.Length];
        for (int i = 0; i < KeptSettings.Length; i++)
            kept[i] = store.HasKey(KeptSettings[i]) ? store.GetInt(KeptSettings[i], 0) : null;
        store.DeleteAll();
        for (int i = 0; i < KeptSettings.Length; i++)
        {
            if (kept[i] is { } choice)
                store.SetInt(KeptSettings[i], choice);
        }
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

    public static int Currency
    {
        get => Store.GetInt(PlayerPrefKeys.CurrencyKey, StartingCurrency);
        set
        {
            Store.SetInt(PlayerPrefKeys.CurrencyKey, value);
            OnCurrencyUpdated?.Invoke(value);
        }
    }
}
