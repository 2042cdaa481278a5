/*
 * Exercises the sound and vibration toggles in the pause menu's settings panel, from the stored
 * value to the knob, the picture, the feedback and the running managers. Feedback is counted in
 * two places: Taps reads the voices of the standard audio source and Vibrations reads the haptic
 * history. That history keeps growing, so tests that count it clear it just before the action they
 * measure. Presses go through ScreenPointer and therefore hit the toggle where it is drawn.
 */
using Shopfloor.Engine.Haptics;

namespace Shopfloor.Tests.Interface;

public sealed class SettingsTests : GameTest
{
    public SettingsTests()
    {
        BootLevel(SmallStore.Folder);
        World.Haptics.ClearHistory();
    }

    static UIPauseMenu Menu => GameManager.Instance.uiManager!.pauseMenu!;

    static ToggleButton Sound => Menu.settings!.soundToggle!;

    static ToggleButton Vibration => Menu.settings!.hapticToggle!;

    int Taps => GameManager.Instance.audioManager!.Standard!.VoiceCount;

    int Vibrations => World.Haptics.History.Count;

    /// <summary>
    /// The short run lets the panel settle before its knobs are read or its toggles pressed.
    /// </summary>
    void OpenMenu()
    {
        Menu.Open();
        Host.Run(0.2f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ThePanelShowsTheStoredSettingsWhenFirstOpened(bool sound, bool vibration)
    {
        DataManager.Sound = sound;
        DataManager.Vibration = vibration;
        OpenMenu();

        Assert.Equal((sound, vibration), (Sound.value, Vibration.value));
        // Expects the knob to be at the on position exactly when sound is on; equality is compared
        // with the flag, so the off case is covered too.
        Assert.Equal(Sound.knobOnPosition!.Position.X == Sound.toggleKnob!.Position.X, sound);
        Assert.Same(sound ? Sound.toggleMainOn : Sound.toggleMainOff, Sound.toggleMainImage!.Sprite);
    }

    // The tap and the vibration follow the settings as they were before the press.
    [Theory]
    [InlineData("sound off to on", 0, 1)]
    [InlineData("sound on to off", 1, 1)]
    [InlineData("vibration off to on", 1, 0)]
    [InlineData("vibration on to off", 1, 1)]
    public void ATogglePressTapsAndVibratesByTheSettingsBeforeIt(string change, int taps, int vibrations)
    {
        // Only the setting named as going from off starts off. For "sound off to on", sound is
        // false and vibration true, which gives no tap and one vibration.
        bool sound = change != "sound off to on";
        bool vibration = change != "vibration off to on";
        DataManager.Sound = sound;
        DataManager.Vibration = vibration;
        // The managers are switched along with the stored values, so the running game and the
        // store agree before the press.
        HapticManager.SetHapticsActive(vibration);
        GameManager.Instance.audioManager!.SetAudioActive(sound);
        OpenMenu();
        World.Haptics.ClearHistory();
        ToggleButton toggle = change.StartsWith("sound") ? Sound : Vibration;

        // Pressed without a release: the toggle has to act as the button goes down.
        ScreenPointer.Press(Host, ScreenPointer.Centre(toggle.GameObject));

        Assert.Equal((taps, vibrations), (Taps, Vibrations));
        bool now = change.EndsWith("to on");
        Assert.Equal(now, change.StartsWith("sound") ? DataManager.Sound : DataManager.Vibration);
        Assert.Equal(now, change.StartsWith("sound") ? GameManager.Instance.audioManager.Standard!.Volume == 1f : HapticManager.IsActive);
    }

    [Fact]
    public void TwoQuickPressesReportOppositeValuesAndTheKnobEndsWhereTheLastPutsIt()
    {
        OpenMenu();
        var reported = new List<bool>();
        Sound.OnValueChange += reported.Add;
        Vector2 at = ScreenPointer.Centre(Sound.GameObject);

        ScreenPointer.Press(Host, at);
        ScreenPointer.Release(Host, at);
        // Comes two frames after the first press, while the knob may still be travelling, so the
        // second movement has to take over from the first.
        ScreenPointer.Press(Host, at);
        Host.Run(ToggleButton.KnobDuration + 0.05f);

        Assert.Equal(new[] { false, true }, reported);
        Assert.Equal(Sound.knobOnPosition!.Position.X, Sound.toggleKnob!.Position.X, 2);
        Assert.True(DataManager.Sound);
    }

    [Fact]
    public void TheListenersHearThePressAfterItsTapAndVibration()
    {
        OpenMenu();
        World.Haptics.ClearHistory();
        var heard = new List<string>();
        // The counts are read inside the listener, which fixes the order: feedback first, then the
        // report.
        Vibration.OnValueChange += v => heard.Add($"{v} after {Taps} tap, {Vibrations} vibration");

        ScreenPointer.Press(Host, ScreenPointer.Centre(Vibration.GameObject));

        Assert.Equal(new[] { "False after 1 tap, 1 vibration" }, heard);
    }

    [Fact]
    public void SetValueShowsTheStateSilently()
    {
        OpenMenu();
        var reported = new List<bool>();
        Vibration.OnValueChange += reported.Add;
        World.Haptics.ClearHistory();

        // Setting the value moves the knob only. It raises no event and gives no feedback, and the
        // stored vibration setting stays true.
        Vibration.SetValue(false);
        Host.Run(ToggleButton.KnobDuration);

        Assert.Empty(reported);
        Assert.Equal((0, 0), (Taps, Vibrations));
        Assert.Equal(Vibration.knobOffPosition!.Position.X, Vibration.toggleKnob!.Position.X, 2);
        Assert.True(DataManager.Vibration);
    }

    [Fact]
    public void StoredSettingsOutliveAReload()
    {
        OpenMenu();
        ScreenPointer.Press(Host, ScreenPointer.Centre(Vibration.GameObject));
        LevelManager.LoadNextLevel();
        Host.Step(2);

        Assert.False(DataManager.Vibration);
        Assert.False(HapticManager.IsActive);
        HapticManager.GenerateHaptic(PresetType.Success);
        // Searching for the Success preset ignores whatever the earlier toggle press left in the
        // history.
        Assert.DoesNotContain(World.Haptics.History, h => h.Preset == HapticPreset.Success);
    }
}
