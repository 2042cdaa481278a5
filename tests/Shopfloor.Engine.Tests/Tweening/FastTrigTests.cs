/*
 * Checks FastTrig.SinCos against the double-precision Math functions at random angles, and at
 * quarter turns against the exact axis values.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class FastTrigTests
{
    [Fact]
    public void Sine_and_cosine_match_the_library_over_several_turns_either_way()
    {
        // The fixed seed repeats the same angles on each run; they span -20 to 20 radians, about
        // three turns either way.
        var random = new Random(3);
        for (int i = 0; i < 20_000; i++)
        {
            float radians = (float)(random.NextDouble() * 40.0 - 20.0);
            (float sin, float cos) = FastTrig.SinCos(radians);
            Assert.Equal(Math.Sin(radians), sin, 2e-7);
            Assert.Equal(Math.Cos(radians), cos, 2e-7);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(MathF.PI / 2f, 1f, 0f)]
    [InlineData(MathF.PI, 0f, -1f)]
    [InlineData(-MathF.PI / 2f, -1f, 0f)]
    public void Quarter_turns_land_on_their_axes(float radians, float sin, float cos)
    {
        (float s, float c) = FastTrig.SinCos(radians);
        // MathF.PI is rounded, so a zero is only expected to six decimals.
        Assert.Equal(sin, s, 6);
        Assert.Equal(cos, c, 6);
    }
}
