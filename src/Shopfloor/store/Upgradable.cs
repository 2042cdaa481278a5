using System.Globalization;
using Shopfloor.Engine.Tweening;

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
    const float UnlockAdvertDelay = 3f;
    const float PadVisitDelay = 0.25f;
    const float PadGrowTime = 0.25f;

    public string saveKey = "";
    public List<UnlockEventHolder> upgradeEventHolders = new();
    protected UpgradeArea? _upgradeArea;
    protected GameObject? _currentLevelObject;
    public bool unlockedByDefault;
    public bool isShownDefault;
    public Action? OnUpgrade;

    readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    int _keysLevel = -1;
    string? _keysSaveKey;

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

    /// <summary>The pad on offer, or null.</summary>
    public UpgradeArea? GetUpgradeArea => _upgradeArea;

    protected static Engine.Settings.ISettingsStore Store => World.Current.Settings;

    /// <summary>The level index is read at every access, so each level of the game has its own set of values.</summary>
    protected string Key(string suffix)
    {
        // Every routing question reads the state: the keys are built once per level and save key, not per read.
        int level = DataManager.CurrentLevelIndex;
        if (level != _keysLevel || !ReferenceEquals(saveKey, _keysSaveKey))
        {
            _keys.Clear();
            (_keysLevel, _keysSaveKey) = (level, saveKey);
        }
        if (!_keys.TryGetValue(suffix, out string? key))
        {
            key = level.ToString(CultureInfo.InvariantCulture) + saveKey + suffix;
            _keys[suffix] = key;
        }
        return key;
    }

    /// <summary>
    /// Removes the pad on offer and tells whether a new one should be built; overrides call this
    /// first and then build theirs.
    /// </summary>
    protected virtual bool CreateUpgradeArea()
    {
        if (!IsUpgradeAreaShown)
            return false;
        if (_upgradeArea.Exists())
            World.Destroy(_upgradeArea.GameObject);
        _upgradeArea = null;
        return true;
    }

    public virtual void Unlock()
    {
        PaidAmount = 0;
        IsUpgradeAreaShown = false;
        if (HasUnlocked)
            Level += 1;
        else
            HasUnlocked = true;
        MyExtensions.Invoke(this, () => AdManager.ShowInterstitial("unlock"), UnlockAdvertDelay);
        ShowLevel();
    }

    /// <summary>Offers the pad; with <paramref name="setCameraTarget"/> the camera visits it and it grows in on arrival.</summary>
    public virtual void SetShown(bool setCameraTarget)
    {
        IsUpgradeAreaShown = true;
        if (!CreateUpgradeArea() || !setCameraTarget)
            return;
        // An object without a pad of its own (a section group) has nothing to show.
        UpgradeArea? pad = _upgradeArea;
        if (!pad.Exists())
            return;
        pad.Transform.LocalScale = Vector3.Zero;
        CameraVisit.Queue(pad.Transform, () => GrowIn(pad), PadVisitDelay);
    }

    static void GrowIn(UpgradeArea pad)
    {
        if (!pad.Exists())
            return;
        pad.Transform.KillTweens();
        pad.Transform.TweenScale(1f, PadGrowTime).SetEase(ReducedMotion.Pop(EaseKind.OutBack));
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
