using Shopfloor.Engine.Rendering;

namespace Shopfloor.Interface;

/// <summary>
/// The menus' white pictures, drawn once from distance functions and tinted where they are used:
/// the pause bars, the play arrow, a star, a tick, a cross, the shine behind an icon, a cog, a
/// padlock and a coin.
/// </summary>
public static class MenuPictures
{
    const int Size = 128;
    static Sprite? _pause;
    static Sprite? _play;
    static Sprite? _star;
    static Sprite? _tick;
    static Sprite? _cross;
    static Sprite? _shine;
    static Sprite? _cog;
    static Sprite? _padlock;
    static Sprite? _coin;

    public static Sprite Pause => _pause ??= Make("pause", static (x, y) => Math.Max(Box(x + 0.3f, y, 0.13f, 0.5f), Box(x - 0.3f, y, 0.13f, 0.5f)));

    public static Sprite Play => _play ??= Make("play", static (x, y) =>
    {
        // A triangle pointing right, its three edges as half-planes.
        float left = x + 0.4f;
        float upper = 0.5f * (0.55f - x) - y * 0.9f;
        float lower = 0.5f * (0.55f - x) + y * 0.9f;
        return Math.Min(left, Math.Min(upper, lower));
    });

    public static Sprite Star => _star ??= Make("star", static (x, y) =>
    {
        float angle = MathF.Atan2(y, x) + MathF.PI / 2f;
        float r = MathF.Sqrt(x * x + y * y);
        // Five points: the edge radius swings between the inner and outer radius with the angle.
        float swing = MathF.Abs(MathF.Cos(angle * 2.5f));
        float edge = 0.42f + 0.5f * MathF.Pow(swing, 3f);
        return (edge * 0.95f - r) * 0.6f;
    });

    public static Sprite Tick => _tick ??= Make("tick", static (x, y) =>
        Math.Max(Segment(x, y, -0.55f, 0.05f, -0.15f, 0.45f, 0.13f), Segment(x, y, -0.15f, 0.45f, 0.6f, -0.45f, 0.13f)));

    public static Sprite Cross => _cross ??= Make("cross", static (x, y) =>
        Math.Max(Segment(x, y, -0.45f, -0.45f, 0.45f, 0.45f, 0.13f), Segment(x, y, -0.45f, 0.45f, 0.45f, -0.45f, 0.13f)));

    public static Sprite Cog => _cog ??= Make("cog", static (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float teeth = MathF.Cos(MathF.Atan2(y, x) * 8f) > 0.2f ? 0.92f : 0.72f;
        return Math.Min(teeth - r, r - 0.32f) * 0.5f;
    });

    /// <summary>A closed padlock: a square body under a round shackle.</summary>
    public static Sprite Padlock => _padlock ??= Make("padlock", static (x, y) =>
    {
        // The picture's y runs downwards: the shackle's arch is above its centre at y = -0.2.
        float body = Box(x, y - 0.3f, 0.52f, 0.38f);
        float r = MathF.Sqrt(x * x + (y + 0.2f) * (y + 0.2f));
        float shackle = Math.Min(0.11f - MathF.Abs(r - 0.32f), 0.2f - y);
        float keyhole = 0.09f - MathF.Sqrt(x * x + (y - 0.26f) * (y - 0.26f));
        return Math.Min(Math.Max(body, shackle), -keyhole);
    });

    /// <summary>A coin seen face on: a disc with a raised rim and a slot across it.</summary>
    public static Sprite Coin => _coin ??= Make("coin", static (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float groove = 0.06f - MathF.Abs(r - 0.68f);
        float slot = Box(x, y, 0.1f, 0.38f);
        return Math.Min(0.9f - r, -Math.Max(groove, slot));
    });

    /// <summary>Soft rays fading outwards, for behind an icon or a button.</summary>
    public static Sprite Shine => _shine ??= Sprite.FromFunction("shine", Size, Size, static (px, py) =>
    {
        float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
        float r = MathF.Sqrt(x * x + y * y);
        float rays = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(y, x) * 12f);
        float fade = Math.Clamp(1f - r, 0f, 1f);
        return new Color(1f, 1f, 1f, Math.Clamp(fade * fade * (0.35f + 0.65f * rays), 0f, 1f));
    });

    /// <summary>A copy of <paramref name="source"/> with its colour baked in, for pictures an image swaps rather than tints.</summary>
    public static Sprite Tinted(Sprite source, Color colour, string name)
    {
        Color[] pixels = source.Pixels ?? Array.Empty<Color>();
        return Sprite.FromFunction(name, source.Width, source.Height, (x, y) =>
        {
            int i = y * source.Width + x;
            float alpha = i < pixels.Length ? pixels[i].A : 1f;
            return new Color(colour.R, colour.G, colour.B, colour.A * alpha);
        });
    }

    // The shape's signed distance (positive inside, in half-sizes) to a soft-edged white picture.
    static Sprite Make(string name, Func<float, float, float> inside) => Sprite.FromFunction(name, Size, Size, (px, py) =>
    {
        float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
        float pixels = inside(x, y) * Size * 0.5f;
        return new Color(1f, 1f, 1f, Math.Clamp(pixels + 0.5f, 0f, 1f));
    });

    static float Box(float x, float y, float halfWidth, float halfHeight) =>
        Math.Min(halfWidth - MathF.Abs(x), halfHeight - MathF.Abs(y));

    static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float cx = ax + t * dx - x, cy = ay + t * dy - y;
        return halfWidth - MathF.Sqrt(cx * cx + cy * cy);
    }
}
