/*
 * Drives GameManager from loading to a finished level on a small scene and checks its state,
 * screens, stored level index and log lines. Stored values are set first; then Boot builds the
 * scene and returns the manager still in Loading. The first Host.Step takes it to Ready and, when
 * the settings skip that state, on to Gameplay. From there the tests call LevelStart and
 * LevelFinish directly and compare at once, with no further step.
 */
namespace Shopfloor.Tests.Flow;

public sealed class GameStateTests : GameTest
{
    /// <summary>
    /// Registers the scene builder under index 0 before booting that index, so the manager exists
    /// when Instance is read. The caller gets it before any step has run.
    /// </summary>
    GameManager Boot(bool skipReadyState, bool logs = true, bool analytics = true)
    {
        World.Scene.Register(0, w =>
        {
            var root = new GameObject(w, "Game Manager");
            root.AddComponent<GameManager>().gameSettingsData = new GameSettingsData { skipReadyState = skipReadyState, enableLogs = logs, enableAnalytics = analytics };
            var ui = new GameObject(w, "Interface", root.Transform).AddComponent<UIManager>();
            ui.mainMenu = new GameObject(w, "Main Menu", ui.Transform).AddComponent<UIMainMenu>();
            ui.gamePlay = new GameObject(w, "Gameplay", ui.Transform).AddComponent<UIGamePlay>();
            ui.levelEnd = new GameObject(w, "Level End", ui.Transform).AddComponent<UILevelEnd>();
            ui.levelEnd.successPanel = new GameObject(w, "Success", ui.levelEnd.Transform);
            ui.levelEnd.failPanel = new GameObject(w, "Fail", ui.levelEnd.Transform);
            // Both panels start hidden, so one found active after LevelFinish was shown by that
            // call.
            ui.levelEnd.successPanel.SetActive(false);
            ui.levelEnd.failPanel.SetActive(false);
        });
        Host.Boot(0);
        return GameManager.Instance;
    }

    /// <summary>
    /// Keeps the lines that carry the exact prefix and cuts it off, so "Game State is : Ready"
    /// becomes "Ready". An error such as "Game State is not Ready" has no colon there and is left
    /// out.
    /// </summary>
    List<string> StateLines() => Log.Entries.Where(e => e.Text.StartsWith("Game State is : ")).Select(e => e.Text["Game State is : ".Length..]).ToList();

    [Fact]
    public void SkippingReadyReachesGameplayInTheFirstStepAndNeverLogsLoading()
    {
        GameManager manager = Boot(skipReadyState: true);
        var seen = new List<GameState>();
        // The handler reads the state at the moment of the event, so two changes within one step
        // are recorded as two values.
        manager.OnGameStateChanged += () => seen.Add(manager.GameState);
        Assert.Equal(GameState.Loading, manager.GameState);

        Host.Step();

        Assert.Equal(new[] { GameState.Ready, GameState.Gameplay }, seen);
        Assert.Equal(new[] { "Ready", "Gameplay" }, StateLines());
        UIManager ui = manager.uiManager!;
        Assert.False(ui.mainMenu!.GameObject.ActiveSelf);
        Assert.True(ui.gamePlay!.GameObject.ActiveSelf);
        Assert.False(ui.levelEnd!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void StartUpAppliesTheSettingsAssetAndTheStoredVibration(bool vibration, bool logs, bool analytics)
    {
        // Must be stored before Boot: the asserts ahead of the step check what start-up alone has
        // applied.
        DataManager.Vibration = vibration;
        Boot(skipReadyState: true, logs, analytics);

        Assert.Equal(60, World.Application.TargetFrameRate);
        Assert.Equal(ApplicationState.NeverSleep, World.Application.SleepTimeout);
        Assert.Equal(vibration, HapticManager.IsActive);
        Assert.Equal(logs, LogManager.IsLoggingActive);
        Assert.Equal(analytics, AnalyticsManager.IsAnalyticsEnabled);
        // The Gameplay line can only appear once this step changes the state; with logging off it
        // must be missing.
        Host.Step();
        Assert.Equal(logs, Log.Entries.Any(e => e.Text == "Game State is : Gameplay"));
    }

    [Fact]
    public void WithoutSkippingTheGameWaitsInReadyWithTheMainMenu()
    {
        GameManager manager = Boot(skipReadyState: false);
        // Thirty steps rather than one show that Ready holds until LevelStart is called, not that
        // the change is merely late.
        Host.Step(30);

        Assert.Equal(GameState.Ready, manager.GameState);
        Assert.True(manager.uiManager!.mainMenu!.GameObject.ActiveSelf);
        Assert.False(manager.uiManager.gamePlay!.GameObject.ActiveSelf);

        manager.LevelStart();
        Assert.Equal(GameState.Gameplay, manager.GameState);
        Assert.True(manager.uiManager.gamePlay.GameObject.ActiveSelf);
        Assert.False(manager.uiManager.mainMenu.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, GameState.Complete, 4, "Success Panel")]
    [InlineData(false, GameState.Fail, 3, "Fail Panel")]
    public void LevelFinishReportsWithTheOldIndexAndRaisesItOnlyOnSuccess(bool success, GameState expected, int indexAfter, string panel)
    {
        // Three levels on, the tutorial is long done; one still due would start the game afresh.
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = 3;
        // The publisher reads the index when it is called, not when it is built. On success it
        // must record 3 although the index ends at 4, which proves the report comes before the
        // raise.
        var publisher = new RecordingPublisher(() => DataManager.CurrentLevelIndex);
        GameServices.Publisher = publisher;
        GameManager manager = Boot(skipReadyState: true);
        Host.Step();

        manager.LevelFinish(success);

        Assert.Equal(expected, manager.GameState);
        Assert.Equal(indexAfter, DataManager.CurrentLevelIndex);
        Assert.Equal(new[] { $"finished {success} at 3" }, publisher.Finishes);
        Assert.True(manager.uiManager!.levelEnd!.GameObject.ActiveSelf);
        Assert.Equal(panel.StartsWith("Success"), manager.uiManager.levelEnd.successPanel!.ActiveSelf);
        Assert.Equal(panel.StartsWith("Fail"), manager.uiManager.levelEnd.failPanel!.ActiveSelf);
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("AnalyticsHelper OnLevelEnded - Level index:3"));
    }

    [Theory]
    [InlineData("start twice", "Game State is not Ready")]
    [InlineData("finish twice", "Game State is not Gameplay")]
    [InlineData("finish before ready", "Game State is not Gameplay")]
    public void OutOfOrderCallsLogTheirErrorAndChangeNothing(string sequence, string error)
    {
        GameManager manager = Boot(skipReadyState: true);
        // Without the step the state is still Loading, which LevelFinish must refuse just as it
        // refuses Complete.
        if (sequence != "finish before ready")
            Host.Step();
        if (sequence == "finish twice")
            manager.LevelFinish(true);
        GameState before = manager.GameState;
        int index = DataManager.CurrentLevelIndex;
        // Start-up and a first finish may have logged lines of their own; clearing them lets
        // Assert.Single demand exactly one entry from the call under test.
        Log.Clear();

        if (sequence == "start twice")
            manager.LevelStart();
        else
            manager.LevelFinish(true);

        Assert.Equal(before, manager.GameState);
        Assert.Equal(index, DataManager.CurrentLevelIndex);
        Assert.Equal($"{error}: Game Manager (GameManager)", Assert.Single(Log.Entries).Text);
        Assert.Equal(LogType.Error, Log.Entries[0].Type);
    }

    [Fact]
    public void AnOutOfRangeStateReachingTheScreensIsAnError()
    {
        GameManager manager = Boot(skipReadyState: true);
        // Writing the private field directly plants a value the listener must reject, without
        // raising a state change.
        typeof(GameManager).GetField("_gameState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(manager, (GameState)7);
        var listener = typeof(UIManager).GetMethod("OnGameStateChanged", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

        var thrown = Assert.Throws<System.Reflection.TargetInvocationException>(() => listener.Invoke(manager.uiManager, null));
        // Invoke wraps what the listener throws, so the real exception is the inner one.
        Assert.IsType<ArgumentOutOfRangeException>(thrown.InnerException);
    }

    sealed class RecordingPublisher : IPublisherSdk
    {
        readonly Func<int> _index;

        public RecordingPublisher(Func<int> index)
        {
            _index = index;
        }

        public List<string> Finishes { get; } = new();

        public void GameStarted(int level) { }

        public void GameFinished(bool success, float score) => Finishes.Add($"finished {success} at {_index()}");
    }
}
