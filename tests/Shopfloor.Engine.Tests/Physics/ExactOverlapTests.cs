/*
 * Checks the exact shape tests and the queries built on them. Random pairs of spheres, boxes and
 * capsules go through ShapeTests.Overlap, and the answer is compared with a distance that
 * ProjectedDistance works out from closest points alone. Hand-computed cases then cover
 * Collider.ClosestPoint, on which the physics tests also lean, and the last test covers which
 * colliders OverlapSphere returns and in what order.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine.Tests.Physics;

public class ExactOverlapTests
{
    /// <summary>
    /// Kind 0 is a sphere, made as a round shape whose two ends coincide, 1 is a turned box, and
    /// any other value is a turned capsule. The order of the random calls fixes the cases a seed
    /// produces.
    /// </summary>
    static WorldShape RandomShape(Random random, int kind)
    {
        float Next(float low, float high) => low + random.NextSingle() * (high - low);
        var center = new Vector3(Next(-2f, 2f), Next(-2f, 2f), Next(-2f, 2f));
        var turn = Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
        switch (kind)
        {
            case 0:
                return WorldShape.Round(center, center, Next(0.1f, 1.5f));
            case 1:
                return WorldShape.Box(center, turn, new Vector3(Next(0.1f, 1.5f), Next(0.1f, 1.5f), Next(0.1f, 1.5f)));
            default:
                // Half the capsule's inner segment, so the ends lie up to 1.5 either side of the
                // centre. Near 0 the capsule is almost a sphere.
                Vector3 half = Vector3.Transform(Vector3.UnitY, turn) * Next(0f, 1.5f);
                return WorldShape.Round(center - half, center + half, Next(0.1f, 1f));
        }
    }

    /// <summary>Distance between two convex shapes by alternating projections: slow, but built only on closest points.</summary>
    static float ProjectedDistance(in WorldShape a, in WorldShape b)
    {
        Vector3 x = a.A;
        Vector3 y = x;
        // Each round projects the point onto the other shape and back, which never widens the gap.
        // Overlapping shapes draw both points together, but shapes that barely touch converge
        // slowly, hence the many rounds.
        for (int i = 0; i < 2000; i++)
        {
            y = ShapeTests.ClosestPoint(b, x);
            x = ShapeTests.ClosestPoint(a, y);
        }
        return Vector3.Distance(x, y);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Every_shape_pair_agrees_with_the_distance_between_the_shapes(int kindA, int kindB)
    {
        // Gives each row its own repeatable sequence: (0, 2) uses 102, (1, 1) uses 104 and (2, 2)
        // uses 108.
        var random = new Random(100 + kindA * 3 + kindB);
        int apart = 0;
        int touching = 0;
        for (int i = 0; i < 400; i++)
        {
            WorldShape a = RandomShape(random, kindA);
            WorldShape b = RandomShape(random, kindB);
            float distance = ProjectedDistance(a, b);
            bool overlap = ShapeTests.Overlap(a, b);
            // The result may not depend on which shape comes first.
            Assert.Equal(overlap, ShapeTests.Overlap(b, a));
            // Distances between 0.0001 and 0.02 are not judged, because there the slow projection
            // cannot tell a narrow gap from contact. Of 400 cases, more than 50 must still fall on
            // each side.
            if (distance > 0.02f)
            {
                Assert.False(overlap, $"case {i}: reported overlapping {distance} apart");
                apart++;
            }
            else if (distance < 1e-4f)
            {
                Assert.True(overlap, $"case {i}: reported apart while touching");
                touching++;
            }
        }
        Assert.True(apart > 50 && touching > 50, $"{apart} apart, {touching} touching: too few of one kind to judge");
    }

    /// <summary>
    /// The second row starts inside the sphere and gets its own point back. A roll of 90 lays the
    /// box's long side along x, so its top is at 1, not 2. A capsule's height includes its caps, so
    /// h = 3 ends at 1.5, and scale 2 turns a radius of 0.5 into 1.
    /// </summary>
    [Theory]
    [InlineData("sphere r=1", "3 0 0", "1 0 0")]
    [InlineData("sphere r=1", "0.2 0.3 0", "0.2 0.3 0")]
    [InlineData("box size=2,2,2 yaw=90", "5 5 0", "1 1 0")]
    [InlineData("box size=2,4,2 roll=90", "0 5 0", "0 1 0")]
    [InlineData("capsule r=0.5 h=3", "0 5 0", "0 1.5 0")]
    [InlineData("capsule r=0.5 h=3 dir=0", "0 5 0", "0 0.5 0")]
    [InlineData("capsule r=0.5 h=3 scale=2", "4 0 0", "1 0 0")]
    public void Closest_point_lies_on_the_surface_or_is_the_point_inside(string shape, string point, string expected)
    {
        var scene = new TriggerScene();
        Collider collider = TriggerScene.AddShape(scene.Object("Shape", default), shape);

        // No step has run, so the query must work from the collider's current transform.
        Vector3 closest = collider.ClosestPoint(TriggerScene.Parse(point));

        Assert.True(Vector3.Distance(TriggerScene.Parse(expected), closest) < 1e-4f, $"got {closest}");
    }

    [Fact]
    public void Overlap_sphere_lists_enabled_colliders_in_creation_order()
    {
        var scene = new TriggerScene();
        Collider far = TriggerScene.AddShape(scene.Object("Far", new(3f, 0f, 0f)), "box size=2,2,2");
        Collider near = TriggerScene.AddShape(scene.Object("Near", new(0.5f, 0f, 0f)), "sphere r=0.2");
        Collider off = TriggerScene.AddShape(scene.Object("Off", default), "sphere r=1");
        TriggerScene.AddShape(scene.Object("Out", new(0f, 3f, 0f)), "capsule r=0.4 h=2");
        off.Enabled = false;
        // Starts with a leftover entry to show that the query clears the list instead of adding to
        // it.
        var results = new List<Collider> { off };

        // The box's near face is at x = 2, only 1 from the centre, so it counts. Off would overlap
        // too but is disabled, and the capsule's lowest point, y = 2, is above the query's top at
        // 1.1. Far comes first although Near is closer, because it was created first.
        int count = scene.World.Physics.OverlapSphere(new(1f, 0f, 0f), 1.1f, results);

        Assert.Equal(2, count);
        Assert.Equal(new[] { far, near }, results);
        // The move must show in the very next query, without a step in between.
        far.Transform.Position = new(9f, 0f, 0f);
        Assert.Equal(1, scene.World.Physics.OverlapSphere(new(1f, 0f, 0f), 1.1f, results));
        Assert.Equal(0, scene.World.Physics.OverlapSphere(default, float.NaN, results));
        Assert.Contains(scene.Log.Entries, e => e.Text.StartsWith("Overlap sphere needs a finite centre", StringComparison.Ordinal));
    }
}
