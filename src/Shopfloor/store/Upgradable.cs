using System.Globalization;

namespace Shopfloor.Store;

/// <summary>
/// Everything bought with money: sections and section groups. Its state lives in the settings
/// store under keys made of the level index, the save key and a suffix, read and written on every access.
/// </summary>
public abstract class Upgradable : Component
{
    /// <summary>Per level index, events fired after the object has shown a new level.</summary>
    [Serializable]
    public sealed class UnlockEventHolder
    {
        public List<Action?> nextEvents = new();

        public void Invoke()
        {
            for (int i = 0; i < nextEvents.Count; i++)
                nextEvents[i]?.Invoke();
        }
    }

    public const string LevelSuffix = "Level";
    public const string UnlockedSuffix = "Unlocked";
    public const string IsShownSuffix = "IsUpgradeAreaShown";
    public const string PaidAmountSuffix = "PaidAmount";

    public string saveKey = "";
    public List<UnlockEventHolder> upgradeEventHolders = new();
    protected GameObject? _currentLevelObject;
    public bool unlockedByDefault;
    public bool isShownDefault;
    public Action? OnUpgrade;

    bool DefaultState => unlockedByDefault;

    bool DefaultShown => isShownDefault;

    public int Level
    {
        get => Store.GetInt(Key(LevelSuffix), 0);
        set => Store.SetInt(Key(LevelSuffix), value);
    }

    public bool HasUnlocked
    {
        get => Store.GetInt(Key(UnlockedSuffix), DefaultState ? 1 : 0) == 1;
        set => Store.SetInt(Key(UnlockedSuffix), value ? 1 : 0);
    }

    public bool IsUpgradeAreaShown
    {
        get => Store.GetInt(Key(IsShownSuffix), DefaultShown ? 1 : 0) == 1;
        set => Store.SetInt(Key(IsShownSuffix), value ? 1 : 0);
    }

    public int PaidAmount
    {
        get => Store.GetInt(Key(PaidAmountSuffix), 0);
        set => Store.SetInt(Key(PaidAmountSuffix), value);
    }

    protected static Engine.Settings.ISettingsStore Store => World.Current.Settings;

    /// <summary>The level index is read at every access, so each level of the game has its own set of values.</summary>
    protected string Key(string suffix) =>
        DataManager.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + saveKey + suffix;

    // Only tells whether a pad is offered: no pad is built yet, so there is none to remove or replace.
    protected virtual bool CreateUpgradeArea() => IsUpgradeAreaShown;

    public virtual void Unlock()
    {
        PaidAmount = 0;
        IsUpgradeAreaShown = false;
        if (HasUnlocked)
            Level += 1;
        else
            HasUnlocked = true;
        MyExtensions.Invoke(this, () => AdManager.ShowInterstitial("unlock"), 3f);
        ShowLevel();
    }

    /// <summary>
    /// Stores that the pad is offered. No pad is built yet, so nothing appears, and
    /// <paramref name="setCameraTarget"/> has no effect: there is nothing for the camera to visit.
    /// </summary>
    public virtual void SetShown(bool setCameraTarget)
    {
        IsUpgradeAreaShown = true;
        CreateUpgradeArea();
    }

    protected abstract void ShowLevel();

    protected void InvokeUpgradeEvents()
    {
        int level = Level;
        if (level < upgradeEventHolders.Count)
            upgradeEventHolders[level].Invoke();
        OnUpgrade?.Invoke();
    }
}
