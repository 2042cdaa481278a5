/*
 * Checks that floors, walls and roads refit their details to the scale given after building, so
 * that tiles, trim and markings keep real sizes instead of stretching. Place does the common work:
 * it builds the look, sets the scale and steps the host once, which is when the pieces fit
 * themselves. The tests then measure bounds, quads and renderers and compare them with the
 * constants of FloorTiling, WallTrim and RoadMarkings.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

/// <summary>Levels stretch the floor, walls and road by their placement's scale after building them.</summary>
public class StretchedGeometryTests
{
    /// <summary>
    /// The order matters: the scale has to be set before the step, because the step is what fits
    /// the details to it.
    /// </summary>
    static GameObject Place(LookFixture fixture, string look, Vector3 scale)
    {
        GameObject root = fixture.Build(look);
        root.Transform.LocalScale = scale;
        fixture.Host.Step();
        return root;
    }

    /// <summary>
    /// The counts equal half the squares, rounded down. A floor of 28 by 18 has 14 × 9 = 126
    /// squares and 63 accents; 7 units round to 4 rows, so 70 by 7 gives 35 × 4 / 2 = 70; a single
    /// square gives 0.
    /// </summary>
    [Theory]
    [InlineData(28f, 18f, 63)]
    [InlineData(70f, 7f, 70)]
    [InlineData(2f, 2f, 0)]
    [InlineData(4f, 4f, 2)]
    [InlineData(140f, 110f, 1925)]
    [InlineData(500f, 500f, 31250)]
    public void A_stretched_floor_is_tiled_in_whole_squares_of_about_two_units_within_its_edges(float x, float z, int accents)
    {
        var fixture = new LookFixture();
        GameObject floor = Place(fixture, "Floor", new Vector3(x, 1, z));
        GameObject tiles = LookFixture.Find(floor, FloorTiling.TilesName).GameObject;
        List<(Vector3 Min, Vector3 Max)> squares = LookFixture.Quads(tiles);

        Assert.Equal(accents, squares.Count);
        foreach ((Vector3 min, Vector3 max) in squares)
        {
            // Squares stretch a little to fill the floor exactly: 7 units in 4 rows makes each
            // 1.75 deep.
            Assert.InRange(max.X - min.X, 1.5f, 2.7f);
            Assert.InRange(max.Z - min.Z, 1.5f, 2.7f);
            // The floor is centred on the origin, so its edges lie at plus and minus half its
            // size; 0.01 allows for rounding.
            Assert.True(min.X >= -x / 2f - 0.01f && max.X <= x / 2f + 0.01f && min.Z >= -z / 2f - 0.01f && max.Z <= z / 2f + 0.01f);
            Assert.InRange(min.Y, 0f, 0.01f);
        }
        // However large the floor, its tiles are one object with a mesh per 16,383 of them.
        Assert.Equal(0, tiles.Transform.ChildCount);
        List<MeshRenderer> meshes = LookFixture.Renderers(tiles);
        // Adding TilesPerMesh - 1 rounds the division up. 31,250 accents need 2 meshes, 63 need 1
        // and 0 need none, in which case the checks on each mesh below pass with nothing to look
        // at.
        Assert.Equal((accents + FloorTiling.TilesPerMesh - 1) / FloorTiling.TilesPerMesh, meshes.Count);
        Assert.All(meshes, r => Assert.True(r.IsStatic && !r.CastShadow));
        Assert.All(meshes, AssertFacingUp);
        fixture.AssertQuiet();
    }

    // Triangles run counter-clockwise seen from the side they face; the other side is culled.
    static void AssertFacingUp(MeshRenderer renderer)
    {
        ReadOnlySpan<Vector3> p = renderer.Mesh!.Positions;
        ReadOnlySpan<int> t = renderer.Mesh.Indices;
        // Three indices make a triangle, and the cross product of two of its edges points out of
        // its front. A positive Y means it faces up; a triangle with no area gives 0 and fails as
        // well.
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]).Y > 0f, $"triangle {i / 3} faces down");
    }

    [Fact]
    public void Laying_the_tiles_again_replaces_them()
    {
        var fixture = new LookFixture();
        GameObject floor = Place(fixture, "Floor", new Vector3(8, 1, 8));
        FloorTiling tiling = floor.GetComponent<FloorTiling>()!;

        floor.Transform.LocalScale = new Vector3(4, 1, 4);
        // Lay is called directly, with no host step before the asserts, so the old tiles must be
        // gone from the floor as soon as it returns.
        tiling.Lay();

        Assert.Single(Enumerable.Range(0, floor.Transform.ChildCount), i => floor.Transform.GetChild(i).Name == FloorTiling.TilesName);
        // 8 by 8 had 8 accents and 4 by 4 has 2, so leftovers from the first laying would show in
        // the count.
        Assert.Equal(2, LookFixture.Quads(LookFixture.Find(floor, FloorTiling.TilesName).GameObject).Count);
    }

    /// <summary>
    /// One wall runs along X, one along Z, and one is a cube, where neither side is longer.
    /// </summary>
    [Theory]
    [InlineData(28.4f, 3f, 0.2f)]
    [InlineData(0.2f, 3f, 18.4f)]
    [InlineData(1f, 1f, 1f)]
    public void A_stretched_wall_keeps_its_skirting_and_cap_at_real_size_and_proud_of_both_faces(float x, float y, float z)
    {
        var fixture = new LookFixture();
        GameObject wall = Place(fixture, "Wall", new Vector3(x, y, z));
        (Vector3 panelMin, Vector3 panelMax) = LookFixture.Bounds(LookFixture.Find(wall, "Panel").GameObject);
        (Vector3 skirtMin, Vector3 skirtMax) = LookFixture.Bounds(LookFixture.Find(wall, "Skirting").GameObject);
        (Vector3 capMin, Vector3 capMax) = LookFixture.Bounds(LookFixture.Find(wall, "Cap").GameObject);

        Assert.Equal(WallTrim.SkirtingHeight, skirtMax.Y - skirtMin.Y, 3);
        Assert.Equal(0f, skirtMin.Y, 3);
        Assert.Equal(WallTrim.CapHeight, capMax.Y - capMin.Y, 3);
        // The cap starts at the wall's full height and so adds to it, rather than being cut out of
        // it.
        Assert.Equal(y, capMin.Y, 3);
        // A tie counts as running along X, which settles the 1 by 1 case.
        bool alongX = x >= z;
        float panelThickness = alongX ? panelMax.Z - panelMin.Z : panelMax.X - panelMin.X;
        float skirtThickness = alongX ? skirtMax.Z - skirtMin.Z : skirtMax.X - skirtMin.X;
        float skirtLength = alongX ? skirtMax.X - skirtMin.X : skirtMax.Z - skirtMin.Z;
        // The 0.06 is the total over both faces, or 0.03 on each when the skirting is centred on
        // the panel.
        Assert.Equal(panelThickness + 0.06f, skirtThickness, 3);
        Assert.Equal(alongX ? x : z, skirtLength, 3);
    }

    [Fact]
    public void Fitting_a_wall_tells_the_renderer_to_merge_its_static_geometry_again()
    {
        var fixture = new LookFixture();
        GameObject wall = fixture.Build("Wall");
        wall.Transform.LocalScale = new Vector3(12f, 3f, 0.2f);
        // Read after scaling but before the step, so that a change can only come from the step
        // that fits the wall.
        int before = fixture.World.Rendering.StaticVersion;

        fixture.Host.Step();

        Assert.NotEqual(before, fixture.World.Rendering.StaticVersion);
        Assert.All(LookFixture.Renderers(wall), r => Assert.True(r.IsStatic && r.IsActiveAndEnabled));
    }

    [Theory]
    [InlineData(70f, 5f)]
    [InlineData(5f, 40f)]
    public void A_stretched_road_has_dashes_down_its_long_axis_and_kerbs_along_both_sides(float x, float z)
    {
        var fixture = new LookFixture();
        GameObject road = Place(fixture, "Road", new Vector3(x, 1, z));
        Transform markings = LookFixture.Find(road, RoadMarkings.MarkingsName);
        bool alongX = x > z;
        float length = alongX ? x : z;

        var dashes = LookFixture.Renderers(markings.GameObject).Where(r => r.Name == "Dash").Select(LookFixture.Bounds).ToList();
        var kerbs = LookFixture.Renderers(markings.GameObject).Where(r => r.Name == "Kerb").Select(LookFixture.Bounds).ToList();
        // The cast drops the fraction, so a remainder shorter than one spacing gets no dash.
        Assert.Equal((int)(length / RoadMarkings.DashSpacing), dashes.Count);
        foreach ((Vector3 min, Vector3 max) in dashes)
        {
            Assert.Equal(RoadMarkings.DashLength, alongX ? max.X - min.X : max.Z - min.Z, 3);
            // The middle of each dash must lie within 0.01 of the road's centre line, measured
            // across its short axis.
            Assert.InRange(alongX ? (min.Z + max.Z) / 2f : (min.X + max.X) / 2f, -0.01f, 0.01f);
        }
        Assert.Equal(2, kerbs.Count);
        Assert.All(kerbs, k => Assert.Equal(length, alongX ? k.Max.X - k.Min.X : k.Max.Z - k.Min.Z, 3));
    }
}
