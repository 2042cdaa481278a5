/*
 * Checks how a SplinePath built from a list of points answers queries by distance: where the point
 * lies, which way it faces, and what happens before the start or past the end under Loop, Reverse
 * and Stop. Two shared paths, a straight one 10 long and a closed square 16 long, feed the
 * table-driven tests; the others build their own paths to cover smoothing, refused input and
 * allocation. Expected values mostly go through AssertNear and AssertFacing, which allow a
 * distance of 1e-4 to absorb float rounding.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Splines;

namespace Shopfloor.Engine.Tests.Splines;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, which keeps the others in
/// this collection from running beside the allocation count in Queries_allocate_nothing.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SplinePathTests
{
    /// <summary>
    /// Create returns null when it refuses its input, so the ! states that these points are valid.
    /// </summary>
    static readonly SplinePath Straight = SplinePath.Create([new Vector3(0, 0, 0), new Vector3(10, 0, 0)])!;

    /// <summary>
    /// Corners lie at distances 0, 4, 8 and 12, and the closing side brings the length to 16.
    /// </summary>
    static readonly SplinePath Square = SplinePath.Create(
        [new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4)], closed: true)!;

    /// <summary>
    /// Loop wraps the distance by the length 10, so 35 gives 5 and -2 gives 8. Reverse repeats
    /// after 20, there and back: 57 leaves 17, which is 3 from the start on the way back, facing
    /// -X. At exactly 10 it still faces forward, and at 20 it has turned forward again. Stop clamps
    /// to 0 and 10.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 0f, 0f, 1)]
    [InlineData(EndOfPathInstruction.Loop, 4f, 4f, 1)]
    [InlineData(EndOfPathInstruction.Loop, 10f, 0f, 1)]
    [InlineData(EndOfPathInstruction.Loop, 13f, 3f, 1)]
    [InlineData(EndOfPathInstruction.Loop, 35f, 5f, 1)]
    [InlineData(EndOfPathInstruction.Loop, -2f, 8f, 1)]
    [InlineData(EndOfPathInstruction.Reverse, 4f, 4f, 1)]
    [InlineData(EndOfPathInstruction.Reverse, 10f, 10f, 1)]
    [InlineData(EndOfPathInstruction.Reverse, 13f, 7f, -1)]
    [InlineData(EndOfPathInstruction.Reverse, 19f, 1f, -1)]
    [InlineData(EndOfPathInstruction.Reverse, 20f, 0f, 1)]
    [InlineData(EndOfPathInstruction.Reverse, 23f, 3f, 1)]
    [InlineData(EndOfPathInstruction.Reverse, 57f, 3f, -1)]
    [InlineData(EndOfPathInstruction.Stop, -3f, 0f, 1)]
    [InlineData(EndOfPathInstruction.Stop, 4f, 4f, 1)]
    [InlineData(EndOfPathInstruction.Stop, 10f, 10f, 1)]
    [InlineData(EndOfPathInstruction.Stop, 25f, 10f, 1)]
    public void A_straight_path_under_each_rule(EndOfPathInstruction rule, float distance, float expectedX, int heading)
    {
        Assert.Equal(10f, Straight.Length);
        AssertNear(new Vector3(expectedX, 0, 0), Straight.GetPointAtDistance(distance, rule));
        AssertFacing(new Vector3(heading, 0, 0), Straight.GetRotationAtDistance(distance, rule));
    }

    /// <summary>
    /// At a corner the facing is that of the side about to be entered, in the direction of travel.
    /// Loop at 4 therefore faces +Z already. Reverse at 20 stands at 16 - 4 = 12, the corner (0,
    /// 4), and faces +X because it runs the third side backwards. Stop at 40 has no next side, so
    /// it keeps the last heading, -Z, where Loop at 16 turns to +X.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 2f, 2f, 0f, 1f, 0f)]
    [InlineData(EndOfPathInstruction.Loop, 4f, 4f, 0f, 0f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, 6f, 4f, 2f, 0f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, 10f, 2f, 4f, -1f, 0f)]
    [InlineData(EndOfPathInstruction.Loop, 14f, 0f, 2f, 0f, -1f)]
    [InlineData(EndOfPathInstruction.Loop, 16f, 0f, 0f, 1f, 0f)]
    [InlineData(EndOfPathInstruction.Loop, 18f, 2f, 0f, 1f, 0f)]
    [InlineData(EndOfPathInstruction.Reverse, 18f, 0f, 2f, 0f, 1f)]
    [InlineData(EndOfPathInstruction.Reverse, 20f, 0f, 4f, 1f, 0f)]
    [InlineData(EndOfPathInstruction.Reverse, 26f, 4f, 2f, 0f, -1f)]
    [InlineData(EndOfPathInstruction.Stop, 15f, 0f, 1f, 0f, -1f)]
    [InlineData(EndOfPathInstruction.Stop, 40f, 0f, 0f, 0f, -1f)]
    public void A_closed_square_turns_at_its_corners_the_way_it_travels(EndOfPathInstruction rule, float distance, float x, float z, float headingX, float headingZ)
    {
        Assert.Equal(16f, Square.Length);
        AssertNear(new Vector3(x, 0, z), Square.GetPointAtDistance(distance, rule));
        AssertFacing(new Vector3(headingX, 0, headingZ), Square.GetRotationAtDistance(distance, rule));
    }

    [Fact]
    public void Facing_follows_the_engine_turn_convention_and_keeps_up()
    {
        // Travelling towards +X is a quarter turn to the right about +Y.
        Assert.Equal(90f, Rotations.ToEuler(Straight.GetRotationAtDistance(5f)).Y, 3);
        // The climb is 5 long, so its direction is (0, 3/5, 4/5). The rotated Z axis has to point
        // along it while the rotated X axis stays level, which rules out any roll.
        var climb = SplinePath.Create([Vector3.Zero, new Vector3(0, 3, 4)])!;
        Quaternion q = climb.GetRotationAtDistance(1f, EndOfPathInstruction.Stop);
        AssertNear(new Vector3(0, 0.6f, 0.8f), Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 5);
    }

    [Fact]
    public void A_smooth_path_passes_its_points_with_even_spacing_and_no_jumps()
    {
        Vector3[] points = [new(0, 0, 0), new(6, 0, 0), new(7, 0, 5), new(0, 0, 6)];
        var path = SplinePath.Create(points, closed: true, smooth: true, spacing: 0.25f)!;

        // Straight-line gaps between neighbouring vertices; they should be nearly equal and close
        // to the requested 0.25.
        var segments = Enumerable.Range(0, path.VertexCount - 1)
            .Select(i => Vector3.Distance(path.GetVertex(i), path.GetVertex(i + 1))).ToArray();
        Assert.InRange(segments.Max() - segments.Min(), 0f, 0.01f);
        Assert.InRange(segments.Average(), 0.24f, 0.26f);
        // With vertices about 0.25 apart, a point on the curve is at most about 0.125 from the
        // nearest one, so 0.13 means the curve really passes through it.
        foreach (Vector3 p in points)
            Assert.InRange(Enumerable.Range(0, path.VertexCount).Min(i => Vector3.Distance(p, path.GetVertex(i))), 0f, 0.13f);

        // Seamless where it closes, and the facing never jumps between two nearby distances.
        AssertNear(path.GetPointAtDistance(0f), path.GetPointAtDistance(path.Length));
        Quaternion previous = path.GetRotationAtDistance(0f);
        // Walks one unit beyond the length so that distances on both sides of the closing point
        // are compared. A chord can't be longer than the 0.05 travelled along the path; the extra
        // 0.001 is for rounding.
        for (float d = 0.05f; d <= path.Length + 1f; d += 0.05f)
        {
            Quaternion current = path.GetRotationAtDistance(d);
            Assert.InRange(Rotations.Angle(previous, current), 0f, 4f);
            Assert.InRange(Vector3.Distance(path.GetPointAtDistance(d - 0.05f), path.GetPointAtDistance(d)), 0f, 0.051f);
            previous = current;
        }
    }

    [Fact]
    public void Smoothing_unevenly_spaced_points_on_a_line_never_doubles_back()
    {
        // The gaps are 0.5, 8.5 and 1. Such uneven spacing can make a smooth curve overshoot a
        // point and come back, which would show as an X that fails to rise or a length above 10.
        var path = SplinePath.Create([new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(9, 0, 0), new Vector3(10, 0, 0)], smooth: true)!;
        for (int i = 1; i < path.VertexCount; i++)
        {
            Assert.True(path.GetVertex(i).X > path.GetVertex(i - 1).X, $"vertex {i} goes back");
            Assert.Equal(0f, path.GetVertex(i).Z, 5);
        }
        Assert.Equal(10f, path.Length, 3);
        AssertNear(new Vector3(10, 0, 0), path.GetPointAtDistance(99f, EndOfPathInstruction.Stop));
    }

    [Fact]
    public void Degenerate_paths_are_refused_or_stand_still()
    {
        var log = new RecordingLogHandler();
        var logger = new Logger(log);
        // An empty list and a point that isn't finite each give null and one logged error, hence
        // the count of 2.
        Assert.Null(SplinePath.Create([], log: logger));
        Assert.Null(SplinePath.Create([Vector3.Zero, new Vector3(float.NaN, 0, 0)], log: logger));
        Assert.Equal(2, log.Count(LogType.Error));

        // Equal points collapse into one, leaving a path of length 0 even when closed and smooth.
        // With no direction to face, the rotation is the identity, and whatever the distance the
        // answer is that point.
        var single = SplinePath.Create([new Vector3(1, 2, 3), new Vector3(1, 2, 3)], closed: true, smooth: true, log: logger)!;
        Assert.Equal(0f, single.Length);
        Assert.Equal(new Vector3(1, 2, 3), single.GetPointAtDistance(7f, EndOfPathInstruction.Reverse));
        Assert.Equal(Quaternion.Identity, single.GetRotationAtDistance(7f));

        // Neighbouring duplicates are dropped, leaving two vertices and a length of 2. The
        // negative spacing brings a warning, but the path is still built.
        var repeated = SplinePath.Create([Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 2)], spacing: -1f, log: logger)!;
        Assert.Equal(2, repeated.VertexCount);
        Assert.True(log.Contains(LogType.Warning, "spacing"));
        // A NaN distance reads as the start. In the check after it, distance 5 on a length of 2
        // would give z = 1 under both Loop and Reverse, so z = 2 can come only from Stop.
        AssertNear(Vector3.Zero, repeated.GetPointAtDistance(float.NaN));
        // A rule number that no level should hold acts as Stop.
        AssertNear(new Vector3(0, 0, 2), repeated.GetPointAtDistance(5f, (EndOfPathInstruction)9));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var path = SplinePath.Create([new Vector3(0, 0, 0), new Vector3(20, 0, 0), new Vector3(20, 0, 20), new Vector3(0, 1, 20)], closed: true, smooth: true)!;
        float sink = 0;
        for (int i = 0; i < 300; i++)
        {
            // The combined query agrees with the separate ones.
            var rule = (EndOfPathInstruction)(i % 3);
            // The exact comparisons stay outside the measured delegate, so nothing the asserts
            // allocate is counted.
            path.GetPoseAtDistance(i * 0.9f, rule, out Vector3 point, out Quaternion rotation);
            Assert.Equal(path.GetPointAtDistance(i * 0.9f, rule), point);
            Assert.Equal(path.GetRotationAtDistance(i * 0.9f, rule), rotation);
        }

        // Adding up the results in sink makes use of them, and the finite check at the end fails
        // if a query returned NaN or infinity.
        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                var rule = (EndOfPathInstruction)(i % 3);
                sink += path.GetPointAtDistance(i * 0.37f, rule).X + path.GetRotationAtDistance(i * 0.37f, rule).W;
                path.GetPoseAtDistance(i * 0.37f, rule, out Vector3 point, out Quaternion rotation);
                sink += point.Y + rotation.X;
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sink));
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A NaN in the actual value makes the distance NaN and the comparison false, so it fails
        // here rather than slipping through.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Forward is +Z and up is +Y. Checking both axes pins the whole rotation, but it suits level
    /// headings only, as a climbing path tilts its up axis.
    /// </summary>
    static void AssertFacing(Vector3 heading, Quaternion rotation)
    {
        AssertNear(Vector3.Normalize(heading), Vector3.Transform(Vector3.UnitZ, rotation));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }
}
