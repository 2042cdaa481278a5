/*
 * Exercises how Upgradable persists its state and reacts to purchases, using a small probe
 * subclass and a real checkout section. Tests set properties or call Unlock, then check the store,
 * the raised events, the advert placement or the spawned children. Saved values are keyed by
 * DataManager.CurrentLevelIndex, and tests that leave it alone expect it to start at 0.
 */
namespace Shopfloor.Tests.Store;

public sealed class UpgradableTests : GameTest
{
    sealed class Probe : Upgradable
    {
        public int Shown { get; private set; }

        protected override void ShowLevel()
        {
            // Counts one display per call, then raises the events itself; the event test sees its
            // callbacks through this override.
            Shown++;
            InvokeUpgradeEvents();
        }
    }

    Probe Make(string key, bool unlocked = false, bool shown = false)
    {
        // The key and defaults are assigned only after AddComponent returns, so nothing that runs
        // during the add can see them.
        Probe probe = new GameObject(World, key).AddComponent<Probe>();
        probe.saveKey = key;
        probe.unlockedByDefault = unlocked;
        probe.isShownDefault = shown;
        return probe;
    }

    [Fact]
    public void KeysAreTheLevelIndexTheSaveKeyAndTheSuffix()
    {
        DataManager.CurrentLevelIndex = 2;
        Probe register = Make("Register");

        register.HasUnlocked = true;
        register.Level = 3;
        register.IsUpgradeAreaShown = true;
        register.PaidAmount = 17;

        // Index 2, key "Register" and suffix "Unlocked" join without separators, and true is
        // stored as 1.
        Assert.Equal(1, Store.GetInt("2RegisterUnlocked"));
        Assert.Equal(3, Store.GetInt("2RegisterLevel"));
        Assert.Equal(1, Store.GetInt("2RegisterIsUpgradeAreaShown"));
        Assert.Equal(17, Store.GetInt("2RegisterPaidAmount"));
    }

    [Fact]
    public void EachLevelIndexHasItsOwnValuesAndAbsentValuesReadTheDefaults()
    {
        Probe stand = Make("Stand", unlocked: true, shown: true);
        stand.HasUnlocked = false;
        stand.Level = 2;

        DataManager.CurrentLevelIndex = 1;
        // The same probe now reads different values, so keys must be built on each access, not
        // cached. With nothing stored, the flags fall back to the probe's defaults and the numbers
        // to 0.
        Assert.Equal((true, true, 0, 0), (stand.HasUnlocked, stand.IsUpgradeAreaShown, stand.Level, stand.PaidAmount));

        DataManager.CurrentLevelIndex = 0;
        Assert.Equal((false, 2), (stand.HasUnlocked, stand.Level));
        // A stored 2 reads as false, so a flag is not simply "any nonzero value".
        Store.SetInt("0StandUnlocked", 2);
        Assert.False(stand.HasUnlocked);
    }

    [Fact]
    public void TheFirstPurchaseUnlocksAndLaterOnesRaiseTheLevel()
    {
        Probe stand = Make("Stand", shown: true);
        stand.PaidAmount = 30;

        stand.Unlock();
        // The first purchase leaves Level at 0, clears the 30 paid and hides the upgrade area.
        Assert.Equal((true, 0, 0, false), (stand.HasUnlocked, stand.Level, stand.PaidAmount, stand.IsUpgradeAreaShown));
        stand.Unlock();
        Assert.Equal((true, 1), (stand.HasUnlocked, stand.Level));
        Assert.Equal(2, stand.Shown);
    }

    [Fact]
    public void TheHolderOfTheReachedLevelFiresThenOnUpgrade()
    {
        Probe stand = Make("Stand");
        var fired = new List<string>();
        // The null entry must be skipped without stopping the callback after it.
        stand.upgradeEventHolders.Add(new Upgradable.UnlockEventHolder { nextEvents = { () => fired.Add("holder 0 a"), null, () => fired.Add("holder 0 b") } });
        stand.upgradeEventHolders.Add(new Upgradable.UnlockEventHolder { nextEvents = { () => fired.Add("holder 1") } });
        stand.OnUpgrade += () => fired.Add("upgrade");

        stand.Unlock();
        stand.Unlock();
        stand.Unlock();

        // Holders are picked by the level reached: 0, then 1, then 2, which has no holder, so only
        // OnUpgrade fires.
        Assert.Equal(new[] { "holder 0 a", "holder 0 b", "upgrade", "holder 1", "upgrade", "upgrade" }, fired);
    }

    [Fact]
    public void AnUnlockAsksForAnUnlockAdvertThreeSecondsLater()
    {
        Make("Stand").Unlock();
        // The two runs stop at 2.9 and 3.1 seconds, either side of the delay.
        Host.Run(2.9f);
        Assert.Null(AdManager.LastPlacement);
        Host.Run(0.2f);
        Assert.Equal("unlock_interstitial", AdManager.LastPlacement);
    }

    [Fact]
    public void ACheckoutsSecondPurchaseHiresStaffInsteadOfRaisingItsLevel()
    {
        var holder = new GameObject(World, "Register");
        BuyCheckoutSection checkout = holder.AddComponent<BuyCheckoutSection>();
        checkout.saveKey = "Register";
        checkout.roomData = new RoomData
        {
            levels = new[] { new RoomData.RoomLevel { price = 5 } },
            staffTemplate = new Template("Staff", w => new GameObject(w, "Staff")),
            staffLocalPosition = new Vector3(0, 0, 1),
        };

        checkout.Unlock();
        Host.Run(1.1f);
        checkout.Unlock();

        Assert.Equal((true, 0, true), (checkout.HasUnlocked, checkout.Level, checkout.HasStaff));
        Assert.Equal(1, Store.GetInt("0RegisterStaff"));
        // Single also fails the test if a second staff child was spawned.
        Transform staff = Enumerable.Range(0, holder.Transform.ChildCount).Select(holder.Transform.GetChild).Single(t => t.Name == "Staff");
        Assert.Equal(new Vector3(0, 0, 1), staff.LocalPosition);
    }
}
