namespace Shopfloor.Interface;

/// <summary>Vibration presets behind one output switch, with a minimum interval shared by every caller.</summary>
public static class HapticManager
{
    static float _lastHapticTime;
    static bool _isActive = true;

    public static bool IsActive => _isActive;

    public static void SetHapticsActive(bool status) => _isActive = status;

    public static void GenerateHaptic(PresetType type)
    {
        if (_isActive)
            GameServices.Haptics.Play(type);
    }

    public static void GenerateHapticWithInterval(PresetType type, float interval)
    {
        if (!_isActive)
            return;
        float now = World.Current.Time.Time;
        // A small tolerance keeps two calls exactly one interval apart from failing on float rounding.
        if (now - _lastHapticTime + 1e-4f < interval)
            return;
        _lastHapticTime = now;
        GameServices.Haptics.Play(type);
    }

    internal static void Reset()
    {
        _lastHapticTime = 0f;
        _isActive = true;
    }
}
