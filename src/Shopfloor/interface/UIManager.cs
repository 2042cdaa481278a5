/*
 * Shows one of the main menu, gameplay or level-end screens to match the game state. Initialize
 * subscribes to the game manager and applies the stored settings; each later state change runs
 * OnGameStateChanged, which picks the screens and passes them to Show. The overlay, flying
 * currency and pause menu are not switched here.
 */
namespace Shopfloor.Interface;

/// <summary>Puts the player's interface settings to work and switches the top-level screens when the game state changes.</summary>
public sealed class UIManager : Component
{
    public UIMainMenu? mainMenu;
    public UIGamePlay? gamePlay;
    public UILevelEnd? levelEnd;
    public UIOverlay? overlay;
    public UIFlyingCurrency? flyingCurrency;
    /// <summary>Over every screen; it holds the store's time while open.</summary>
    public UIPauseMenu? pauseMenu;

    public UIManager Initialize()
    {
        GameManager.Instance.OnGameStateChanged += OnGameStateChanged;
        PlayerSettings.Apply(World);
        return this;
    }

    protected override void OnDestroy()
    {
        // Current may already be null at teardown, and then there is nothing to unsubscribe from.
        if (GameManager.Current is { } manager)
            manager.OnGameStateChanged -= OnGameStateChanged;
    }

    void OnGameStateChanged()
    {
        GameManager manager = GameManager.Instance;
        switch (manager.GameState)
        {
            case GameState.Loading:
                break;
            case GameState.Ready:
                // With skipReadyState set, the screens stay as they were until the next state.
                if (!manager.gameSettingsData.skipReadyState)
                    Show(menu: true, play: false, end: false);
                break;
            case GameState.Gameplay:
                Show(menu: false, play: true, end: false);
                break;
            case GameState.Complete:
                // The end screen is activated before its success or fail panel is chosen; the Fail
                // case keeps the same order.
                Show(menu: false, play: false, end: true);
                levelEnd?.ShowSuccessPanel();
                break;
            case GameState.Fail:
                Show(menu: false, play: false, end: true);
                levelEnd?.ShowFailPanel();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(manager.GameState), manager.GameState, "Unknown game state");
        }
    }

    void Show(bool menu, bool play, bool end)
    {
        mainMenu?.GameObject.SetActive(menu);
        gamePlay?.GameObject.SetActive(play);
        levelEnd?.GameObject.SetActive(end);
    }
}
