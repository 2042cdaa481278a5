/*
 * Checks the geometry built for the unit shapes: its bounds, normals, winding, nominal sizes and
 * shared vertices. The tests weld the built triangles first, so they look at indexed data, in
 * which three consecutive indices make one triangle. The broad test takes its shapes and levels
 * from the enums, so a new value is covered without a change here, while the size table has to be
 * extended by hand.
 */
using System.Numerics;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class UnitShapesTests
{
    public static TheoryData<PrimitiveShape> Shapes()
    {
        var data = new TheoryData<PrimitiveShape>();
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
            data.Add(shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fits_the_unit_box_and_faces_outwards_at_every_level_of_detail(PrimitiveShape shape)
    {
        foreach (ShapeDetail detail in Enum.GetValues<ShapeDetail>())
            FitsTheUnitBoxAndFacesOutwards(shape, UnitShapes.Build(shape, detail).Weld());
    }

    static void FitsTheUnitBoxAndFacesOutwards(PrimitiveShape shape, IndexedGeometry g)
    {
        // The count must be above zero, since empty geometry would pass the loops below unchecked.
        Assert.True(g.Indices.Count > 0 && g.Indices.Count % 3 == 0);
        Assert.True(g.VertexCount <= MeshUpload.MaxVertices);
        // The extra 0.0001 allows for rounding in points that lie on the box's faces.
        foreach (Vector3 p in g.Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{shape} vertex {p} is outside the unit box");
        foreach (Vector3 n in g.Normals)
            Assert.Equal(1f, n.Length(), 3);
        // The backend culls by winding: every triangle must run counter-clockwise seen from where its normals point.
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            // This product points to the side from which a, b, c run counter-clockwise: (0,0,0),
            // (1,0,0), (0,1,0) gives (0,0,1).
            Vector3 face = Vector3.Cross(b - a, c - a);
            // On round shapes the three corner normals differ, so their sum stands for the
            // triangle's outward side. As the test is strict, a triangle with no area fails as
            // well.
            Vector3 normals = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {i / 3} is wound inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Torus, 1f, 0.3f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f)]
    public void Shapes_have_their_documented_width_and_height(PrimitiveShape shape, float width, float height)
    {
        IndexedGeometry g = UnitShapes.Build(shape).Weld();

        float minY = g.Positions.Min(p => p.Y), maxY = g.Positions.Max(p => p.Y);
        float minX = g.Positions.Min(p => p.X), maxX = g.Positions.Max(p => p.X);
        Assert.Equal(height, maxY - minY, 2);
        // Width is held to one decimal and height to two, so the width check is the looser one.
        Assert.Equal(width, maxX - minX, 1);
        // The shape must be centred on its origin in height, which the extent alone would not
        // show.
        Assert.Equal(0f, (maxY + minY) / 2f, 3);
    }

    [Fact]
    public void Welding_shares_corners_but_keeps_hard_edges()
    {
        IndexedGeometry box = UnitShapes.Build(PrimitiveShape.Box).Weld();

        // Six faces of four corners each: corners shared within a face, not across faces with other normals.
        Assert.Equal(24, box.VertexCount);
        // Six faces of two triangles with three indices each.
        Assert.Equal(36, box.Indices.Count);
    }
}
