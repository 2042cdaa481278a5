using Shopfloor.Engine.Input;

namespace Shopfloor.Interface;

/// <summary>
/// The pause menu, opened by Escape or the pause button: the store holds (no game time passes)
/// while it is open. It holds the settings panel, resume, a reset of all progress behind a
/// yes/no confirmation, and quit.
/// </summary>
public sealed class UIPauseMenu : Component
{
    public GameObject? menuPanel;
    public GameObject? confirmPanel;
    public UISettings? settings;
    bool _holding;
    float _heldTimeScale = 1f;

    public bool IsOpen => menuPanel is { ActiveSelf: true };

    public bool IsConfirming => confirmPanel is { ActiveSelf: true };

    // Escape backs out one step: from the confirmation to the menu, from the menu to the game.
    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.Escape))
            return;
        if (IsConfirming)
            OnResetCancelled();
        else if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (menuPanel is null)
            return;
        confirmPanel?.SetActive(false);
        menuPanel.SetActive(true);
        Hold(true);
    }

    public void Close()
    {
        confirmPanel?.SetActive(false);
        menuPanel?.SetActive(false);
        Hold(false);
    }

    public void OnPauseButtonClick() => Open();

    public void OnResumeButtonClick() => Close();

    public void OnResetButtonClick()
    {
        if (IsOpen)
            confirmPanel?.SetActive(true);
    }

    public void OnResetCancelled() => confirmPanel?.SetActive(false);

    /// <summary>Forgets all progress and starts again at the first level with the tutorial.</summary>
    public void OnResetConfirmed()
    {
        if (!IsConfirming)
            return;
        LogManager.Log("Progress reset from the pause menu");
        Close();
        DataManager.ResetProgress();
        LevelManager.LoadNextLevel();
    }

    public void OnQuitButtonClick()
    {
        Close();
        World.Quit();
    }

    protected override void OnDestroy() => Hold(false);

    void Hold(bool hold)
    {
        if (hold == _holding)
            return;
        _holding = hold;
        if (hold)
        {
            _heldTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
        }
        else
        {
            World.Time.TimeScale = _heldTimeScale;
        }
    }
}
