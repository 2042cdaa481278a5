using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Lays out the pause menu on its own canvas over every screen: the settings toggles, resume,
/// reset progress (behind a yes/no confirmation) and quit.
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
    public const string PaletteButtonName = "Colour-blind Palette Button";

    static readonly Color Danger = new(0.78f, 0.24f, 0.18f);
    static readonly Vector2 WideButton = new(340f, 70f);
    static Sprite? _trackOn;
    static Sprite? _trackOff;

    public static UIPauseMenu Build(Transform parent)
    {
        Canvas canvas = CreateCanvas(parent.GameObject.World, "Pause Menu", RenderMode.ScreenSpaceOverlay, parent);
        canvas.SortingOrder = 40;
        UIPauseMenu menu = canvas.AddComponent<UIPauseMenu>();
        menu.menuPanel = BuildMenu(canvas.Transform, menu);
        menu.confirmPanel = BuildConfirmation(canvas.Transform, menu);
        menu.menuPanel.SetActive(false);
        menu.confirmPanel.SetActive(false);
        return menu;
    }

    /// <summary>The gameplay screen's way into the menu, at the top left.</summary>
    public static Button BuildPauseButton(Transform canvas, UIPauseMenu menu) =>
        MenuKit.IconButton(canvas, PauseButtonName, Vector2.Zero, new Vector2(28f, 28f), 68f, MenuPictures.Pause, menu.OnPauseButtonClick);

    static GameObject BuildMenu(Transform canvas, UIPauseMenu menu)
    {
        Image veil = MenuKit.Veil(canvas, "Pause Panel");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(480f, 640f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -236f), 420f, "PAUSED", 52f);

        ToggleButton sound = ToggleRow(box, SoundToggleName, "Sound", -150f);
        ToggleButton vibration = ToggleRow(box, VibrationToggleName, "Vibration", -76f);
        menu.settings = box.GameObject.AddComponent<UISettings>().Initialize(vibration, sound);
        menu.settings.paletteLabel = CycleRow(box, PaletteButtonName, "Colour-blind", -2f, menu.settings.OnPaletteCycled);

        MenuKit.PushButton(box, ResumeName, new Vector2(0f, 68f), WideButton, "RESUME", menu.OnResumeButtonClick);
        MenuKit.PushButton(box, ResetName, new Vector2(0f, 158f), WideButton, "RESET PROGRESS", menu.OnResetButtonClick, MenuKit.Muted, MenuKit.Cream);
        MenuKit.PushButton(box, QuitName, new Vector2(0f, 248f), WideButton, "QUIT", menu.OnQuitButtonClick, MenuKit.Muted, MenuKit.Cream);
        return veil.GameObject;
    }

    static GameObject BuildConfirmation(Transform canvas, UIPauseMenu menu)
    {
        Image veil = MenuKit.Veil(canvas, "Reset Confirmation");
        Transform box = MenuKit.Panel(veil.Transform, "Box", Vector2.Zero, new Vector2(600f, 340f)).Transform;
        MenuKit.Title(box, "Title", new Vector2(0f, -116f), 540f, "RESET PROGRESS?", 44f);
        Text warning = MenuKit.Label(box, "Warning", new Vector2(0f, -30f), new Vector2(520f, 90f),
            "Your money, levels and stands go back to the start and the tutorial plays again.", 24f, MenuKit.Cream);
        warning.WordWrap = true;
        MenuKit.PushButton(box, YesName, new Vector2(-130f, 100f), new Vector2(220f, 70f), "YES, RESET", menu.OnResetConfirmed, Danger, Color.White);
        MenuKit.PushButton(box, NoName, new Vector2(130f, 100f), new Vector2(220f, 70f), "NO", menu.OnResetCancelled);
        return veil.GameObject;
    }

    /// <summary>A row with a label on the left and a button on the right naming the choice it steps to the next of: the button's label.</summary>
    static Text? CycleRow(Transform box, string name, string label, float y, Action onClick)
    {
        Text text = MenuKit.Label(box, name + " Label", new Vector2(-130f, y), new Vector2(200f, 50f), label, 28f, Color.White);
        text.Alignment = TextAlignment.Left;
        Button button = MenuKit.PushButton(box, name, new Vector2(100f, y), new Vector2(180f, 56f), "", onClick);
        Text? choice = button.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (choice is not null)
            choice.FontSize = 24f;
        return choice;
    }

    /// <summary>A row with a label on the left and a sliding switch on the right.</summary>
    static ToggleButton ToggleRow(Transform box, string name, string label, float y)
    {
        Text text = MenuKit.Label(box, name + " Label", new Vector2(-70f, y), new Vector2(220f, 50f), label, 32f, Color.White);
        text.Alignment = TextAlignment.Left;

        _trackOn ??= MenuPictures.Tinted(InterfaceSprites.RoundedBox, MenuKit.Gold, "switch on");
        _trackOff ??= MenuPictures.Tinted(InterfaceSprites.RoundedBox, MenuKit.Muted, "switch off");
        Image track = CreateImage(box, name, new Vector2(0.5f), new Vector2(128f, y), new Vector2(124f, 60f), _trackOff, Color.White);
        track.SliceBorder = 28f;
        RectTransform on = CreateRect(track.Transform, "Knob On", new Vector2(0.5f), new Vector2(31f, 0f), Vector2.One);
        RectTransform off = CreateRect(track.Transform, "Knob Off", new Vector2(0.5f), new Vector2(-31f, 0f), Vector2.One);
        Image knob = CreateImage(track.Transform, "Knob", new Vector2(0.5f), new Vector2(-31f, 0f), new Vector2(50f), InterfaceSprites.Circle, Color.White);
        knob.RaycastTarget = false;

        ToggleButton toggle = track.AddComponent<ToggleButton>();
        toggle.toggleMainImage = track;
        toggle.toggleMainOn = _trackOn;
        toggle.toggleMainOff = _trackOff;
        toggle.toggleKnob = knob.Transform;
        toggle.knobOnPosition = on.Transform;
        toggle.knobOffPosition = off.Transform;
        return toggle;
    }
}
