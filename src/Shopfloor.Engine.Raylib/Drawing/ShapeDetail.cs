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

    /// <summary>Below this size on screen, in pixels across, the medium tessellation is enough.</summary>
    public const float MediumBelowPixels = 18f;

    /// <summary>Below this size on screen the low tessellation is enough (hands and eyes in a crowd).</summary>
    public const float LowBelowPixels = 10f;

    public static bool HasLevels(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);

    public static ShapeDetail For(PrimitiveShape shape, float pixelsAcross)
    {
        if (!HasLevels(shape) || !(pixelsAcross < MediumBelowPixels))
            return ShapeDetail.Full;
        return pixelsAcross < LowBelowPixels ? ShapeDetail.Low : ShapeDetail.Medium;
    }
}
