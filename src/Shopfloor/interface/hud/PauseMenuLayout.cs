/*
 * Builds the pause menu as one canvas with three full-screen panels: the main menu, the controls
 * page and the reset confirmation. UIPauseMenu sits on the canvas object and holds the panels, so
 * it stays active while they are shown and hidden. Each panel is a veil with a box inside, and
 * each box has its own MenuFocus, which lists the entries in the order they are added. Clicks and
 * focus entries call the same handlers on UIPauseMenu, UISettings or UIControls, so both routes do
 * the same thing.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Lays out the pause menu on its own canvas over every screen: the settings rows on the left;
/// resume, the controls page, reset progress (behind a yes/no confirmation) and quit on the right.
/// </summary>
public static class PauseMenuLayout
{
    public const string PauseButtonName = "Pause Button";
    public const string ResumeName = "Resume Button";
    public const string ResetName = "Reset Button";
    public const string QuitName = "Quit Button";
    public const string YesName = "Yes Button";
    public const string NoName = "No Button";
    public const string SoundToggleName = "Sound Toggle";
    public const string VibrationToggleName = "Vibration Toggle";
    public const string ReduceMotionToggleName = "Reduce Motion Toggle";
    public const string EffectsVolumeName = "Effects Volume";
    /// <summary>
    /// The loops volume is called Ambience on screen and in its object name.
    /// </summary>
    public const string LoopsVolumeName = "Ambience Volume";
    public const string ScaleName = "Interface Size";
    public const string ControlsName = "Controls Button";
    public const string ResetKeysName = "Reset Keys Button";
    public const string BackName = "Back Button";
    public const string PaletteButtonName = "Colour-blind Palette Button";

    static readonly Color Danger = new(0.78f, 0.24f, 0.18f);
    static readonly Vector2 MenuBox = new(840f, 580f);
    static readonly Vector2 SideButtonSize = new(280f, 70f);

    public static UIPauseMenu Build(Transform parent)
    {
        Canvas canvas = CreateCanvas(parent.GameObject.World, "Pause Menu", RenderMode.ScreenSpaceOverlay, parent);
        // Over the gameplay, overlay and flying-money canvases (0, 10 and 20), so the veil covers
        // them all.
        canvas.SortingOrder = 40;
        UIPauseMenu menu = canvas.AddComponent<UIPauseMenu>();
        menu.menuPanel = BuildMenu(canvas.Transform, menu);
        menu.controlsPanel = BuildControls(canvas.Transform, menu);
        menu.confirmPanel = BuildConfirmation(canvas.Transform, menu);
        // The panels start hidden, but the canvas object stays active, so the gameplay screen's
        // pause button can still reach the menu component.
        menu.menuPanel.SetActive(false);
        menu.controlsPanel.SetActive(false);
        menu.confirmPanel.SetActive(false);
        return menu;
    }

    /// <summary>The gameplay screen's way into the menu, at the top left.</summary>
    public static Button BuildPauseButton(Transform canvas, UIPauseMenu menu) =>
        MenuKit.IconButton(canvas, PauseButtonName, Vector2.Zero, new Vector2(28f, 28f), 68f, MenuPictures.Pause, menu.OnPauseButtonClick);

    static GameObject BuildMenu(Transform canvas, UIPauseMenu menu)
    {
        // The veil is what gets returned and switched on or off, so the box goes with it and the
        // pointer is blocked only while the panel is open.
        Image veil = MenuKit.Veil(canvas, "Pause Panel");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, MenuBox).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -236f), 420f, "PAUSED", 52f);
        MenuFocus focus = menu.menuFocus = box.GameObject.AddComponent<MenuFocus>();

        // One row per setting; a seventh fits under the last before the box ends.
        UISettings settings = box.GameObject.AddComponent<UISettings>();
        // The rows register with the same focus as the side buttons, so the order of these calls
        // sets both the layout and the order of moving through the menu: settings first, then the
        // side buttons.
        var rows = new SettingsRows(box, focus, -170f, -160f);
        // No handler is passed for sound or vibration, because UISettings.Initialize subscribes to
        // both; passing one here as well would run it twice per change.
        ToggleButton sound = rows.Toggle(SoundToggleName, "Sound");
        ToggleButton vibration = rows.Toggle(VibrationToggleName, "Vibration");
        // The stepper returns the text that UISettings rewrites after each step, so the field must
        // be set for the new value to show.
        settings.effectsVolumeText = rows.Stepper(EffectsVolumeName, "Effects", settings.StepEffectsVolume);
        settings.loopsVolumeText = rows.Stepper(LoopsVolumeName, "Ambience", settings.StepLoopsVolume);
        settings.scaleText = rows.Stepper(ScaleName, "Interface size", settings.StepScale);
        // Initialize does not subscribe to this toggle, so its handler is passed here.
        settings.reduceMotionToggle = rows.Toggle(ReduceMotionToggleName, "Reduce motion", settings.OnReduceMotionToggled);
        settings.paletteLabel = rows.Choice(PaletteButtonName, "Colour-blind", settings.OnPaletteCycled);
        // Initialize takes vibration first and sound second, the reverse of the rows. Both are
        // ToggleButtons, so a swap would compile and cross the two settings.
        menu.settings = settings.Initialize(vibration, sound);

        // The side buttons are 90 apart and 70 high, which leaves gaps of 20.
        SideButton(box, focus, ResumeName, -150f, "RESUME", menu.OnResumeButtonClick);
        SideButton(box, focus, ControlsName, -60f, "CONTROLS", menu.OnControlsButtonClick);
        SideButton(box, focus, ResetName, 30f, "RESET PROGRESS", menu.OnResetButtonClick, MenuKit.Muted, MenuKit.Cream);
        SideButton(box, focus, QuitName, 120f, "QUIT", menu.OnQuitButtonClick, MenuKit.Muted, MenuKit.Cream);
        return veil.GameObject;
    }

    /// <summary>
    /// Gives one action to both the button and the focus list, so pointer and focus cannot drift
    /// apart. Centred at x = 250 and 280 wide, a button spans 110 to 390, inside the box's right
    /// edge at 420.
    /// </summary>
    static void SideButton(Transform box, MenuFocus focus, string name, float y, string label, Action onClick, Color? colour = null, Color? labelColour = null)
    {
        Button button = MenuKit.PushButton(box, name, new Vector2(250f, y), SideButtonSize, label, onClick, colour, labelColour);
        focus.Add(button.GameObject.GetComponent<RectTransform>()!, onClick);
    }

    static GameObject BuildControls(Transform canvas, UIPauseMenu menu)
    {
        Image veil = MenuKit.Veil(canvas, "Controls Panel");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(640f, 580f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -236f), 540f, "CONTROLS", 48f);
        MenuFocus focus = menu.controlsFocus = box.GameObject.AddComponent<MenuFocus>();
        UIControls controls = menu.controls = box.GameObject.AddComponent<UIControls>();

        var rows = new SettingsRows(box, focus, -60f, -170f);
        // One row per bindable action. The loop variable is new on each pass, so each handler
        // captures its own action, and keyTexts keeps the text to rewrite when that key changes.
        foreach (BoundAction action in KeyBindings.All)
            controls.keyTexts[action] = rows.Choice(KeyButtonName(action), KeyBindings.Describe(action), () => controls.BeginCapture(action));

        // Starts blank, in the strip between the key rows and the two buttons at the bottom.
        Text message = MenuKit.Label(box, "Message", new Vector2(0f, 178f), new Vector2(580f, 46f), "", 22f, MenuKit.Cream);
        message.WordWrap = true;
        controls.message = message;
        // At 240 wide and centred on -130 and 130, the two buttons leave a gap of 20 between them.
        Button reset = MenuKit.PushButton(box, ResetKeysName, new Vector2(-130f, 240f), new Vector2(240f, 60f), "RESET KEYS", controls.ResetKeys, MenuKit.Muted, MenuKit.Cream);
        focus.Add(reset.GameObject.GetComponent<RectTransform>()!, controls.ResetKeys);
        Button back = MenuKit.PushButton(box, BackName, new Vector2(130f, 240f), new Vector2(240f, 60f), "BACK", menu.OnControlsBack);
        focus.Add(back.GameObject.GetComponent<RectTransform>()!, menu.OnControlsBack);
        return veil.GameObject;
    }

    /// <summary>
    /// Builds a row's object name from the action, so a row can be found without a constant for
    /// each key.
    /// </summary>
    public static string KeyButtonName(BoundAction action) => "Key " + action;

    /// <summary>
    /// The reset button in the main menu only calls OnResetButtonClick; OnResetConfirmed is wired
    /// to the yes button here and nowhere else in this layout.
    /// </summary>
    static GameObject BuildConfirmation(Transform canvas, UIPauseMenu menu)
    {
        Image veil = MenuKit.Veil(canvas, "Reset Confirmation");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(600f, 340f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -116f), 540f, "RESET PROGRESS?", 44f);
        Text warning = MenuKit.Label(box, "Warning", new Vector2(0f, -30f), new Vector2(520f, 90f),
            "Your money, levels and stands go back to the start and the tutorial plays again.", 24f, MenuKit.Cream);
        warning.WordWrap = true;
        MenuFocus focus = menu.confirmFocus = box.GameObject.AddComponent<MenuFocus>();
        Button no = MenuKit.PushButton(box, NoName, new Vector2(130f, 100f), new Vector2(220f, 70f), "NO", menu.OnResetCancelled);
        // Yes stands on the left but is added to the focus second, so the focus order differs from
        // the order on screen. It alone uses the Danger colour.
        Button yes = MenuKit.PushButton(box, YesName, new Vector2(-130f, 100f), new Vector2(220f, 70f), "YES, RESET", menu.OnResetConfirmed, Danger, Color.White);
        // No comes first, so a hurried Enter keeps the progress.
        focus.Add(no.GameObject.GetComponent<RectTransform>()!, menu.OnResetCancelled);
        focus.Add(yes.GameObject.GetComponent<RectTransform>()!, menu.OnResetConfirmed);
        return veil.GameObject;
    }
}
