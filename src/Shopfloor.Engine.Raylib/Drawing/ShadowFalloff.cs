namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// How dark a contact shadow is across its footprint. An even patch fades smoothly from its
/// middle to its edge. A patch with a core is drawn as one quad but darkens as a smaller even patch
/// laid over it would: its texture holds that blend, scaled to 1 in the middle, and the quad's
/// alpha brings it back to the blend's true darkness.
/// </summary>
internal static class ShadowFalloff
{
    /// <summary>An even patch at <paramref name="r"/> (0 in the middle, 1 at the edge of the footprint).</summary>
    public static float Soft(float r)
    {
        r = Math.Clamp(r, 0f, 1f);
        return 1f - r * r * (3f - 2f * r);
    }

    /// <summary>
    /// The texture of a patch whose middle <paramref name="core"/> of the footprint is a second even
    /// patch, both of <paramref name="strength"/>: 1 in the middle, 0 at the edge.
    /// </summary>
    public static float Cored(float r, float core, float strength)
    {
        if (core <= 0f || strength <= 0f)
            return Soft(r);
        float outer = strength * Soft(r);
        float inner = strength * Soft(r / core);
        float blended = 1f - (1f - outer) * (1f - inner);
        return blended / Middle(strength);
    }

    /// <summary>The quad's alpha for a cored patch whose footprint alone would show at <paramref name="alpha"/>.</summary>
    public static float CoredAlpha(float alpha, float strength) =>
        strength <= 0f ? alpha : Math.Min(1f, alpha * Middle(strength) / strength);

    // Two patches of this strength over each other, in the middle.
    static float Middle(float strength) => 1f - (1f - strength) * (1f - strength);
}
