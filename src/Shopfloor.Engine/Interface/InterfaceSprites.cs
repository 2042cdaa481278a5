/*
 * Computes white shapes pixel by pixel, with only the alpha varying. Each property builds its
 * sprite on first use and keeps it in a static field; Make feeds its shape function offsets from
 * the centre.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Interface;

/// <summary>White shapes with soft edges, made once, for tinting: the joystick, buttons, bubbles.</summary>
public static class InterfaceSprites
{
    static Sprite? _circle;
    static Sprite? _ring;
    static Sprite? _roundedBox;

    /// <summary>The slice border that keeps <see cref="RoundedBox"/>'s corners round at any size.</summary>
    public const float RoundedBoxBorder = 32f;

    public static Sprite Circle => _circle ??= Make("circle", 128, (dx, dy, r) => Coverage(r - Length(dx, dy)));

    public static Sprite Ring => _ring ??= Make("ring", 128, (dx, dy, r) =>
    {
        float d = Length(dx, dy);
        return Math.Min(Coverage(r - d), Coverage(d - r * 0.78f));
    });

    public static Sprite RoundedBox => _roundedBox ??= Make("rounded box", 128, (dx, dy, r) =>
    {
        float corner = r * 0.35f;
        float qx = MathF.Abs(dx) - (r - corner);
        float qy = MathF.Abs(dy) - (r - corner);
        // Signed distance to the rounded edge, negative inside; with r at 63 the corner radius is
        // about 22, below the slice border of 32.
        float outside = Length(Math.Max(qx, 0f), Math.Max(qy, 0f)) + Math.Min(Math.Max(qx, qy), 0f) - corner;
        return Coverage(-outside);
    });

    static Sprite Make(string name, int size, Func<float, float, float, float> alpha)
    {
        float half = size * 0.5f;
        return Sprite.FromFunction(name, size, size, (x, y) =>
        {
            // Samples at pixel centres for symmetry; the radius of half - 1 leaves a margin for
            // the soft edge.
            float a = Math.Clamp(alpha(x + 0.5f - half, y + 0.5f - half, half - 1f), 0f, 1f);
            return new Color(1f, 1f, 1f, a);
        });
    }

    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>
    /// Ramps over one pixel: 0.5 exactly on the edge, 1 from half a pixel inside.
    /// </summary>
    static float Coverage(float signedDistance) => Math.Clamp(signedDistance + 0.5f, 0f, 1f);
}
