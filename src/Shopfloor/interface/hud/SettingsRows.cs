/*
 * Stacks setting rows downwards from a starting height, with the labels left of a dividing line
 * and the controls right of it. Each public method takes the next height, draws the label, builds
 * the control and registers it with the shared MenuFocus, so the order of calls sets both the
 * screen order and the order of registration. The control or its text goes back to the caller,
 * which fills in the values shown.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Interface;

/// <summary>
/// Lays out a column of setting rows, each a label on the left and its control on the right, one
/// under the other, and puts every control into the panel's focus order. A new setting is one call.
/// </summary>
public sealed class SettingsRows
{
    public const float RowHeight = 50f;
    public const float RowStep = 60f;
    const float LabelWidth = 230f;
    const float ControlWidth = 200f;

    /// <summary>
    /// Shared by every instance and made by the first Toggle call, so later switches reuse the same
    /// two tinted sprites.
    /// </summary>
    static Sprite? _trackOn;
    static Sprite? _trackOff;

    readonly Transform _box;
    readonly MenuFocus _focus;
    readonly float _x;
    float _y;

    public SettingsRows(Transform box, MenuFocus focus, float x, float top)
    {
        _box = box;
        _focus = focus;
        _x = x;
        _y = top;
    }

    /// <summary>
    /// Centre of the label, whose right edge ends 10 short of the dividing line: with _x at 0 it is
    /// -125, spanning -240 to -10.
    /// </summary>
    float LabelX => _x - LabelWidth * 0.5f - 10f;

    float ControlX => _x + ControlWidth * 0.5f + 10f;

    /// <summary>
    /// Returns the current position and then moves on, so a top of -100 gives rows at -100, -40 and
    /// 20. Call it once per row, or a gap appears.
    /// </summary>
    Vector2 Next()
    {
        var at = new Vector2(_x, _y);
        _y += RowStep;
        return at;
    }

    void Label(string name, string label, float y)
    {
        Text text = MenuKit.Label(_box, name + " Label", new Vector2(LabelX, y), new Vector2(LabelWidth, RowHeight), label, 30f, Color.White);
        text.Alignment = TextAlignment.Left;
    }

    /// <summary>A sliding switch; its listener is the toggle's value-changed event.</summary>
    public ToggleButton Toggle(string name, string label, Action<bool>? onChange = null)
    {
        float y = Next().Y;
        Label(name, label, y);
        _trackOn ??= MenuPictures.Tinted(InterfaceSprites.RoundedBox, MenuKit.Gold, "switch on");
        _trackOff ??= MenuPictures.Tinted(InterfaceSprites.RoundedBox, MenuKit.Muted, "switch off");
        // Pushes the 124-wide track to the right edge of the control column: with _x at 0 its
        // centre is 148, spanning 86 to 210.
        float trackX = ControlX + (ControlWidth - 124f) * 0.5f;
        Image track = CreateImage(_box, name, new Vector2(0.5f), new Vector2(trackX, y), new Vector2(124f, 56f), _trackOff, Color.White);
        track.SliceBorder = 26f;
        // The two knob rects draw nothing; they only mark where the toggle places the knob. At 31
        // from the centre, the 46-wide knob keeps 8 clear of the track's end.
        RectTransform on = CreateRect(track.Transform, "Knob On", new Vector2(0.5f), new Vector2(31f, 0f), Vector2.One);
        RectTransform off = CreateRect(track.Transform, "Knob Off", new Vector2(0.5f), new Vector2(-31f, 0f), Vector2.One);
        Image knob = CreateImage(track.Transform, "Knob", new Vector2(0.5f), new Vector2(-31f, 0f), new Vector2(46f), InterfaceSprites.Circle, Color.White);
        // Lets a press on the knob reach the track, which carries the toggle.
        knob.RaycastTarget = false;

        ToggleButton toggle = track.AddComponent<ToggleButton>();
        toggle.toggleMainImage = track;
        toggle.toggleMainOn = _trackOn;
        toggle.toggleMainOff = _trackOff;
        toggle.toggleKnob = knob.Transform;
        toggle.knobOnPosition = on.Transform;
        toggle.knobOffPosition = off.Transform;
        if (onChange is not null)
            toggle.OnValueChange += onChange;
        // Confirm flips the switch, while a step sets a direction: above 0 means on, anything else
        // off. Stepping right on a switch already on does nothing, as true equals 1 > 0.
        _focus.Add(track.RectTransform, toggle.Press, step =>
        {
            if (toggle.value != step > 0)
                toggle.Press();
        });
        return toggle;
    }

    /// <summary>A value between − and + buttons; left and right on the focused row step it too.</summary>
    public Text Stepper(string name, string label, Action<int> step)
    {
        float y = Next().Y;
        Label(name, label, y);
        RectTransform row = CreateRect(_box, name, new Vector2(0.5f), new Vector2(ControlX, y), new Vector2(ControlWidth, RowHeight));
        float side = RowHeight;
        // Half of 200 - 50 puts the buttons at -75 and 75, leaving 100 between them for the value.
        MenuKit.PushButton(row.Transform, name + " Down", new Vector2(-(ControlWidth - side) * 0.5f, 0f), new Vector2(side), "-", () => step(-1));
        MenuKit.PushButton(row.Transform, name + " Up", new Vector2((ControlWidth - side) * 0.5f, 0f), new Vector2(side), "+", () => step(1));
        Text value = MenuKit.Label(row.Transform, name + " Value", Vector2.Zero, new Vector2(ControlWidth - side * 2f, RowHeight), "", 28f, MenuKit.Cream);
        // Confirm on the focused row counts as one step up, like the + button.
        _focus.Add(row, () => step(1), step);
        return value;
    }

    /// <summary>A button in the control's place, its label showing the current choice.</summary>
    public Text Choice(string name, string label, Action confirm)
    {
        float y = Next().Y;
        Label(name, label, y);
        Button button = MenuKit.PushButton(_box, name, new Vector2(ControlX, y), new Vector2(ControlWidth, RowHeight), "", confirm, MenuKit.Muted, MenuKit.Cream);
        _focus.Add(button.GameObject.GetComponent<RectTransform>()!, confirm);
        // Depends on PushButton naming its text child "Label"; another name there would make this
        // lookup fail when the row is built.
        return button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
    }
}
