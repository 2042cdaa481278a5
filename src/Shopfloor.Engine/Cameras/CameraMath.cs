using System.Numerics;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// Perspective projection in the engine's left-handed axes (x right, y up, z forward), shared by
/// the camera component and the window backend so both see the same picture.
/// Matrices use System.Numerics' row-vector convention (v * M).
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(rotation);
        world.Translation = position;
        Matrix4x4.Invert(world, out Matrix4x4 view);
        return view;
    }

    /// <summary>x and y to -1..1 across the view, w = depth, z/w = 0 at the near plane and 1 at the far plane.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        float range = far / (far - near);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, range, 1f,
            0f, 0f, -near * range, 0f);
    }

    public static Vector3 WorldToViewport(Vector3 worldPoint, Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        Vector3 local = Vector3.Transform(worldPoint - position, Quaternion.Conjugate(rotation));
        float depth = local.Z;
        float tan = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        // At zero depth the point has no image; keep it finite rather than dividing by zero.
        float w = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        float x = local.X / (w * tan * aspect);
        float y = local.Y / (w * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, depth);
    }

    /// <summary>Camera-space direction through a viewport position, scaled so its depth is 1.</summary>
    public static Vector3 ViewportDirection(float viewportX, float viewportY, float fieldOfView, float aspect)
    {
        float tan = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Vector3((viewportX * 2f - 1f) * tan * aspect, (viewportY * 2f - 1f) * tan, 1f);
    }

    /// <summary>Slow at both ends, fastest in the middle.</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
