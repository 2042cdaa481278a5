using Shopfloor.Engine.Haptics;

namespace Shopfloor.Engine.Raylib.Haptics;

/// <summary>
/// Sends each haptic preset to the first gamepad's motors. With no gamepad nothing happens; Raylib's
/// desktop (GLFW) build has no vibration and only logs that it cannot, so it is asked only when a pad is there.
/// </summary>
public sealed class HapticsModule : IRaylibModule
{
    const int Pad = 0;

    World? _world;

    public void Load(World world)
    {
        _world = world;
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
