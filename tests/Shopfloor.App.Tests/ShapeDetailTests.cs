/*
 * Checks how a level of detail is chosen from a shape's size on screen, and that the coarser
 * levels are good enough at the sizes where they are used. The first test pins the pixel limits.
 * The second builds neighbouring levels of each round shape, measures how far the coarse triangles
 * stray from the exact surface, and scales that by the largest size at which the level can be
 * chosen.
 */
using System.Numerics;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class ShapeDetailTests
{
    /// <summary>
    /// A limit belongs to the finer level: a sphere is Low at 10.9 pixels and Medium at 11. NaN
    /// must end at Full, as must boxes and planes even at one pixel.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 2f, (int)ShapeDetail.Low)]
    [InlineData(PrimitiveShape.Sphere, 10.9f, (int)ShapeDetail.Low)]
    [InlineData(PrimitiveShape.Sphere, 11f, (int)ShapeDetail.Medium)]
    [InlineData(PrimitiveShape.Sphere, 18f, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Capsule, 10.9f, (int)ShapeDetail.Low)]
    [InlineData(PrimitiveShape.Capsule, 31.9f, (int)ShapeDetail.Medium)]
    [InlineData(PrimitiveShape.Capsule, 32f, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Torus, 300f, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Cylinder, float.PositiveInfinity, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Cone, float.NaN, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Box, 1f, (int)ShapeDetail.Full)]
    [InlineData(PrimitiveShape.Plane, 1f, (int)ShapeDetail.Full)]
    public void Detail_follows_the_size_on_screen_and_flat_sided_shapes_have_one(PrimitiveShape shape, float pixels, int expected)
    {
        Assert.Equal((ShapeDetail)expected, ShapeDetails.For(shape, pixels));
    }

    public static TheoryData<PrimitiveShape, int> RoundShapesAndCoarseLevels()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            // Shapes without levels are left out, since the test demands strictly fewer vertices
            // than the next finer level.
            if (ShapeDetails.HasLevels(shape))
            {
                // Full is not listed because it has no finer level to be compared with.
                data.Add(shape, (int)ShapeDetail.Medium);
                data.Add(shape, (int)ShapeDetail.Low);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RoundShapesAndCoarseLevels))]
    public void A_coarser_level_is_cheaper_and_stays_within_a_pixel_of_the_shape_wherever_it_is_chosen(PrimitiveShape shape, int level)
    {
        var detail = (ShapeDetail)level;
        IndexedGeometry coarse = UnitShapes.Build(shape, detail).Weld();
        // Subtracting one relies on the enum running from finest to coarsest in steps of one, so
        // Low is compared with Medium and Medium with Full.
        IndexedGeometry finer = UnitShapes.Build(shape, detail - 1).Weld();
        // The largest the level is ever drawn: the unit shape's longest side spans this many pixels.
        float pixelsPerUnit = detail == ShapeDetail.Medium ? ShapeDetails.MediumBelowPixels(shape) : ShapeDetails.LowBelowPixels(shape);

        float worst = 0f;
        for (int i = 0; i < coarse.Indices.Count; i += 3)
        {
            Vector3 a = coarse.Positions[coarse.Indices[i]], b = coarse.Positions[coarse.Indices[i + 1]], c = coarse.Positions[coarse.Indices[i + 2]];
            // Corners, edge midpoints and the centre: a flat facet strays farthest from a round surface at these.
            foreach (Vector3 p in new[] { a, b, c, (a + b) / 2f, (b + c) / 2f, (a + c) / 2f, (a + b + c) / 3f })
                worst = MathF.Max(worst, MathF.Abs(DistanceToTrueSurface(shape, p)));
        }

        Assert.True(coarse.VertexCount < finer.VertexCount && coarse.Indices.Count < finer.Indices.Count, $"{shape} {detail}: {coarse.VertexCount} vertices against {finer.VertexCount}");
        // Unit lengths become pixels here: a stray of 0.05 on a shape 11 pixels across is 0.55 px
        // and passes, while 0.1 would be 1.1 px and fail.
        Assert.True(worst * pixelsPerUnit <= 1f, $"{shape} {detail} strays {worst * pixelsPerUnit:0.00} px from its true surface at {pixelsPerUnit} px across");
    }

    /// <summary>Signed distance from the unit shape's exact surface (flat caps count as exact).</summary>
    static float DistanceToTrueSurface(PrimitiveShape shape, Vector3 p)
    {
        float radial = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                return p.Length() - 0.5f;
            case PrimitiveShape.Capsule:
                // The nearest point on the capsule's inner segment. The tip at y = 0.5 clamps to
                // 0.25, leaving a distance of 0.25, exactly the radius.
                float y = Math.Clamp(p.Y, -0.25f, 0.25f);
                return new Vector2(radial, p.Y - y).Length() - 0.25f;
            case PrimitiveShape.Cylinder:
                // Points on a cap lie inside the radius and would otherwise read as far off, up to
                // 0.5 at its centre. The limit sits just under 0.5 to allow for rounding.
                return MathF.Abs(p.Y) > 0.4999f ? 0f : radial - 0.5f;
            case PrimitiveShape.Cone:
                // The radius shrinks from 0.5 at the base to 0 at the tip, so it is 0.25 at y = 0.
                // The gap is taken horizontally, which is never less than the distance square to
                // the slope.
                return p.Y < -0.4999f ? 0f : radial - 0.5f * (0.5f - p.Y);
            case PrimitiveShape.Torus:
                // Distance from the ring of radius 0.35 less the tube's 0.15, so the outer rim
                // lies at 0.5.
                return new Vector2(radial - 0.35f, p.Y).Length() - 0.15f;
            default:
                // A shape without a formula adds no error, so a new round shape needs its own case
                // before its facets are really measured.
                return 0f;
        }
    }
}
