using Shopfloor.Engine.Haptics;

namespace Shopfloor.Interface;

/// <summary>Vibration presets through the engine's haptic output, with a minimum interval shared by every caller.</summary>
public static class HapticManager
{
    static float _lastHapticTime;

    static HapticManager()
    {
        StaticState.Register(static () => _lastHapticTime = 0f);
    }

    static HapticOutput Output => World.Current.Haptics;

    public static bool IsActive => Output.IsEnabled;

    public static void SetHapticsActive(bool status) => Output.SetEnabled(status);

    public static void GenerateHaptic(PresetType type)
    {
        if (Output.IsEnabled)
            Output.Play((HapticPreset)(int)type);
    }

    public static void GenerateHapticWithInterval(PresetType type, float interval)
    {
        if (!Output.IsEnabled)
            return;
        float now = World.Current.Time.Time;
        // A small tolerance keeps two calls exactly one interval apart from failing on float rounding.
        if (now - _lastHapticTime + 1e-4f < interval)
            return;
        _lastHapticTime = now;
        Output.Play((HapticPreset)(int)type);
    }
}
