using System.Numerics;

namespace Shopfloor.Engine.Cameras;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>; false when it runs parallel or away from it.</summary>
    public bool IntersectHorizontalPlane(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
            return false;
        float distance = (height - Origin.Y) / Direction.Y;
        if (distance < 0f)
            return false;
        point = GetPoint(distance);
        return true;
    }
}
