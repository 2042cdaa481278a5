/*
 * Checks the falloff curve of contact shadows and the core size a shadow takes from its renderer.
 * The first two tests sample ShadowFalloff along the radius, where 0 is the middle and 1 the edge
 * of the footprint. The last builds a real renderer in a headless world and reads the core back
 * from the ContactShadow made for it.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class ShadowFalloffTests
{
    [Theory]
    [InlineData(0.56f, 0.45f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.56f, 1f)]
    public void One_cored_patch_darkens_the_floor_as_a_small_patch_laid_over_a_wide_one_did(float core, float strength)
    {
        // The curve is scaled by this one alpha. Where both patches are at full strength 0.45,
        // they blend to 1 - 0.55 * 0.55 = 0.6975.
        float quadAlpha = ShadowFalloff.CoredAlpha(strength, strength);
        for (float r = 0f; r <= 1.2f; r += 0.05f)
        {
            // What the floor showed under two even patches blended one over the other.
            float wide = strength * ShadowFalloff.Soft(r);
            // Dividing by the core shrinks the patch: with core 0.56, the point at r = 0.28 reads
            // the curve at 0.5.
            float narrow = strength * ShadowFalloff.Soft(r / core);
            float twoPatches = 1f - (1f - wide) * (1f - narrow);

            float onePatch = quadAlpha * ShadowFalloff.Cored(r, core, strength);

            Assert.True(MathF.Abs(onePatch - twoPatches) < 1e-4f, $"at {r:0.00} of the footprint: one patch {onePatch:0.0000}, two patches {twoPatches:0.0000}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.56f)]
    public void A_patch_is_fullest_in_the_middle_and_fades_to_nothing_at_its_edge(float core)
    {
        // Infinity lets the first sample pass, as it has no predecessor to compare with.
        float previous = float.PositiveInfinity;
        for (float r = 0f; r <= 1f; r += 0.05f)
        {
            // A core of 0 must still give a number here: NaN would fail the comparison below.
            float alpha = ShadowFalloff.Cored(r, core, 0.45f);
            Assert.True(alpha <= previous + 1e-6f, $"darker again at {r:0.00}");
            previous = alpha;
        }
        Assert.Equal(1f, ShadowFalloff.Cored(0f, core, 0.45f), 4);
        Assert.Equal(0f, ShadowFalloff.Cored(1f, core, 0.45f), 4);
        Assert.Equal(0f, ShadowFalloff.Cored(1.4f, core, 0.45f), 4);
    }

    /// <summary>
    /// A negative core becomes 0, one too large stops at the maximum, and NaN, which a plain clamp
    /// would let through, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.56f, 0.56f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, MeshRenderer.MaxShadowCore)]
    [InlineData(float.NaN, 0f)]
    public void A_shadow_carries_its_renderers_core_kept_within_the_footprint(float asked, float expected)
    {
        var host = new HeadlessHost();
        var go = new GameObject(host.World, "Footprint");
        go.Transform.Position = new Vector3(0f, 0.05f, 0f);
        go.Transform.LocalScale = new Vector3(1.35f, 0.1f, 1.05f);
        // The material is fully transparent, yet the renderer must still cast a contact shadow.
        MeshRenderer renderer = go.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material("clear", Color.White.WithAlpha(0f)));
        renderer.ShadowCore = asked;

        Assert.True(ContactShadow.TryMake(renderer, host.World.Lighting, out ContactShadow shadow));
        Assert.Equal(expected, shadow.Core);
    }
}
