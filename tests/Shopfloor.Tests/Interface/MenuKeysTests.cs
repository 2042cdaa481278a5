/*
 * Plays the pause menu through simulated input and follows which page is open and which element
 * has the focus. The Press helpers send one key or button and step the host, Where names the
 * current page, and the tests record these as text to compare with an expected sequence. Steps
 * build on each other: a focus position results from the presses before it, so adding or moving a
 * menu row changes the counts used here.
 */
using Shopfloor.Engine.Input;

namespace Shopfloor.Tests.Interface;

/// <summary>The pause menu played with the keyboard or the gamepad alone.</summary>
public sealed class MenuKeysTests : GameTest
{
    public MenuKeysTests() => BootLevel(SmallStore.Folder);

    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    /// <summary>
    /// The second step gives the menu a frame without the press, so that two presses in a row are
    /// seen as separate ones.
    /// </summary>
    void Press(Key key)
    {
        World.Input.AddKeyPress(key);
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// A gamepad button is a held state, unlike the key press above, so it is set for one frame and
    /// let go for the next.
    /// </summary>
    void Press(GamepadButton button)
    {
        World.Input.GamepadConnected = true;
        World.Input.SetGamepadButton(button, true);
        Host.Step();
        World.Input.SetGamepadButton(button, false);
        Host.Step();
    }

    void Repeat(Key key, int times)
    {
        for (int i = 0; i < times; i++)
            Press(key);
    }

    /// <summary>
    /// The order matters: a closed menu is reported first, whatever page it was on, and an open
    /// confirmation goes before the controls page.
    /// </summary>
    string Where => !Menu.IsOpen ? "closed" : Menu.IsConfirming ? "confirm" : Menu.IsOnControls ? "controls" : "menu";

    [Fact]
    public void TheKeysAloneChangeAVolumeAndAKeyAndCloseTheMenu()
    {
        var steps = new List<string>();
        void Note(string what) => steps.Add($"{what}: {Where} {Menu.menuFocus!.FocusedName} / {Menu.controlsFocus!.FocusedName}");

        Press(Key.Escape);
        Note("escape");
        // Two steps down lead from Sound Toggle over Vibration Toggle to Effects Volume, where
        // Left lowers the value to 90.
        Repeat(Key.Down, 2);
        Press(Key.Left);
        Note($"effects {DataManager.EffectsVolume}");
        Repeat(Key.Down, 6);
        Press(Key.Enter);
        Note("controls");
        // Enter on a focused key row starts listening, and the next key pressed becomes the
        // binding.
        Press(Key.Enter);
        Note(Menu.controls!.Capturing?.ToString() ?? "no capture");
        Press(Key.I);
        Note($"walk up on {World.Input.Bindings[BoundAction.WalkUp]}");
        Press(Key.Enter);
        // Escape means one level less each time: here it gives up the capture and keeps I, then it
        // leaves the controls page, then it closes the menu.
        Press(Key.Escape);
        Note($"capture given up, walk up on {World.Input.Bindings[BoundAction.WalkUp]}");
        Press(Key.Escape);
        Note("back");
        Press(Key.Escape);
        Note("closed");

        Assert.Equal(
            [
                "escape: menu Sound Toggle / Key WalkUp",
                "effects 90: menu Effects Volume / Key WalkUp",
                "controls: controls Controls Button / Key WalkUp",
                "WalkUp: controls Controls Button / Key WalkUp",
                "walk up on I: controls Controls Button / Key WalkUp",
                "capture given up, walk up on I: controls Controls Button / Key WalkUp",
                "back: menu Controls Button / Key WalkUp",
                "closed: closed Controls Button / Key WalkUp",
            ], steps);
        // The new key is stored as its number under the action's name, and closing the menu has
        // set time running again.
        Assert.Equal((int)Key.I, Store.GetInt("Key.WalkUp"));
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.S, "Walk up is now S; Walk down moved to W.", "S W")]
    [InlineData(Key.Up, "Up arrow is kept for the menus; choose another key.", "W S")]
    public void ATakenKeyIsSwappedAndAMenuKeyIsRefusedWithALine(Key key, string line, string keys)
    {
        // Walk up begins on W and walk down on S. Taking S for walk up therefore hands W to walk
        // down, while the arrow is refused and leaves both as they were.
        Press(Key.Escape);
        Menu.OnControlsButtonClick();
        Press(Key.Enter);

        Press(key);

        Assert.Equal(line, Menu.controls!.message!.Value);
        KeyBindings bindings = World.Input.Bindings;
        Assert.Equal(keys, $"{bindings[BoundAction.WalkUp]} {bindings[BoundAction.WalkDown]}");
    }

    [Fact]
    public void ThePauseKeyAndTheGamepadOpenAndWorkTheMenu()
    {
        var seen = new List<string>();
        // Bound to another key first, to show that the menu follows the binding and not a fixed
        // key.
        PlayerSettings.Rebind(World, BoundAction.Pause, Key.K);
        Press(Key.K);
        seen.Add(Where);
        Press(Key.K);
        seen.Add(Where);

        Press(GamepadButton.Start);
        seen.Add(Where);
        // Eight steps down reach the Controls Button and the ninth the reset button, where South
        // asks for confirmation. East then goes back one level per press.
        for (int i = 0; i < 9; i++)
            Press(GamepadButton.DPadDown);
        Press(GamepadButton.South);
        seen.Add(Where);
        Press(GamepadButton.East);
        seen.Add(Where);
        Press(GamepadButton.East);
        seen.Add(Where);

        Assert.Equal(["menu", "closed", "menu", "confirm", "menu", "closed"], seen);
    }

    [Fact]
    public void TheStickStepsTheFocusOncePerPushAndStepsAValueSideways()
    {
        Press(Key.Escape);
        World.Input.GamepadConnected = true;
        var seen = new List<string>();
        void Stick(float x, float y, int frames)
        {
            World.Input.SetGamepadLeftStick(new Vector2(x, y));
            Host.Step(frames);
        }

        // Held for 30 frames the stick moves the focus a single row, from Sound Toggle to
        // Vibration Toggle.
        Stick(0f, -1f, 30);
        seen.Add(Menu.menuFocus!.FocusedName!);
        // The stick has to return to the middle before another push counts.
        Stick(0f, 0f, 2);
        Stick(0f, -1f, 2);
        seen.Add(Menu.menuFocus.FocusedName!);
        Stick(0f, 0f, 2);
        Stick(-1f, 0f, 2);
        Stick(0f, 0f, 2);
        seen.Add($"effects {DataManager.EffectsVolume}");

        Assert.Equal(["Vibration Toggle", "Effects Volume", "effects 90"], seen);
    }
}
