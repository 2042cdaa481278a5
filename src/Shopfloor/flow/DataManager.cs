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
        public const string TutorialKey = "Tutorial";
        public const string CurrentLevelIndexKey = "CurrentLevelIndex";
        public const string CurrencyKey = "Currency";
    }

    public const int StartingCurrency = 50;

    public static event Action<bool>? OnSoundStateChanged;

    public static event Action<int>? OnCurrencyUpdated;

    static DataManager()
    {
        StaticState.Register(static () =>
        {
            OnSoundStateChanged = null;
            OnCurrencyUpdated = null;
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
    /// Forgets every stored value but the player's sound and vibration choices, so the tutorial
    /// plays from a fresh game; the money is written again so its counter shows the fresh amount.
    /// </summary>
    public static void StartFresh()
    {
        Engine.Settings.ISettingsStore store = Store;
        int? sound = store.HasKey(PlayerPrefKeys.SoundKey) ? store.GetInt(PlayerPrefKeys.SoundKey, 1) : null;
        int? vibration = store.HasKey(PlayerPrefKeys.VibrationKey) ? store.GetInt(PlayerPrefKeys.VibrationKey, 1) : null;
        store.DeleteAll();
        if (sound is { } soundChoice)
            store.SetInt(PlayerPrefKeys.SoundKey, soundChoice);
        if (vibration is { } vibrationChoice)
            store.SetInt(PlayerPrefKeys.VibrationKey, vibrationChoice);
        Currency = StartingCurrency;
    }

    /// <summary>
    /// The pause menu's reset: the progress of every level is forgotten (the sound and vibration
    /// choices are settings, not progress, and stay), and written to disk at once, so a game closed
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
