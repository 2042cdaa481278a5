using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>
/// The settings panel: the saved sound and vibration settings on two toggles, stored and applied when
/// the player flips them, and the colour-blind palette on a button that steps through its choices.
/// </summary>
public sealed class UISettings : Component
{
    public ToggleButton? hapticToggle;
    public ToggleButton? soundToggle;
    public ToggleButton? musicToggle;
    public Text? paletteLabel;

    /// <summary>Wires the two toggles to the settings; music has no setting to store.</summary>
    public UISettings Initialize(ToggleButton haptic, ToggleButton sound)
    {
        hapticToggle = haptic;
        soundToggle = sound;
        haptic.OnValueChange += OnHapticToggled;
        sound.OnValueChange += OnSoundToggled;
        return this;
    }

    protected override void OnStart()
    {
        hapticToggle?.SetValue(DataManager.Vibration);
        soundToggle?.SetValue(DataManager.Sound);
        ShowPalette();
    }

    /// <summary>The next colour-blind palette after the stored one, round to off again.</summary>
    public void OnPaletteCycled()
    {
        DataManager.ColourBlindPalette = (DataManager.ColourBlindPalette + 1) % DataManager.ColourBlindPaletteNames.Count;
        ShowPalette();
    }

    void ShowPalette()
    {
        if (paletteLabel is not null)
            paletteLabel.Value = DataManager.ColourBlindPaletteNames[DataManager.ColourBlindPalette];
    }

    public void OnSoundToggled(bool value)
    {
        DataManager.Sound = value;
        GameManager.Current?.audioManager?.SetAudioActive(value);
    }

    public void OnHapticToggled(bool value)
    {
        DataManager.Vibration = value;
        HapticManager.SetHapticsActive(value);
    }
}
