using System.Numerics;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// What the 3D pass saw this frame, for modules that draw over it: the size of the frame in
/// pixels and the camera's combined view-projection in the game's axes (+X right, +Y up, +Z forward).
/// </summary>
public readonly struct FrameView
{
    public FrameView(int width, int height, Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 cameraForward)
    {
        Width = width;
        Height = height;
        ViewProjection = viewProjection;
        CameraPosition = cameraPosition;
        CameraForward = cameraForward;
    }

    public int Width { get; }

    public int Height { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 CameraPosition { get; }

    public Vector3 CameraForward { get; }

    /// <summary>Pixel position (y down from the top) and depth in front of the camera; depth &lt; 0 is behind it.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = Vector3.Dot(world - CameraPosition, CameraForward);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(-1f, -1f, depth);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * Width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * Height;
        return new Vector3(x, y, depth);
    }
}
