using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Sine and cosine together for the turn of every spinning tween, inlined: reduced to within an
/// eighth of a turn and summed as short series, to about a float's precision for angles of a few
/// turns. The library call costs more than all the rest of such a tween.
/// </summary>
internal static class FastTrig
{
    const float InverseHalfPi = 2f / MathF.PI;

    // π/2 in three parts whose leading two have short mantissas, so that subtracting whole
    // quarter turns is exact and keeps the bits one float would lose.
    const float HalfPiHigh = 1.5703125f;
    const float HalfPiMiddle = 4.838705062866211e-4f;
    const float HalfPiLow = -4.371138828673793e-8f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static (float Sin, float Cos) SinCos(float radians)
    {
        float quarter = MathF.Round(radians * InverseHalfPi);
        float r = radians - quarter * HalfPiHigh - quarter * HalfPiMiddle - quarter * HalfPiLow;
        float z = r * r;
        float sin = r + r * z * (-1f / 6f + z * (1f / 120f + z * (-1f / 5040f + z * (1f / 362880f))));
        float cos = 1f + z * (-0.5f + z * (1f / 24f + z * (-1f / 720f + z * (1f / 40320f))));
        return ((int)quarter & 3) switch
        {
            0 => (sin, cos),
            1 => (cos, -sin),
            2 => (-sin, -cos),
            _ => (-cos, sin),
        };
    }
}
