using Shopfloor.Engine.Haptics;

namespace Shopfloor.Engine.Raylib.Haptics;

/// <summary>
/// Sends each haptic preset to the first gamepad's motors where the native Raylib library can
/// vibrate. The desktop library that Raylib-cs ships (GLFW) cannot: its vibration call only logs
/// "not available on target platform", so by default nothing is sent and the presets are only
/// recorded by the world. Pass true for a native build with gamepad rumble (for example SDL).
/// </summary>
public sealed class HapticsModule : IRaylibModule
{
    const int Pad = 0;

    readonly bool _nativeVibration;
    World? _world;

    public HapticsModule(bool nativeVibration = false) => _nativeVibration = nativeVibration;

    public void Load(World world)
    {
        _world = world;
        if (_nativeVibration)
            world.Haptics.OnPlayed += Vibrate;
    }

    static void Vibrate(HapticPreset preset, HapticPulse pulse)
    {
        if (Raylib_cs.Raylib.IsGamepadAvailable(Pad))
            Raylib_cs.Raylib.SetGamepadVibration(Pad, pulse.LowMotor, pulse.HighMotor, pulse.Duration);
    }

    public void BeginFrame(World world)
    {
    }

    public void DrawOverlay(World world, in FrameView view)
    {
    }

    public void Unload()
    {
        if (_world is not null)
            _world.Haptics.OnPlayed -= Vibrate;
        _world = null;
    }
}
