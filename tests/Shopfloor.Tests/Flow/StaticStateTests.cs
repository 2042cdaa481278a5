/*
 * Proves that StaticState.ResetAll clears what one run leaves in the class-wide services before
 * the next begins. FreshRunSees starts a new host and writes one line per service, and
 * PlayARunThatTouchesEveryService dirties those services on the test's own host. The first test
 * compares the lines from before the old run, after it without a reset, and after it with one. The
 * second resets and then lets the old host's clock run on to see whether a pending notification
 * still appears.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests.Flow;

public sealed class StaticStateTests : GameTest
{
    /// <summary>
    /// A poolable type for the pool probe; its callbacks stay empty because the probe looks at an
    /// item's parent alone.
    /// </summary>
    sealed class Coin : Component, IPoolable
    {
        public void OnTakeFromPool(ObjectPool pool) { }

        public void OnReturnToPool() { }

        public void OnDestroyPoolObject() { }
    }

    /// <summary>
    /// Raised by handlers and a launcher that the old run installs, so a rise after a reset means
    /// something of that run is still attached.
    /// </summary>
    int _oldListenerCalls;
    int _oldNotificationsShown;

    /// <summary>What a new run finds of every class-wide service, one line per service, each seen through what it does.</summary>
    List<string> FreshRunSees()
    {
        // The probe never resets anything itself, so its lines show whatever state the caller
        // left. It also changes the services, which is why callers reset after it.
        var log = new RecordingLogHandler();
        var host = new HeadlessHost(1, 1f / 60f, new MemorySettingsStore(), log);
        host.World.MakeCurrent();
        // Three frames of 1/60 s bring the new clock to 0.05 s, just past the 0.04 s interval used
        // in the haptic probe below.
        host.Step(3);
        var seen = new List<string>();

        // The counter keeps its value between probes, so the difference counts just the calls set
        // off by the two assignments that follow.
        int heard = _oldListenerCalls;
        DataManager.Currency = 70;
        DataManager.Sound = false;
        seen.Add($"DataManager: old listeners heard {_oldListenerCalls - heard}");

        LogManager.Log("probe");
        seen.Add($"LogManager: line reaches the new log {log.Entries.Any(e => e.Text == "probe")}");
        // Logging is switched on again because the analytics probe reads its line from the log,
        // and Single would throw if an old run had left logging off.
        LogManager.Initialize(true);

        seen.Add($"AnalyticsManager: reporting {AnalyticsManager.IsAnalyticsEnabled}");
        AnalyticsManager.SetAnalyticsActive(true);
        AnalyticsManager.OnLevelStart();
        string started = log.Entries.Select(e => e.Text).Single(t => t.StartsWith("AnalyticsHelper OnLevelStarted"));
        // "Start type:" is 11 characters long, so the slice keeps what follows the colon.
        seen.Add("AnalyticsManager: the run's first start at level 0 is a " + started[(started.IndexOf("Start type:") + 11)..]);

        // Read before the probe's own request, so it can show only what an earlier run left, such
        // as "drop".
        string lastPlacement = AdManager.LastPlacement ?? "none";
        seen.Add($"AdManager: last placement {lastPlacement}, request at once accepted {AdManager.ShowInterstitial("probe")}");

        HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.04f);
        seen.Add($"HapticManager: vibrations at 0.05 s {host.World.Haptics.PlayedCount}");

        seen.Add($"Singletons: stand-in manager {GameManager.isTemporaryInstance}, stand-in keeper {PlayerController.isTemporaryInstance}, manager {GameManager.Current?.ToString() ?? "none"}");
        seen.Add($"TouchManager: touching {TouchManager.IsTouching}");

        var template = new GameObject(host.World, "Coin");
        template.AddComponent<Coin>();
        var pools = new GameObject(host.World, "Pools").AddComponent<ObjectPoolingManager>();
        pools.poolObjects.Add(new ObjectPoolingManager.PoolObject { poolObject = template });
        seen.Add("Pools: a new item's parent " + Try(() => pools.GetItem<Coin>()?.Transform.Parent?.ToString() ?? "none"));

        seen.Add($"GameServices: {GameServices.Analytics.GetType().Name}, {GameServices.Notifications.GetType().Name}, social started {GameServices.Social.IsInitialized}");
        return seen;
    }

    /// <summary>
    /// Turns an InvalidOperationException into the recorded line, so a pool broken by leftovers
    /// gives a differing line to compare instead of ending the test. Other exceptions still pass
    /// through.
    /// </summary>
    static string Try(Func<string> look)
    {
        try
        {
            return look();
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    }

    void PlayARunThatTouchesEveryService()
    {
        // An earlier probe made its own host current, so the test's world must be put back first.
        World.MakeCurrent();
        Assert.Empty(ShopfloorGame.Register(World, ShippedContent));
        Host.Boot(0);
        Host.Run(1f);
        // Stand-ins made where no singleton is; their start-up sets the switches, so they come first.
        var elsewhere = new HeadlessHost();
        elsewhere.World.MakeCurrent();
        _ = GameManager.Instance;
        _ = PlayerController.Instance;
        World.MakeCurrent();

        DataManager.OnCurrencyUpdated += _ => _oldListenerCalls++;
        DataManager.OnSoundStateChanged += _ => _oldListenerCalls++;
        DataManager.CurrentLevelIndex = 2;
        AnalyticsManager.OnLevelStart();
        AnalyticsManager.SetAnalyticsActive(false);
        LogManager.Initialize(false);
        Assert.True(AdManager.ShowInterstitial("drop"));
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);

        var touch = new GameObject(World, "Touch").AddComponent<TouchManager>().Initialize();
        touch.ignoreUITouches = false;
        // The touch is set before the step, so that the manager meets it during that frame.
        World.Input.SetTouch(1, new Vector2(640, 360));
        Host.Step();

        (GameServices.Notifications as IDisposable)?.Dispose();
        // The delegate counts each showing instead of starting the program, and always reports
        // success. Pausing follows the swap, so notifications it leaves pending belong to this
        // service.
        GameServices.Notifications = new DesktopNotificationService(World, "/usr/bin/notify-send", _ => ++_oldNotificationsShown > 0);
        World.SetPaused(true);
    }

    [Fact]
    public void AfterARunThatTouchedEveryServiceResetLeavesEachAsAFreshRunFindsIt()
    {
        List<string> fresh = FreshRunSees();
        // The first probe has already altered the services, for example setting Currency to 70, so
        // the old run needs a clean start too.
        StaticState.ResetAll();
        PlayARunThatTouchesEveryService();
        List<string> unreset = FreshRunSees();

        StaticState.ResetAll();
        List<string> afterReset = FreshRunSees();

        Assert.Equal(fresh, afterReset);
        // Without the reset every service shows what the old run left in it, so each line above is a real check.
        Assert.All(fresh.Zip(unreset), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void NotificationsTheOldRunLeftPendingAreNeverShown()
    {
        PlayARunThatTouchesEveryService();
        StaticState.ResetAll();

        Host.FrameTime = 60f;
        // 1441 steps of 60 s cover a full day and one minute on the world the old service was
        // given.
        Host.Step(24 * 60 + 1);

        Assert.Equal(0, _oldNotificationsShown);
    }
}
