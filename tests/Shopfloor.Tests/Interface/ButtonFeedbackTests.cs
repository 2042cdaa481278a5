/*
 * Exercises a button's press feedback: its growth, its vibrations and the tap sound on release.
 * The constructor boots a level, puts a single button on a canvas of its own and empties the
 * haptic history. Each test then drives the pointer through ScreenPointer, lets the host run for
 * the length of a tween and compares scale, vibrations, sounding voices and clicks.
 */
using Shopfloor.Engine.Haptics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class ButtonFeedbackTests : GameTest
{
    readonly Button _button;
    readonly ButtonFeedback _feedback;
    int _clicks;

    public ButtonFeedbackTests()
    {
        BootLevel(SmallStore.Folder);
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Test Canvas");
        // A high sorting order lifts the test canvas over lower ones, so the pointer reaches this
        // button and not something of the level's.
        canvas.SortingOrder = 100;
        _button = MenuKit.PushButton(canvas.Transform, "Test Button", new Vector2(0f, 0f), new Vector2(200f, 80f), "OK", () => _clicks++);
        _feedback = _button.GetComponent<ButtonFeedback>()!;
        Host.Step();
        // Cleared last, so that Felt holds just what the test itself sets off.
        World.Haptics.ClearHistory();
    }

    Vector2 Centre => ScreenPointer.Centre(_button.GameObject);

    static readonly Vector2 FarAway = new(5f, 700f);

    float Scale => _button.Transform.LocalScale.X;

    HapticPreset[] Felt => World.Haptics.History.Select(h => h.Preset).ToArray();

    /// <summary>
    /// Counts the voices on the standard audio source, so it depends on the level having been
    /// booted with its audio manager.
    /// </summary>
    int Taps => GameManager.Instance.audioManager!.Standard!.VoiceCount;

    [Fact]
    public void APressGrowsAndVibratesAndTheReleaseTapsVibratesAndShrinksBack()
    {
        ScreenPointer.Press(Host, Centre);
        Host.Run(ButtonFeedback.ScaleDuration);
        Assert.Equal(1.1f, Scale, 3);
        Assert.Equal(new[] { HapticPreset.MediumImpact }, Felt);

        ScreenPointer.Release(Host, Centre);
        // Read straight after the release, before the shrink tween is given time to run.
        Assert.Equal(1, Taps);
        Host.Run(ButtonFeedback.ScaleDuration);

        Assert.Equal(1f, Scale, 3);
        Assert.Equal(new[] { HapticPreset.MediumImpact, HapticPreset.Selection }, Felt);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void DraggingOffShrinksBackWithoutTapOrVibrationAndTheReleaseIsIgnored()
    {
        ScreenPointer.Press(Host, Centre);
        Host.Run(ButtonFeedback.ScaleDuration);
        World.Input.SetMousePosition(FarAway);
        Host.Step();
        // Leaving the button already ends the press, which is why the release further down finds
        // nothing to answer.
        Assert.False(_feedback.IsPointerDown);
        Host.Run(ButtonFeedback.ScaleDuration);

        ScreenPointer.Release(Host, FarAway);

        Assert.Equal(1f, Scale, 3);
        Assert.Equal(new[] { HapticPreset.MediumImpact }, Felt);
        Assert.Equal((0, 0), (Taps, _clicks));
    }

    [Fact]
    public void PressingAgainDuringTheReleaseTweenJumpsToTheStartSizeAndGrowsFromThere()
    {
        ScreenPointer.Press(Host, Centre);
        Host.Run(ButtonFeedback.ScaleDuration);
        ScreenPointer.Release(Host, Centre);
        Host.Step();
        // Both ends are left out of the range, which proves the shrink is still midway when the
        // second press arrives.
        Assert.InRange(Scale, 1.0001f, 1.0999f);

        ScreenPointer.Press(Host, Centre);
        // The press frame already stepped the new tween once, from exactly the start size.
        Assert.InRange(Scale, 1f, 1.05f);
        Host.Run(ButtonFeedback.ScaleDuration);
        Assert.Equal(1.1f, Scale, 3);
    }

    [Fact]
    public void AButtonHiddenWhileHeldComesBackAtItsStartSize()
    {
        ScreenPointer.Press(Host, Centre);
        // Half the duration leaves the growth tween unfinished when the object is switched off.
        Host.Run(ButtonFeedback.ScaleDuration * 0.5f);
        _button.GameObject.SetActive(false);
        ScreenPointer.Release(Host, Centre);
        _button.GameObject.SetActive(true);
        Host.Run(ButtonFeedback.ScaleDuration);

        // Scale is compared exactly: hiding has to restore the start size, not leave a tween to
        // approach it.
        Assert.Equal((1f, false), (Scale, _feedback.IsPointerDown));
        Assert.Equal(0, Taps);
    }

    [Fact]
    public void ALockedButtonIgnoresThePressAndSoItsRelease()
    {
        _button.Interactable = false;
        ScreenPointer.Press(Host, Centre);
        ScreenPointer.Release(Host, Centre);
        Host.Run(ButtonFeedback.ScaleDuration);

        Assert.Equal(1f, Scale);
        Assert.Empty(Felt);
        Assert.Equal((0, 0), (Taps, _clicks));
    }

    [Fact]
    public void WithSoundOffTheReleaseStillVibratesButMakesNoTap()
    {
        DataManager.Sound = false;
        ScreenPointer.Click(Host, _button.GameObject);
        Assert.Equal(0, Taps);
        // One vibration for the press and one for the release; the sound setting leaves both
        // alone.
        Assert.Equal(2, Felt.Length);
    }

    [Fact]
    public void TheFeedbackPlaysWhileTheGameHolds()
    {
        // With time scale at zero, scaled time stands still, so reaching 1.1 shows that the tween
        // runs on unscaled time.
        World.Time.TimeScale = 0f;
        ScreenPointer.Press(Host, Centre);
        Host.Run(ButtonFeedback.ScaleDuration);
        Assert.Equal(1.1f, Scale, 3);
        World.Time.TimeScale = 1f;
    }
}
