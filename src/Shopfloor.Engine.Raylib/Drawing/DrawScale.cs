using System.Numerics;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Tells cheaply, from a world matrix the frame has anyway, whether a renderer can show anything.
/// Hidden icons and price tags waiting to pop sit at scale zero; they must cost no draw and no
/// instance slot.
/// </summary>
internal static class DrawScale
{
    const float Epsilon = 1e-12f;

    /// <summary>
    /// True when the matrix squeezes shapes onto a point or a line (at least two axes of zero
    /// length): every triangle then has no area. One flat axis alone still shows, as a floor
    /// plane does.
    /// </summary>
    public static bool IsCollapsed(in Matrix4x4 m)
    {
        int flat = 0;
        if (m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 < Epsilon)
            flat++;
        if (m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 < Epsilon)
            flat++;
        if (m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33 < Epsilon)
            flat++;
        return flat >= 2;
    }
}
