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
    public GameObject? controlsPanel;
    public UISettings? settings;
    public UIControls? controls;
    public MenuFocus? menuFocus;
    public MenuFocus? controlsFocus;
    public MenuFocus? confirmFocus;
    readonly MenuNavigation _navigation = new();
    bool _holding;
    float _heldTimeScale = 1f;

    public bool IsOpen => menuPanel is { ActiveSelf: true };

    public bool IsConfirming => confirmPanel is { ActiveSelf: true };

    public bool IsOnControls => controlsPanel is { ActiveSelf: true };

    /// <summary>
    /// Escape (or the pad's B) backs out one step: from a key capture, the confirmation or the
    /// controls page to the menu, from the menu to the game. Escape, the pause key and Start open
    /// it. While it is open the arrows, the d-pad and the stick move the focus and Enter or A confirms.
    /// </summary>
    protected override void OnUpdate()
    {
        InputState input = World.Input;
        if (IsOnControls && controls is { Capturing: not null } capture)
        {
            capture.Capture(input);
            return;
        }
        bool pause = input.GetKeyDown(Key.Escape) || input.GetActionDown(BoundAction.Pause) || input.GetGamepadButtonDown(GamepadButton.Start);
        bool back = input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East);
        if (!IsOpen)
        {
            if (pause)
                Open();
            return;
        }
        if (IsConfirming && back)
            OnResetCancelled();
        else if (IsOnControls && back)
            OnControlsBack();
        else if (pause || back)
            Close();
        else
            Navigate(input);
    }

    MenuFocus? ActiveFocus => IsConfirming ? confirmFocus : IsOnControls ? controlsFocus : menuFocus;

    void Navigate(InputState input)
    {
        if (ActiveFocus is not { } focus)
            return;
        _navigation.Read(input);
        if (_navigation.Vertical != 0)
            focus.Move(_navigation.Vertical);
        if (_navigation.Horizontal != 0)
            focus.Adjust(_navigation.Horizontal);
        if (_navigation.Confirm)
            focus.Confirm();
    }

    public void OnControlsButtonClick()
    {
        if (!IsOpen || controlsPanel is null)
            return;
        // The controls page stands in for the settings box rather than over it, so nothing shows through.
        ShowMenuBox(false);
        controlsPanel.SetActive(true);
        controlsFocus?.FocusFirst();
    }

    void ShowMenuBox(bool show) => menuFocus?.GameObject.SetActive(show);

    public void OnControlsBack()
    {
        controlsPanel?.SetActive(false);
        ShowMenuBox(true);
        menuFocus?.Focus(PauseMenuLayout.ControlsName);
    }

    public void Open()
    {
        if (menuPanel is null)
            return;
        confirmPanel?.SetActive(false);
        controlsPanel?.SetActive(false);
        ShowMenuBox(true);
        menuPanel.SetActive(true);
        menuFocus?.FocusFirst();
        Hold(true);
    }

    public void Close()
    {
        confirmPanel?.SetActive(false);
        controlsPanel?.SetActive(false);
        menuPanel?.SetActive(false);
        Hold(false);
    }

    public void OnPauseButtonClick() => Open();

    public void OnResumeButtonClick() => Close();

    public void OnResetButtonClick()
    {
        if (!IsOpen)
            return;
        confirmPanel?.SetActive(true);
        confirmFocus?.FocusFirst();
    }

    public void OnResetCancelled()
    {
        confirmPanel?.SetActive(false);
        menuFocus?.Focus(PauseMenuLayout.ResetName);
    }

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
