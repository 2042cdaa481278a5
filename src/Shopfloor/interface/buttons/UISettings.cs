using Shopfloor.Engine.Interface;

namespace Shopfloor.Interface;

/// <summary>
/// The settings panel: sound and vibration on two toggles, the volumes of effects and of the
/// looping sounds, the interface scale, reduced motion and the colour-blind palette; it shows the
/// saved choices and stores and applies the player's changes.
/// </summary>
public sealed class UISettings : Component
{
    public ToggleButton? hapticToggle;
    public ToggleButton? soundToggle;
    public ToggleButton? musicToggle;
    public ToggleButton? reduceMotionToggle;
    public Text? effectsVolumeText;
    public Text? loopsVolumeText;
    public Text? scaleText;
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
        reduceMotionToggle?.SetValue(DataManager.ReduceMotion);
        ShowValues();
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

    public void OnReduceMotionToggled(bool value) => DataManager.ReduceMotion = value;

    public void StepEffectsVolume(int step)
    {
        DataManager.EffectsVolume += step * PlayerSettings.VolumeStepPercent;
        GameManager.Current?.audioManager?.SetAudioActive(DataManager.Sound);
        ShowValues();
        GameManager.Current?.audioManager?.PlayTap();
    }

    public void StepLoopsVolume(int step)
    {
        DataManager.LoopsVolume += step * PlayerSettings.VolumeStepPercent;
        ShowValues();
    }

    public void StepScale(int step)
    {
        PlayerSettings.StepScale(World, step);
        ShowValues();
    }

    void ShowValues()
    {
        if (effectsVolumeText is not null)
            effectsVolumeText.Value = DataManager.EffectsVolume + " %";
        if (loopsVolumeText is not null)
            loopsVolumeText.Value = DataManager.LoopsVolume + " %";
        if (scaleText is not null)
            scaleText.Value = PlayerSettings.ScalePercent(World) + " %";
    }
}
