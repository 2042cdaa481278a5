/*
 * Pins down the geometry helpers with hand-worked values: float comparison, distance and angle
 * checks, plane rotation, axis conversion, screen-to-canvas mapping and random points in a
 * rectangle. Several theories place rows on a limit and just beside it, so a strict comparison
 * turned loose fails. Scene objects, screen size and random numbers come from the World of the
 * GameTest base. CenterOfScreen and GetRandomPointInRect take no world argument, yet must follow
 * what a test sets there.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Helpers;

public sealed class GeometryHelpersTests : GameTest
{
    /// <summary>
    /// The smallest positive float, about 1.4e-45. The next float above it is 2 * E, so the rows
    /// below can sit exactly on the threshold and one step past it.
    /// </summary>
    const float E = float.Epsilon;

    /// <summary>
    /// The rows fit a - b being measured strictly against E. For a = E and b = 0 the difference is
    /// E itself, so the pair is neither equal, greater nor less, while 2 * E counts as greater.
    /// Equal numbers differ by 0, which is under E, so LessThan holds for them along with EqualTo;
    /// callers must not read it as a plain a &lt; b.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool> Comparisons => new()
    {
        // a, b, EqualTo, GreaterThan, LessThan
        { 0f, 0f, true, false, true },
        { 1f, 1f, true, false, true },
        { E, 0f, false, false, false },
        { 0f, E, false, false, true },
        { 2 * E, 0f, false, true, false },
        { 1.0000001f, 1f, false, true, false },
        { 1f, 1.0000001f, false, false, true },
        { -3f, 2f, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void FloatComparisonsTakeADifferenceOfEpsilonAsADifference(float a, float b, bool equal, bool greater, bool less)
    {
        Assert.Equal(equal, a.EqualTo(b));
        Assert.Equal(greater, a.GreaterThan(b));
        Assert.Equal(less, a.LessThan(b));
    }

    /// <summary>
    /// The two points lie exactly 3 apart along z, so a limit of 3 fails and 3.0001 passes. The
    /// limit of -3.0001 passes too: its sign has no effect, as when squares are compared.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.0001f, true)]
    [InlineData(2.9999f, false)]
    [InlineData(-3.0001f, true)]
    public void DistanceCheckIsStrict(float distance, bool expected) =>
        Assert.Equal(expected, new Vector3(1, 2, 3).DistanceCheck(new Vector3(1, 2, 6), distance));

    [Theory]
    // Straight ahead, off to the side at exactly the angle, behind.
    [InlineData(0f, 0f, 5f, 1f, true)]
    [InlineData(0f, 0f, 5f, 0f, false)]
    [InlineData(5f, 0f, 0f, 90f, false)]
    [InlineData(5f, 0f, 0f, 90.01f, true)]
    [InlineData(3f, 0f, 3f, 45.01f, true)]
    [InlineData(3f, 0f, 3f, 44.99f, false)]
    [InlineData(0f, 0f, -5f, 180f, false)]
    // Its own place: no direction, so an angle of 0.
    [InlineData(0f, 0f, 0f, 0.01f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void AnObjectLooksAtWhatLiesStrictlyWithinTheAngle(float x, float y, float z, float maxAngle, bool expected)
    {
        // A watcher away from the origin and turned makes the check depend on its own position and
        // facing. The rows give offsets in the watcher's frame, where +z is ahead: (3, 0, 3) lies
        // 45 degrees off, so 45.01 passes and 44.99 fails.
        var watcher = new GameObject(World, "Watcher");
        watcher.Transform.Position = new Vector3(10, 0, 10);
        watcher.Transform.Rotation = Rotations.Euler(0, 90, 0);

        // Turned to face +x, so the offsets are turned with it.
        Vector3 offset = Vector3.Transform(new Vector3(x, y, z), watcher.Transform.Rotation);
        Assert.Equal(expected, watcher.Transform.IsTransformLookingAt(watcher.Transform.Position + offset, maxAngle));
    }

    /// <summary>
    /// The expected pair is the cosine and sine of the angle. A positive angle turns +x toward +y
    /// in a Vector2 and toward +z in a Vector3, whose height of 7 must survive.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(45f, 0.70710677f, 0.70710677f)]
    public void RotationsTurnInTheirPlane(float degrees, float x, float other)
    {
        Vector2 flat = Vector2.UnitX.Rotate(degrees);
        Vector3 floor = new Vector3(1, 7, 0).Rotate(degrees);

        Assert.Equal(x, flat.X, 5);
        Assert.Equal(other, flat.Y, 5);
        Assert.Equal(new Vector3(x, 7, other), floor, new VectorTolerance(1e-5f));
    }

    [Fact]
    public void ConversionsPickAndPlaceTheirAxes()
    {
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).XZ());
        Assert.Equal(new Vector3(1, 5, 3), new Vector2(1, 3).X_Z(5));
        // refAxis × (b − refAxis): up crossed with a step along z points along x.
        Assert.Equal(new Vector3(1, 0, 0), new Vector3(0, 1, 1).Right(Vector3.UnitY));
        World.Application.ScreenWidth = 1000;
        World.Application.ScreenHeight = 500;
        Assert.Equal(new Vector3(500, 250, 0), ConversionExtensions.CenterOfScreen());
    }

    /// <summary>
    /// Worked for (960, 180): the centre is (640, 360), so the offset is (320, -180), and at two
    /// pixels to a unit that gives (160, -90).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(960f, 180f, 160f, -90f)]
    [InlineData(0f, 720f, -320f, 180f)]
    public void AScreenPointOnACameraCanvasIsMeasuredFromItsCentreInCanvasUnits(float x, float y, float canvasX, float canvasY)
    {
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Canvas", RenderMode.ScreenSpaceCamera);
        // Half the screen's 1280 by 720: two pixels to a canvas unit.
        canvas.ReferenceResolution = new Vector2(640, 360);
        // Width and height give the same scale here, 1280 / 640 and 720 / 360, both 2.
        canvas.MatchWidthOrHeight = 0f;

        Assert.Equal(new Vector2(canvasX, canvasY), new Vector2(x, y).ScreenToCanvasPosition(canvas));
        AssertNoTroubleLogged();
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    [InlineData(RenderMode.WorldSpace)]
    public void OtherCanvasesYieldTheCentreWithAnError(RenderMode mode)
    {
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Canvas", mode);

        // On a camera canvas this off-centre point would give a non-zero result, so zero shows the
        // fallback at work.
        Assert.Equal(Vector2.Zero, new Vector2(960, 180).ScreenToCanvasPosition(canvas));
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text == ConversionExtensions.CanvasModeError);
        // The line above compares with the constant and would follow a changed text; this one
        // fixes the wording itself.
        Assert.Equal("RenderMode should be ScreenSpaceCamera. Other render modes not supported yet!", ConversionExtensions.CanvasModeError);
    }

    [Fact]
    public void RandomPointsFallInsideTheRectangleAndReachBothEnds()
    {
        // Position and size, so x runs from -2 to 2 and y from 10 to 11.
        var rect = new InterfaceRect(new Vector2(-2, 10), new Vector2(4, 1));
        var points = Enumerable.Range(0, 500).Select(_ => rect.GetRandomPointInRect()).ToList();

        Assert.All(points, p => Assert.True(rect.Contains(p), p.ToString()));
        // The outer 0.1 is 2.5% of the width, so 500 even draws miss a given end about three times
        // in a million.
        Assert.True(points.Min(p => p.X) < -1.9f && points.Max(p => p.X) > 1.9f);
        Assert.True(points.Min(p => p.Y) < 10.1f && points.Max(p => p.Y) > 10.9f);
    }

    [Fact]
    public void ARandomPointDrawsXBeforeY()
    {
        // Draws the two numbers by hand, then reseeds so the helper starts from the same state.
        // Swapping its draws would change the point and every later number that depends on the
        // order.
        World.Random.Reseed(9);
        float x = World.Random.Range(0f, 1f);
        float y = World.Random.Range(10f, 20f);
        World.Random.Reseed(9);

        Assert.Equal(new Vector2(x, y), new InterfaceRect(new Vector2(0, 10), new Vector2(1, 10)).GetRandomPointInRect());
    }

    sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance can differ in their bits yet count as equal, and equal
        /// values must share a hash code, so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
