using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Tells cheaply, from a world matrix the frame has anyway, whether a renderer can show anything.
/// Hidden icons and price tags waiting to pop sit at scale zero; they must cost no draw and no
/// instance slot.
/// </summary>
internal static class DrawScale
{
    /// <summary>
    /// True when the matrix squeezes shapes onto a point or a line; the rule is the one the
    /// headless benchmarks share (<see cref="DrawRules.IsCollapsed"/>).
    /// </summary>
    public static bool IsCollapsed(in Matrix4x4 m) => DrawRules.IsCollapsed(m);
}
