namespace Shopfloor.Interface;

/// <summary>The settings panel: the saved sound and vibration settings on two toggles, stored and applied when the player flips them.</summary>
public sealed class UISettings : Component
{
    public ToggleButton? hapticToggle;
    public ToggleButton? soundToggle;
    public ToggleButton? musicToggle;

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
