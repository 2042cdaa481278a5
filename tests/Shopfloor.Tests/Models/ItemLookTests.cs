/*
 * Holds every item variant to the size, origin, material and icon rules that carrying and
 * highlighting depend on. Variants feeds the names in ItemVariants.All to the theories, so a new
 * variant is covered without touching them, while the fixed totals further down have to be changed
 * by hand.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class ItemLookTests
{
    public static TheoryData<string> Variants()
    {
        var data = new TheoryData<string>();
        foreach (ItemVariant v in ItemVariants.All)
            data.Add(v.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void An_item_is_hand_sized_stands_on_its_origin_and_fits_one_carry_place(string variant)
    {
        GameObject item = new LookFixture().Build(Looks.ItemLook(variant));
        (Vector3 min, Vector3 max) = LookFixture.Bounds(item);
        Vector3 size = max - min;

        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.3f, 0.55f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        // Stacked items sit ItemSpacing apart, so an item may reach at most 0.06 into the one
        // above.
        Assert.True(size.Y <= Looks.ItemSpacing + 0.06f, $"{variant} is {size.Y:0.00} tall and would sink into the next item of a stack");
        // Half of min plus max is the centre's offset on X: -0.20 and 0.26 give 0.03, which
        // passes.
        Assert.InRange(MathF.Abs(min.X + max.X) / 2f, 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_first_renderer_wears_the_normal_material_that_highlighting_swaps(string variant)
    {
        GameObject item = new LookFixture().Build(Looks.ItemLook(variant));
        (Material normal, Material outline) = Looks.ItemMaterials(variant)!.Value;

        Assert.Same(normal, item.GetComponentInChildren<MeshRenderer>()!.Material);
        Assert.True(outline.Outline);
        Assert.False(normal.Outline);
        Assert.Equal(normal.Color, outline.Color);
        Sprite icon = Looks.ItemIcon(variant)!;
        // Asking twice must return the same instance, so the icon is made once per variant and
        // reused.
        Assert.Same(icon, Looks.ItemIcon(variant));
        Assert.Equal(Looks.ItemLook(variant), icon.ModelSource!.Name);
    }

    [Fact]
    public void Variants_of_a_family_are_told_apart_by_colour()
    {
        foreach (IGrouping<string, ItemVariant> family in ItemVariants.All.GroupBy(v => v.Family))
        {
            // Colours are compared as pairs, so two variants may share a main colour as long as
            // their accents differ.
            var looks = family.Select(v => (v.Main.Color, v.Accent.Color)).ToList();
            Assert.True(looks.Distinct().Count() == looks.Count, $"two {family.Key} variants look the same");
        }
        Assert.Equal(36, ItemVariants.All.Count);
        Assert.Equal(11, ItemVariants.All.Select(v => v.Family).Distinct().Count());
    }

    [Theory]
    [InlineData("Shirt_5")]
    [InlineData("")]
    [InlineData("shirt_0")]
    public void Unknown_variants_have_no_materials_and_no_icon(string variant)
    {
        // The lookup is case-sensitive: "shirt_0" finds nothing. Unknown names give null rather
        // than an exception.
        Assert.Null(Looks.ItemMaterials(variant));
        Assert.Null(Looks.ItemIcon(variant));
        Assert.Null(ItemVariants.Find(variant));
    }
}
