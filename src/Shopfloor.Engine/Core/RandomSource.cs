using System.Numerics;

namespace Shopfloor.Engine;

/// <summary>
/// The one seedable generator of a world. Integer ranges exclude the maximum (an equal pair gives
/// the minimum); float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    ulong _state;

    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    public void Reseed(int seed)
    {
        // SplitMix64 spreads even small seeds over the whole state.
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0xD1B54A32D192ED03UL;
        NextUInt64();
    }

    /// <summary>Where the generator is in its sequence: two generators with the same state draw the same numbers.</summary>
    public ulong State => _state;

    public ulong NextUInt64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => Lerp(min, max, Value);

    internal static float Lerp(float min, float max, float unit)
    {
        // In float, min + (max - min) can round past max or short of it; in double the difference
        // is exact for any range the game draws, so both ends are reached and never passed.
        float value = (float)(min + ((double)max - min) * unit);
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)((NextUInt64() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public Vector3 OnUnitSphere
    {
        get
        {
            // Uniform on the sphere: z uniform in [-1, 1], angle uniform.
            double z = NextDouble() * 2.0 - 1.0;
            double angle = NextDouble() * Math.PI * 2.0;
            double r = Math.Sqrt(Math.Max(0.0, 1.0 - z * z));
            return new Vector3((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)), (float)z);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            double radius = Math.Cbrt(NextDouble());
            return OnUnitSphere * (float)radius;
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            double radius = Math.Sqrt(NextDouble());
            double angle = NextDouble() * Math.PI * 2.0;
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }
}
