/*
 * Checks the pure arithmetic of the target pointer, with no world or host. Aim takes a viewport
 * point, where 0 to 1 spans the view and z is the depth, and decides whether the arrow shows,
 * where the pointer goes and which way it points. Pin then works in pixels and keeps a pinned
 * pointer inside the screen.
 */
namespace Shopfloor.Tests.Interface;

public sealed class TargetPointerAimTests
{
    [Fact]
    public void ATargetAtTheCentreHidesTheArrowAndKeepsItsDepth()
    {
        UITargetPointer.Placement p = UITargetPointer.Aim(new Vector3(0.5f, 0.5f, 7f));

        Assert.False(p.ShowArrow);
        Assert.Equal(new Vector3(0.5f, 0.5f, 7f), p.Viewport);
        Assert.Equal(Vector2.Zero, p.Direction);
    }

    /// <summary>
    /// The margin is a tenth of the view and its border counts as outside: 0.9 and 0.1 already show
    /// the arrow.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.5f, 1f, 0f)]
    [InlineData(0.1f, 0.5f, -1f, 0f)]
    [InlineData(0.5f, 0.9f, 0f, 1f)]
    [InlineData(0.5f, 0.1f, 0f, -1f)]
    [InlineData(1.6f, 0.5f, 1f, 0f)]
    public void AtOrPastAnEdgeTheArrowShowsPinnedAndPointsOutwards(float x, float y, float dx, float dy)
    {
        UITargetPointer.Placement p = UITargetPointer.Aim(new Vector3(x, y, 5f));

        Assert.True(p.ShowArrow);
        // Each axis is clamped on its own, so x = 1.6 becomes 1 while y stays 0.5. The depth
        // becomes 10, whatever the target's own depth of 5.
        Assert.Equal(new Vector3(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f), 10f), p.Viewport);
        Assert.Equal(dx, p.Direction.X, 4);
        Assert.Equal(dy, p.Direction.Y, 4);
    }

    /// <summary>
    /// The near side of the same border: 0.89 and 0.11 are still close enough to the middle to need
    /// no arrow.
    /// </summary>
    [Theory]
    [InlineData(0.89f, 0.5f)]
    [InlineData(0.11f, 0.11f)]
    public void JustInsideTheMarginsThePointerSitsOnTheTarget(float x, float y) =>
        Assert.False(UITargetPointer.Aim(new Vector3(x, y, 3f)).ShowArrow);

    [Fact]
    public void BehindTheCameraTheCoordinatesAreNegatedBeforeClampingAndTheArrowAlwaysShows()
    {
        // In the middle of the view but behind: still pinned, never sitting on a mirrored image.
        UITargetPointer.Placement centre = UITargetPointer.Aim(new Vector3(0.5f, 0.5f, -4f));
        // Negating (0.7, 0.4) gives (-0.7, -0.4), which clamps to the corner (0, 0), the same
        // place as for the centred target.
        UITargetPointer.Placement right = UITargetPointer.Aim(new Vector3(0.7f, 0.4f, -4f));

        Assert.True(centre.ShowArrow);
        Assert.Equal(new Vector3(0f, 0f, 10f), centre.Viewport);
        Assert.True(right.ShowArrow);
        Assert.Equal(new Vector3(0f, 0f, 10f), right.Viewport);
        Assert.True(right.Direction.X < 0f && right.Direction.Y < 0f);
    }

    // The arrow is drawn beside the pointer's centre, towards the target: pinned at the very corner
    // it would be off screen, so a pinned pointer stays a margin inside every edge.
    [Theory]
    [InlineData(1280f, 720f, 1280f - UITargetPointer.PinInset, 720f - UITargetPointer.PinInset)]
    [InlineData(0f, 0f, UITargetPointer.PinInset, UITargetPointer.PinInset)]
    [InlineData(640f, 720f, 640f, 720f - UITargetPointer.PinInset)]
    [InlineData(300f, 200f, 300f, 200f)]
    public void APinnedPointerStaysWhollyOnScreen(float x, float y, float expectedX, float expectedY)
    {
        // The two axes are limited separately: (640, 720) keeps its x and only y moves in by
        // PinInset. A point already inside, such as (300, 200), is left alone, and z passes
        // through.
        Vector3 pinned = UITargetPointer.Pin(new Vector3(x, y, 10f), 1280, 720);

        Assert.Equal(new Vector3(expectedX, expectedY, 10f), pinned);
    }
}
