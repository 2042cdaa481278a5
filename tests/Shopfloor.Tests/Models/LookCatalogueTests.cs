/*
 * Builds looks in a headless world and measures their renderers: how many are shown, which
 * materials they use, what casts a shadow and what is flagged static. AllNames feeds the whole
 * catalogue to two theories, while the others name chosen looks and limits. The sharing test
 * compares against Shared, a static set of materials gathered once from Palette and ItemVariants.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class LookCatalogueTests
{
    /// <summary>
    /// Reads the names from Looks itself, so a look added there meets the budget and sharing tests
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Looks.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_look_builds_quietly_under_its_own_name_and_keeps_a_draw_budget(string name)
    {
        var fixture = new LookFixture();
        GameObject root = fixture.Build(name);
        // Thirty steps let the look run for a while, so that a warning logged after the build also
        // reaches AssertQuiet.
        fixture.Host.Step(30);

        Assert.Equal(name, root.Name);
        List<MeshRenderer> shown = LookFixture.Renderers(root);
        if (name != "PriceTag")
            Assert.NotEmpty(shown);
        Assert.All(LookFixture.Renderers(root, includeInactive: true), r => Assert.NotNull(r.Material));
        Assert.InRange(shown.Count, 0, 30);
        fixture.AssertQuiet();
    }

    static readonly HashSet<Material> Shared = SharedMaterials();

    static HashSet<Material> SharedMaterials()
    {
        // Compares by reference: a separately created material must not pass as shared because its
        // colour matches.
        var shared = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (System.Reflection.PropertyInfo p in typeof(Palette).GetProperties())
        {
            // A Palette property may hold one material or a sequence of them; one of another type
            // adds nothing.
            if (p.GetValue(null) is Material m)
                shared.Add(m);
            else if (p.GetValue(null) is IEnumerable<Material> list)
                shared.UnionWith(list);
        }
        foreach (ItemVariant v in ItemVariants.All)
            shared.UnionWith([v.Main, v.Accent, v.Outline]);
        return shared;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_copy_of_a_look_draws_with_shared_materials_so_copies_instance_well(string name)
    {
        var fixture = new LookFixture();
        // Three copies in one world, so a look that shares on its first build but makes a new
        // material on a later one fails as well.
        for (int copy = 0; copy < 3; copy++)
        {
            // The body mark alone has a material of its own: it fades by itself.
            foreach (MeshRenderer r in LookFixture.Renderers(fixture.Build(name), includeInactive: true).Where(r => r.Name != LookParts.DeadBody))
                Assert.True(Shared.Contains(r.Material!), $"{name}: {r.Name} has its own material {r.Material}");
        }
    }

    [Theory]
    [InlineData("ShopKeeper", 20)]
    [InlineData("Customer", 16)]
    [InlineData("Staff", 18)]
    [InlineData("Dog", 14)]
    [InlineData("Car", 12)]
    [InlineData("Item.Golden", 8)]
    [InlineData("Item.Shirt_0", 4)]
    [InlineData("Item.Sneakers_0", 6)]
    [InlineData("MoneyBag", 8)]
    [InlineData("TutorialArrow", 3)]
    [InlineData("UpgradePad", 3)]
    [InlineData("ShirtStand.2", 30)]
    [InlineData("CapStand.2", 30)]
    public void Characters_props_and_items_stay_within_their_draw_counts(string name, int maxShown)
    {
        GameObject root = new LookFixture().Build(name);

        // A clear part is never drawn: it only leaves a shadow.
        Assert.InRange(LookFixture.Renderers(root).Count(r => r.Material != Palette.Clear), 1, maxShown);
    }

    [Theory]
    [InlineData("ShopKeeper")]
    [InlineData("Customer")]
    [InlineData("Staff")]
    public void A_person_casts_one_soft_shadow_at_the_feet_instead_of_one_per_part(string name)
    {
        GameObject person = new LookFixture().Build(name);
        List<MeshRenderer> body = LookFixture.Renderers(LookFixture.Find(person, "Model").GameObject, includeInactive: true);
        List<MeshRenderer> casters = body.Where(r => r.CastShadow).ToList();

        MeshRenderer caster = Assert.Single(casters);
        // The shadow comes from one part that is not drawn. Another clear part would add nothing
        // to see, so the rest must have a different material.
        Assert.All(body.Except(casters), r => Assert.NotSame(Palette.Clear, r.Material));
        Assert.Same(Palette.Clear, caster.Material);
        (Vector3 min, Vector3 max) = LookFixture.Bounds(caster);
        Assert.Equal(0f, min.Y, 0.01f);
        // Bounds are in world space and the person stands at the origin, so the shadow's middle
        // must be at x = 0, z = 0; its height is dropped from the comparison.
        Assert.Equal(Vector3.Zero, ((min + max) / 2f) with { Y = 0f });
        Assert.True(max.X - min.X > 2f * PersonModel.ShoulderX, "the shadow is as wide as the shoulders");
        Assert.True(caster.ShadowCore > 0f, "the shadow is darker at the feet than at its edge");
    }

    [Fact]
    public void Register_hands_out_each_look_once()
    {
        var seen = new Dictionary<string, Template>();
        // Dictionary.Add throws on a repeated name, so a look handed out twice fails here; the
        // equal counts below show that none was left out.
        Looks.Register((name, template) => seen.Add(name, template));

        Assert.Equal(Looks.All.Count, seen.Count);
        Assert.Contains("ShopKeeper", seen.Keys);
        Assert.Contains("Item.Skateboard_2", seen.Keys);
        Assert.Contains("SkateboardStand.2", seen.Keys);
        Assert.Null(Looks.Find("Item.Shirt_5"));
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Wall", true)]
    [InlineData("Road", true)]
    [InlineData("Decoration.Plant", true)]
    [InlineData("ShirtStand", false)]
    [InlineData("UpgradePad", false)]
    [InlineData("Car", false)]
    public void Only_never_moving_geometry_is_flagged_static(string name, bool isStatic)
    {
        GameObject root = new LookFixture().Build(name);

        Assert.All(LookFixture.Renderers(root, includeInactive: true), r => Assert.Equal(isStatic, r.IsStatic));
    }
}
