using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>
/// The controls page: one button per bindable action showing its key. Confirming a button waits
/// for the next key ("press a key"); Escape gives up the wait, a key kept for the menus is refused
/// and a key another action has is swapped with it, each with a line saying what happened.
/// </summary>
public sealed class UIControls : Component
{
    public const string PressAKey = "press a key";

    public readonly Dictionary<BoundAction, Text> keyTexts = new();
    public Text? message;
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public BoundAction? Capturing { get; private set; }

    protected override void OnEnable()
    {
        Capturing = null;
        if (message is not null)
            message.Value = "";
        ShowKeys();
    }

    public void BeginCapture(BoundAction action)
    {
        Capturing = action;
        ShowKeys();
        if (keyTexts.TryGetValue(action, out Text? text))
            text.Value = PressAKey;
        Say($"{KeyBindings.Describe(action)}: press a key, or Escape to keep {KeyNames.Label(World.Input.Bindings[action])}");
    }

    /// <summary>Called each frame of a capture with the frame's input; true once the capture is over.</summary>
    public bool Capture(InputState input)
    {
        if (Capturing is not { } action)
            return true;
        if (input.GetKeyDown(Key.Escape))
        {
            Capturing = null;
            ShowKeys();
            Say($"{KeyBindings.Describe(action)} stays on {KeyNames.Label(input.Bindings[action])}.");
            return true;
        }
        foreach (Key key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key))
                continue;
            KeyBinding bound = PlayerSettings.Rebind(World, action, key);
            Say(bound.Message);
            if (!bound.Accepted)
                return false;
            Capturing = null;
            ShowKeys();
            return true;
        }
        return false;
    }

    public void ResetKeys()
    {
        PlayerSettings.ResetKeys(World);
        Capturing = null;
        ShowKeys();
        Say("Every key is back on its first choice.");
    }

    void ShowKeys()
    {
        foreach ((BoundAction action, Text text) in keyTexts)
            text.Value = KeyNames.Label(World.Input.Bindings[action]);
    }

    void Say(string line)
    {
        if (message is not null)
            message.Value = line;
    }
}
