namespace Shopfloor.Engine.Haptics;

/// <summary>How a preset feels on a two-motor pad: strength of the low and high motors (0..1) and duration.</summary>
public readonly record struct HapticPulse(float LowMotor, float HighMotor, float Duration)
{
    public static HapticPulse For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new(0f, 0.25f, 0.03f),
        HapticPreset.Success => new(0.3f, 0.6f, 0.12f),
        HapticPreset.Warning => new(0.5f, 0.5f, 0.15f),
        HapticPreset.Failure => new(0.8f, 0.4f, 0.25f),
        HapticPreset.LightImpact => new(0.1f, 0.35f, 0.04f),
        HapticPreset.MediumImpact => new(0.35f, 0.55f, 0.06f),
        HapticPreset.HeavyImpact => new(0.75f, 0.75f, 0.09f),
        HapticPreset.RigidImpact => new(0.2f, 0.9f, 0.05f),
        HapticPreset.SoftImpact => new(0.5f, 0.1f, 0.08f),
        _ => default,
    };
}
