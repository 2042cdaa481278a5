namespace Shopfloor.Tests.Models;

/// <summary>
/// How a colour looks to a dichromat, by the full-severity matrices of Machado, Oliveira and
/// Fernandes (2009) on linear RGB, and how far apart two colours look, as CIE76 distance in Lab.
/// </summary>
public static class ColourDeficiency
{
    public enum Kind { Deuteranopia, Protanopia }

    static readonly float[,] Deutan =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    static readonly float[,] Protan =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    /// <summary>The linear RGB the colour shows as to that deficiency.</summary>
    public static Vector3 Seen(Color colour, Kind kind)
    {
        float[,] m = kind == Kind.Deuteranopia ? Deutan : Protan;
        var l = new Vector3(Linear(colour.R), Linear(colour.G), Linear(colour.B));
        return Vector3.Clamp(new Vector3(
            m[0, 0] * l.X + m[0, 1] * l.Y + m[0, 2] * l.Z,
            m[1, 0] * l.X + m[1, 1] * l.Y + m[1, 2] * l.Z,
            m[2, 0] * l.X + m[2, 1] * l.Y + m[2, 2] * l.Z), Vector3.Zero, Vector3.One);
    }

    /// <summary>How far apart <paramref name="a"/> and <paramref name="b"/> look to that deficiency, in Lab units (about 2.3 is just noticeable).</summary>
    public static float Distance(Color a, Color b, Kind kind) => Vector3.Distance(Lab(Seen(a, kind)), Lab(Seen(b, kind)));

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
