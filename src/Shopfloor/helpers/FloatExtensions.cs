namespace Shopfloor.Helpers;

/// <summary>Comparisons that take a difference below the smallest positive float as none.</summary>
public static class FloatExtensions
{
    public const float Epsilon = float.Epsilon;

    public static bool EqualTo(this float a, float b) => MathF.Abs(a - b) < Epsilon;

    public static bool GreaterThan(this float a, float b) => a - b > Epsilon;

    /// <summary>Also true for equal values.</summary>
    public static bool LessThan(this float a, float b) => a - b < Epsilon;
}
