/*
 * Checks the bounds, repeatability and evenness of RandomSource. Integer ranges leave out their
 * maximum, while float ranges include both ends and may be given in reverse. The statistical tests
 * compare large samples with the values expected of a uniform spread. Fixed seeds make each run
 * draw the same numbers, so a test does not fail by chance from one run to the next.
 */
using System.Numerics;

namespace Shopfloor.Engine.Tests.Core;

public class RandomSourceTests
{
    /// <summary>
    /// The last two rows lie at the edges of int, where careless arithmetic on the bounds would
    /// wrap around.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(-5, 5)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Integer_ranges_reach_every_value_but_the_maximum(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // Together with the range check this proves full coverage: (-5, 5) must give exactly the
        // ten values from -5 to 4.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty range is not an error; it returns its one bound, even at the limits of int.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_equal_pair_gives_its_value(int value)
    {
        var random = new RandomSource(1);
        for (int i = 0; i < 10; i++)
            Assert.Equal(value, random.Range(value, value));
    }

    [Fact]
    public void The_whole_integer_range_stays_below_the_maximum()
    {
        var random = new RandomSource(3);
        int negative = 0;
        for (int i = 0; i < 10_000; i++)
        {
            // The width of this range, 4,294,967,295, does not fit in an int, so a signed
            // subtraction would overflow to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            if (value < 0)
                negative++;
        }
        // Half of the draws should be negative: 5,000 with a standard deviation of 50, so the
        // limits lie six deviations out.
        Assert.InRange(negative, 4700, 5300);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(-3.3f, 7.7f)]
    [InlineData(-4.1f, -0.9f)]
    [InlineData(1e-3f, 1e3f)]
    [InlineData(2.5f, 2.5f)]
    public void Float_ranges_include_both_ends_and_nothing_beyond(float min, float max)
    {
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        // The ends themselves, as the generator gives 0 or 1 for the unit value.
        Assert.Equal(min, RandomSource.Lerp(min, max, 0f));
        Assert.Equal(max, RandomSource.Lerp(min, max, 1f));
        Assert.InRange(RandomSource.Lerp(min, max, 1f - 1e-7f), lo, hi);

        var random = new RandomSource(11);
        for (int i = 0; i < 5000; i++)
            Assert.InRange(random.Range(min, max), lo, hi);
    }

    [Fact]
    public void Rounding_never_carries_a_float_draw_past_the_maximum()
    {
        // About one pair in six overshoots by a unit in the last place when computed naively.
        var pairs = new RandomSource(5);
        for (int i = 0; i < 100_000; i++)
        {
            float a = pairs.Range(-5f, 5f);
            float b = pairs.Range(-5f, 5f);
            // Taken at 1, the result should be b itself, but computing a + (b - a) rounds twice
            // and can land just outside the pair.
            float value = RandomSource.Lerp(a, b, 1f);
            Assert.InRange(value, MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        // Mixes 7 integer draws, 13 floats and both sphere properties, so the comparison covers
        // several ways of using the generator. The "R" format keeps each float distinguishable
        // down to its last bit.
        static string Draw(RandomSource r) =>
            string.Join(",", Enumerable.Range(0, 20).Select(i => i % 3 == 0 ? r.Range(0, 1000).ToString() : r.Value.ToString("R")))
            + r.OnUnitSphere + r.InsideUnitSphere;

        string first = Draw(new RandomSource(42));
        Assert.Equal(first, Draw(new RandomSource(42)));
        Assert.NotEqual(first, Draw(new RandomSource(43)));
        // The sign of the seed must count, so 42 and -42 may not share a sequence.
        Assert.NotEqual(first, Draw(new RandomSource(-42)));

        var reseeded = new RandomSource(9);
        // Advances the generator first, so that Reseed has to replace a used state and not just a
        // fresh one.
        Draw(reseeded);
        reseeded.Reseed(42);
        Assert.Equal(first, Draw(reseeded));
    }

    [Fact]
    public void Draws_are_spread_evenly()
    {
        var random = new RandomSource(2024);
        const int draws = 100_000;
        var buckets = new int[10];
        double sum = 0;
        double sumSquares = 0;
        for (int i = 0; i < draws; i++)
        {
            buckets[random.Range(0, 10)]++;
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
            sumSquares += v * v;
        }
        // Each bucket expects 10,000 with a spread of about 95; 500 off would be a real bias.
        Assert.All(buckets, count => Assert.InRange(count, 9500, 10500));
        double mean = sum / draws;
        // The mean of 100,000 uniform values strays by about 0.0009, so 0.005 leaves more than
        // five deviations of room.
        Assert.InRange(mean, 0.495, 0.505);
        // Mean of squares minus square of the mean is the variance, which is 1/12 (about 0.0833)
        // for a uniform spread from 0 to 1. It catches values bunched around the middle, which the
        // mean alone would miss.
        Assert.InRange(sumSquares / draws - mean * mean, 1 / 12.0 - 0.003, 1 / 12.0 + 0.003);
    }

    [Fact]
    public void Sphere_and_circle_points_have_the_right_lengths_and_spread()
    {
        var random = new RandomSource(77);
        const int draws = 50_000;
        Vector3 onSum = Vector3.Zero;
        Vector3 onSquares = Vector3.Zero;
        int insideHalf = 0;
        int circleHalf = 0;
        for (int i = 0; i < draws; i++)
        {
            Vector3 on = random.OnUnitSphere;
            Assert.InRange(on.Length(), 1f - 1e-5f, 1f + 1e-5f);
            onSum += on;
            onSquares += on * on;

            float inside = random.InsideUnitSphere.Length();
            Assert.InRange(inside, 0f, 1f + 1e-6f);
            if (inside < 0.5f)
                insideHalf++;

            float circle = random.InsideUnitCircle.Length();
            Assert.InRange(circle, 0f, 1f + 1e-6f);
            if (circle < 0.5f)
                circleHalf++;
        }
        // On an even sphere each axis averages 0. The squares of the three axes add up to 1, so
        // each averages 1/3; points crowding both poles would keep the mean at 0 but upset this
        // second figure.
        Vector3 mean = onSum / draws;
        Vector3 meanSquares = onSquares / draws;
        foreach (float axis in new[] { mean.X, mean.Y, mean.Z })
            Assert.InRange(axis, -0.015f, 0.015f);
        foreach (float axis in new[] { meanSquares.X, meanSquares.Y, meanSquares.Z })
            Assert.InRange(axis, 1 / 3f - 0.01f, 1 / 3f + 0.01f);
        // Uniform in volume: an eighth of the points lie within half the radius; a quarter for the disc.
        Assert.InRange(insideHalf / (double)draws, 0.125 - 0.008, 0.125 + 0.008);
        Assert.InRange(circleHalf / (double)draws, 0.25 - 0.01, 0.25 + 0.01);
    }
}
