using System.Numerics;
using Shopfloor.Engine.Cameras;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// The one place where the engine's left-handed axes (+Z forward) meet OpenGL's right-handed eye
/// space (looking down -Z): the view matrix mirrors z after the engine's own view transform. Model
/// matrices stay in engine axes, so lighting works in engine world space. The mirror turns every
/// triangle's winding around on screen, which is why the 3D pass culls the other face.
/// Matrices here are System.Numerics (row vectors); <see cref="ToRaylib"/> gives raylib's layout.
/// </summary>
public static class GlMatrices
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => CameraMath.View(position, rotation) * MirrorZ;

    /// <summary>OpenGL's perspective: depth -1..1 between the clip planes, w = distance in front.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Raylib's matrices act on column vectors: the transpose of the System.Numerics form.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Viewport position (x, y in 0..1, y up) of a world point as the GPU will draw it.</summary>
    public static Vector2 ProjectToViewport(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }
}
