namespace Shopfloor.Engine.Raylib;

/// <summary>
/// A part of the desktop backend that the window loop drives: input, interface drawing, sound.
/// The loop calls, each frame: <see cref="BeginFrame"/> before the world steps, then after the
/// world's 3D pass <see cref="DrawOverlay"/>; <see cref="Load"/> once the window exists,
/// <see cref="Unload"/> before it closes. A module that needs a device (sound) opens and closes it
/// itself, so a missing device is tried once.
/// </summary>
public interface IRaylibModule
{
    void Load(World world);

    void BeginFrame(World world);

    void DrawOverlay(World world, in FrameView view);

    void Unload();
}
