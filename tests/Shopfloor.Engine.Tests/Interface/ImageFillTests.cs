/*
 * Checks that an Image with radial fill reads back a FillAmount held within 0 to 1, whatever was
 * set.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

public class ImageFillTests
{
    /// <summary>
    /// NaN needs its own rule, since Math.Clamp would hand it back unchanged; here it must read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Radial_fill_is_clamped_to_zero_through_one(float set, float expected)
    {
        var host = new HeadlessHost();
        Image image = new GameObject(host.World, "progress").AddComponent<Image>();
        image.FillMethod = FillMethod.Radial360;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }
}
