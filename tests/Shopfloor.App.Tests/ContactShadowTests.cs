/*
 * Checks which renderers ContactShadow.TryMake gives a shadow, where its four corners lie and how
 * strong it is. Objects are built in the world of a HeadlessHost and judged under that world's
 * lighting, so no window is needed. Most tests go through ShadowOf, which makes a single caster;
 * the joint test builds its own pair because both must share a world. Strengths are compared
 * between two shadows, never with a fixed figure, so they can be tuned without touching these
 * tests.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class ContactShadowTests
{
    /// <summary>
    /// Each call makes a fresh host, so casters from two calls cannot affect each other. The shadow
    /// means something only when Casts is true.
    /// </summary>
    static (bool Casts, ContactShadow Shadow) ShadowOf(PrimitiveShape shape, Vector3 position, Vector3 scale, bool castShadow = true, float alpha = 1f)
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.World, "Caster");
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>().Initialize(shape, new Material("m", Color.White.WithAlpha(alpha)));
        renderer.CastShadow = castShadow;
        bool casts = ContactShadow.TryMake(renderer, host.World.Lighting, out ContactShadow shadow);
        return (casts, shadow);
    }

    /// <summary>
    /// The third row is a floor slab: centred at -0.1 and 0.2 thick, its top lies at 0. The sphere
    /// is refused for its height of 5.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 0f, 0.5f, 0f, 1f, 1f, 1f, true)]
    [InlineData(PrimitiveShape.Plane, 0f, 0.01f, 0f, 4f, 1f, 4f, false)]
    [InlineData(PrimitiveShape.Box, 0f, -0.1f, 0f, 20f, 0.2f, 20f, false)]
    [InlineData(PrimitiveShape.Sphere, 0f, 5f, 0f, 1f, 1f, 1f, false)]
    public void Things_on_the_floor_cast_and_the_floor_itself_does_not(PrimitiveShape shape, float x, float y, float z, float sx, float sy, float sz, bool expected)
    {
        Assert.Equal(expected, ShadowOf(shape, new Vector3(x, y, z), new Vector3(sx, sy, sz)).Casts);
    }

    [Fact]
    public void A_footprint_riding_a_joint_casts_where_a_child_placed_so_would()
    {
        var host = new HeadlessHost();
        var joint = new GameObject(host.World, "Model");
        joint.Transform.Position = new Vector3(4f, 0f, -3f);
        var child = new GameObject(host.World, "Footprint", joint.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.2f);
        child.Transform.LocalScale = new Vector3(1.35f, 0.1f, 1.05f);
        var clear = new Material("Clear", Color.Clear);
        MeshRenderer own = child.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, clear);
        // Place gives the joint's own renderer the offset and scale that the child carries in its
        // transform. The joint is neither turned nor scaled, so both footprints centre on (4,
        // 0.05, -2.8).
        MeshRenderer placed = joint.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, clear).Place(child.Transform.LocalPosition, child.Transform.LocalScale);

        Assert.True(ContactShadow.TryMake(own, host.World.Lighting, out ContactShadow expected));
        Assert.True(ContactShadow.TryMake(placed, host.World.Lighting, out ContactShadow shadow));
        // Compared without tolerance: both routes must arrive at the same floats.
        Assert.Equal((expected.A, expected.B, expected.C, expected.D, expected.Alpha), (shadow.A, shadow.B, shadow.C, shadow.D, shadow.Alpha));
    }

    [Fact]
    public void A_caster_can_opt_out()
    {
        Assert.False(ShadowOf(PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, castShadow: false).Casts);
    }

    [Fact]
    public void A_clear_footprint_that_is_never_drawn_still_casts_the_full_shadow()
    {
        // The two calls differ only in the material's alpha, so equal strengths show that it plays
        // no part in the shadow's.
        var (casts, clear) = ShadowOf(PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 1f), alpha: 0f);
        var (_, solid) = ShadowOf(PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 1f));

        Assert.True(casts);
        Assert.Equal(solid.Alpha, clear.Alpha);
    }

    [Fact]
    public void The_shadow_lies_on_the_floor_under_the_object_and_fades_as_it_rises()
    {
        var (_, standing) = ShadowOf(PrimitiveShape.Box, new Vector3(3f, 0.5f, -2f), new Vector3(2f, 1f, 1f));
        // Only the height differs from the standing box, so a weaker shadow can come from nothing
        // else.
        var (_, floating) = ShadowOf(PrimitiveShape.Box, new Vector3(3f, 2f, -2f), new Vector3(2f, 1f, 1f));

        Vector3 centre = (standing.A + standing.B + standing.C + standing.D) / 4f;
        Assert.Equal(3f, centre.X, 4);
        Assert.Equal(-2f, centre.Z, 4);
        Assert.True(standing.A.Y < 0.05f && standing.C.Y < 0.05f);
        // Wider than deep, like the box, and a little larger than it.
        Assert.True(MathF.Abs(standing.C.X - standing.A.X) > 2f);
        // A and C are opposite corners, so their difference gives the full depth: over the box's
        // 1, yet under its width of 2.
        Assert.True(MathF.Abs(standing.C.Z - standing.A.Z) is > 1f and < 2f);
        Assert.True(floating.Alpha < standing.Alpha);
    }
}
