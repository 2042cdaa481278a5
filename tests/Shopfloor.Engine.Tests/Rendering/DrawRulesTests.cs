/*
 * Checks the rules that decide how a renderer is drawn: whether its matrix has collapsed, whether
 * its shown color is clear, and whether it may be merged. The collapse test works on a bare
 * matrix; the others build renderers in a headless world and pass them to DrawRules.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class DrawRulesTests
{
    /// <summary>
    /// One zero axis still leaves a flat area to see, so (2, 0, 3) is not collapsed; two zero axes
    /// leave a line or a point. The 1e-7 row shows that nearly zero counts as zero.
    /// </summary>
    public static TheoryData<Vector3, bool> Scales => new()
    {
        { Vector3.One, false },
        { new Vector3(2f, 0f, 3f), false },
        { new Vector3(0f, 0f, 1f), true },
        { Vector3.Zero, true },
        { new Vector3(1e-7f, 1e-7f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Only_shapes_squeezed_onto_a_line_or_point_are_collapsed(Vector3 scale, bool collapsed)
    {
        // The rotation spreads the scale over the matrix cells, so reading the diagonal alone
        // would not give the answer.
        Matrix4x4 m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(4f, 1f, -2f);

        Assert.Equal(collapsed, DrawRules.IsCollapsed(m));
    }

    [Theory]
    [InlineData(1f, 1f, false, false)]
    [InlineData(0.001f, 1f, false, true)]
    [InlineData(1f, 0.001f, true, true)]
    // A renderer that may not fade keeps its material's alpha, whatever its opacity says.
    [InlineData(1f, 0f, false, false)]
    [InlineData(0.5f, 0.5f, true, false)]
    public void A_renderer_is_clear_when_its_faded_alpha_shows_nothing(float materialAlpha, float opacity, bool mayFade, bool clear)
    {
        var host = new HeadlessHost();
        MeshRenderer renderer = new GameObject(host.World, "Pane").AddComponent<MeshRenderer>()
            .Initialize(PrimitiveShape.Box, new Material("Glass", new Color(1f, 1f, 1f, materialAlpha)));
        renderer.MayFade = mayFade;
        renderer.Opacity = opacity;

        // An alpha or an applied opacity of 0.001 is clear, while half opacity over half alpha
        // still shows.
        Assert.Equal(clear, DrawRules.IsClear(DrawRules.ShownColor(renderer, DrawRules.MaterialOf(renderer))));
    }

    [Fact]
    public void Only_solid_lit_static_renderers_that_never_fade_are_merged()
    {
        var host = new HeadlessHost();
        MeshRenderer Make(Material material, bool isStatic) =>
            new GameObject(host.World, material.Name).AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, material, isStatic);

        Assert.True(DrawRules.CanMerge(Make(new Material("Wall", Color.White), isStatic: true)));
        Assert.False(DrawRules.CanMerge(Make(new Material("Crate", Color.White), isStatic: false)));
        Assert.False(DrawRules.CanMerge(Make(new Material("Glass", new Color(1f, 1f, 1f, 0.5f)), isStatic: true)));
        MeshRenderer fading = Make(new Material("Front wall", Color.White), isStatic: true);
        // Opacity is left alone: permission to fade is enough to keep a renderer from merging.
        fading.MayFade = true;
        Assert.False(DrawRules.CanMerge(fading));
    }
}
