namespace Shopfloor.Flow;

/// <summary>
/// The root of the per-scene managers: owns the play state, applies the game settings, and starts
/// its child managers in a fixed order when it is created.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public event Action? OnGameStateChanged;

    GameState _gameState;
    public GameSettingsData gameSettingsData = new();
    public GameResources? gameResources;
    public TouchManager? touchManager;
    public AudioManager? audioManager;
    public LevelManager? levelManager;
    public UIManager? uiManager;
    public CameraManager? cameraManager;
    public NotificationManager? notificationManager;
    public ObjectPoolingManager? objectPoolingManager;

    /// <summary>
    /// Set on a scene rebuilt in place for changed content: the store is the player's progress as it
    /// stands, so an unfinished tutorial plays again over it rather than from a cleared store.
    /// </summary>
    public bool keepStoredProgress;

    public GameState GameState
    {
        get => _gameState;
        private set
        {
            // Set before the event is raised, because handlers get no argument and have to read
            // the new state from the property.
            _gameState = value;
            OnGameStateChanged?.Invoke();
        }
    }

    protected override void Init()
    {
        base.Init();
        // A tutorial still due was never finished: it starts again from a cleared store, cleared
        // before the level, its pads and the HUD read it.
        if (DataManager.IsTutorial && !keepStoredProgress)
            DataManager.StartFresh();
        GameState = GameState.Loading;
        World.Application.TargetFrameRate = 60;
        World.Application.SleepTimeout = ApplicationState.NeverSleep;
        AnalyticsManager.SetAnalyticsActive(gameSettingsData.enableAnalytics);
        HapticManager.SetHapticsActive(DataManager.Vibration);
        LogManager.Initialize(gameSettingsData.enableLogs);
        OnGameStateChanged += LogState;

        objectPoolingManager = Find<ObjectPoolingManager>()?.Initialize();
        cameraManager = Find<CameraManager>()?.Initialize();
        touchManager = Find<TouchManager>();
        audioManager = Find<AudioManager>()?.Initialize();
        levelManager = Find<LevelManager>()?.Initialize();
        uiManager = Find<UIManager>()?.Initialize();
        notificationManager = Find<NotificationManager>();
    }

    T? Find<T>() where T : class => GameObject.GetComponentInChildren<T>(includeInactive: true);

    static void LogState() => LogManager.Log(string.Format("Game State is : {0}", Instance.GameState));

    protected override void OnStart()
    {
        // Ready is set even when it is to be skipped, since LevelStart accepts no other state;
        // handlers then see Ready followed by Gameplay.
        GameState = GameState.Ready;
        if (gameSettingsData.skipReadyState)
            LevelStart();
    }

    public void LevelStart()
    {
        if (GameState != GameState.Ready)
        {
            LogManager.LogError("Game State is not Ready", this);
            return;
        }
        GameState = GameState.Gameplay;
        AnalyticsManager.OnLevelStart();
    }

    public void LevelFinish(bool isSuccess)
    {
        if (GameState != GameState.Gameplay)
        {
            LogManager.LogError("Game State is not Gameplay", this);
            return;
        }
        GameState = isSuccess ? GameState.Complete : GameState.Fail;
        AnalyticsManager.OnLevelFinish(isSuccess ? EndType.Success : EndType.Fail);
        // The state handlers and the analytics call have already run, so they still read the
        // finished level's index: 2 during the event, 3 afterwards. A fail keeps the index.
        if (isSuccess)
            DataManager.CurrentLevelIndex += 1;
    }
}
