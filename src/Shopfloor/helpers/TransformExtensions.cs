namespace Shopfloor.Helpers;

public static class TransformExtensions
{
    // Below this the directions are too short to have an angle between them.
    const float ShortProduct = 1e-15f;

    const float RadiansToDegrees = 57.29578f;

    /// <summary>True when <paramref name="position"/> lies strictly within the angle of the object's forward direction.</summary>
    public static bool IsTransformLookingAt(this Transform transform, Vector3 position, float maxAngleForLooking)
    {
        Vector3 forward = transform.Forward;
        Vector3 toPosition = position - transform.Position;
        float lengths = MathF.Sqrt(forward.LengthSquared() * toPosition.LengthSquared());
        float angle = lengths < ShortProduct
            ? 0f
            : MathF.Acos(Math.Clamp(Vector3.Dot(forward, toPosition) / lengths, -1f, 1f)) * RadiansToDegrees;
        return angle < maxAngleForLooking;
    }
}
