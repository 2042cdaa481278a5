using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>
/// What the window leaves undrawn before it works out where a renderer is. The window's passes and
/// the benchmarks that read the world as the window does share these, so a frame measured headless
/// computes the world matrices a drawn frame computes, no more and no fewer.
/// </summary>
public static class DrawRules
{
    /// <summary>At or below this alpha a renderer shows nothing and is skipped before its matrix is read.</summary>
    public const float ClearAlpha = 0.002f;

    const float CollapseEpsilon = 1e-12f;

    static readonly Material FallbackMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public static Material MaterialOf(MeshRenderer renderer) => renderer.Material ?? FallbackMaterial;

    /// <summary>The material's colour with the renderer's fade applied.</summary>
    public static Color ShownColor(MeshRenderer renderer, Material material)
    {
        Color color = material.Color;
        float opacity = renderer.Opacity;
        return opacity < 1f ? color with { A = color.A * opacity } : color;
    }

    public static bool IsClear(Color color) => color.A <= ClearAlpha;

    /// <summary>A moving renderer that leaves a soft patch on the floor: the shadow pass reads its matrix whatever its colour.</summary>
    public static bool CastsContactShadow(MeshRenderer renderer) =>
        renderer.CastShadow && renderer.Shape != PrimitiveShape.Plane && renderer.Mesh is null;

    /// <summary>Static, opaque, lit renderers that never fade are merged into the level's geometry.</summary>
    public static bool CanMerge(MeshRenderer renderer) =>
        renderer.IsStatic && !renderer.MayFade && renderer.Material is { Unlit: false, Outline: false } m && m.Color.A >= 0.999f;

    /// <summary>
    /// True when the matrix squeezes shapes onto a point or a line (at least two axes of zero
    /// length): every triangle then has no area. One flat axis alone still shows, as a floor plane does.
    /// </summary>
    public static bool IsCollapsed(in Matrix4x4 m)
    {
        int flat = 0;
        if (m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 < CollapseEpsilon)
            flat++;
        if (m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 < CollapseEpsilon)
            flat++;
        if (m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33 < CollapseEpsilon)
            flat++;
        return flat >= 2;
    }
}
