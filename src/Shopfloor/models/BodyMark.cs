using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// The flat mark a knocked-down customer leaves on the floor: a soft-edged outline of a person
/// lying with arms out, drawn once in code. Each customer's sprite renderer tints it, so fading one
/// fades no other.
/// </summary>
internal static class BodyMark
{
    public const int Width = 48;
    public const int Height = 80;

    public static Color Tint { get; } = new(0.2f, 0.16f, 0.22f, 0.55f);

    public static Sprite Sprite { get; } = Sprite.FromFunction("BodyMark", Width, Height, Pixel);

    static Color Pixel(int x, int y)
    {
        // Coordinates across (-1..1) and along (0 at the head, 1 at the feet) the body.
        float u = (x + 0.5f) / Width * 2f - 1f;
        float v = (y + 0.5f) / Height;
        float inside = MathF.Max(Head(u, v), MathF.Max(Torso(u, v), MathF.Max(Arms(u, v), Legs(u, v))));
        return new Color(1f, 1f, 1f, Math.Clamp(inside, 0f, 1f));
    }

    static float Head(float u, float v) => Soft(0.22f - MathF.Sqrt(u * u * 0.9f + (v - 0.12f) * (v - 0.12f) * 3.2f));

    static float Torso(float u, float v) => v is < 0.22f or > 0.6f ? 0f : Soft(0.36f - MathF.Abs(u));

    static float Arms(float u, float v) => v is < 0.26f or > 0.34f ? 0f : Soft(0.95f - MathF.Abs(u)) * Soft(0.04f - MathF.Abs(v - 0.3f) * 0.5f);

    static float Legs(float u, float v) => v is < 0.55f or > 0.97f ? 0f : Soft(0.13f - MathF.Abs(MathF.Abs(u) - 0.17f - (v - 0.55f) * 0.3f));

    /// <summary>Distance inside an edge to coverage, with a feathered rim.</summary>
    static float Soft(float distance) => Math.Clamp(distance * 14f, 0f, 1f);
}
