using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// How finely a round shape is tessellated, chosen by how large it shows on screen. A polygon of
/// n sides misses its circle by r (1 - cos(pi / n)); a coarser level is used only while its
/// surface stays within a pixel of the true shape, so it never shows as coarser. Boxes and planes
/// have a single level.
/// </summary>
internal enum ShapeDetail
{
    Full,
    Medium,
    Low,
}

internal static class ShapeDetails
{
    public const int Count = 3;

    /// <summary>
    /// Below this size on screen, in pixels across the shape's longest side, the medium
    /// tessellation is enough: the largest size at which its facets stay within a pixel of the
    /// true surface, which differs by shape (a capsule's radius is a quarter of its length).
    /// </summary>
    public static float MediumBelowPixels(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => 18f,
        PrimitiveShape.Capsule => 32f,
        PrimitiveShape.Cylinder or PrimitiveShape.Cone => 40f,
        PrimitiveShape.Torus => 28f,
        _ => 0f,
    };

    /// <summary>Below this size on screen the low tessellation is enough (hands and eyes in a crowd), by the same rule.</summary>
    public static float LowBelowPixels(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => 11f,
        PrimitiveShape.Cylinder or PrimitiveShape.Cone => 14f,
        PrimitiveShape.Torus => 12f,
        _ => 0f,
    };

    public static bool HasLevels(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);

    public static ShapeDetail For(PrimitiveShape shape, float pixelsAcross)
    {
        if (!HasLevels(shape) || !(pixelsAcross < MediumBelowPixels(shape)))
            return ShapeDetail.Full;
        return pixelsAcross < LowBelowPixels(shape) ? ShapeDetail.Low : ShapeDetail.Medium;
    }
}
