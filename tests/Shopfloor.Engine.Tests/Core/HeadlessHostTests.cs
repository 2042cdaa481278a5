/*
 * Checks that HeadlessHost accepts only positive, finite frame times and that Run advances in
 * whole frames.
 */
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_must_last_some_time(float frameTime)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameTime: frameTime));
        var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.FrameTime = frameTime);
        // A refused value must leave the previous one, here the default, in place.
        Assert.Equal(1f / 60f, host.FrameTime);
    }

    [Fact]
    public void Running_steps_whole_frames_until_the_time_has_passed()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        host.Run(1.1f);
        // Four frames reach only 1.0 s, so a fifth is needed and the clock ends at 1.25 s.
        Assert.Equal(5, host.FramesRun);
        Assert.True(host.World.Time.TimeAsDouble >= 1.1);
    }
}
