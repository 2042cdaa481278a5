/*
 * Checks the look of each product item: its size and footing for carrying and stacking, its normal
 * and highlighted materials, and the table of variants behind them. The theories build a fresh
 * item for each variant by its template name, while the other tests query ItemVariants and Looks
 * directly.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class ItemLookTests
{
    /// <summary>
    /// Taken from AllVariants, so a newly added variant is tested without a change here.
    /// </summary>
    public static TheoryData<CollectableItemSubType> Variants() =>
        new(SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None));

    [Theory]
    [MemberData(nameof(Variants))]
    public void An_item_is_hand_sized_stands_on_its_origin_and_fits_one_carry_place(CollectableItemSubType variant)
    {
        GameObject item = new LookFixture().Build(TemplateNames.ItemName(variant));
        (Vector3 min, Vector3 max) = LookFixture.Bounds(item);
        Vector3 size = max - min;

        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.3f, 0.55f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        // An item may be up to 0.06 taller than the stack spacing, a slight overlap that is
        // accepted.
        Assert.True(size.Y <= Looks.ItemSpacing + 0.06f, $"{variant} is {size.Y:0.00} tall and would sink into the next item of a stack");
        // Half the sum of both ends is the centre along X, which must lie within 0.05 of the
        // origin.
        Assert.InRange(MathF.Abs(min.X + max.X) / 2f, 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_look_declares_the_normal_material_of_its_first_renderer_and_its_highlighted_copy(CollectableItemSubType variant)
    {
        GameObject item = new LookFixture().Build(TemplateNames.ItemName(variant));
        HighlightMaterials highlight = item.GetComponent<HighlightMaterials>()!;

        Assert.Same(highlight.normal, item.GetComponentInChildren<MeshRenderer>()!.Material);
        Assert.Same(ItemVariants.Find(variant)!.Main, highlight.normal);
        Assert.True(highlight.outline!.Outline);
        Assert.False(highlight.normal!.Outline);
        Assert.Equal(highlight.normal.Color, highlight.outline.Color);
        // An item from a second fixture has the same outline instance, so the highlighted copy is
        // shared, not made for each item.
        Assert.Same(highlight.outline, new LookFixture().Build(TemplateNames.ItemName(variant)).GetComponent<HighlightMaterials>()!.outline);
    }

    [Fact]
    public void Every_variant_but_none_has_a_look_and_variants_of_a_family_are_told_apart_by_colour()
    {
        // Nothing is sorted here, so ItemVariants.All must also keep the order of AllVariants.
        Assert.Equal(SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None), ItemVariants.All.Select(v => v.Variant));
        foreach (IGrouping<CollectableItemType, ItemVariant> family in ItemVariants.All.GroupBy(v => v.Family))
        {
            // Main and accent count as a pair: two variants may share one colour if the other
            // differs.
            var looks = family.Select(v => (v.Main.Color, v.Accent.Color)).ToList();
            Assert.True(looks.Distinct().Count() == looks.Count, $"two {family.Key} variants look the same");
            Assert.All(family, v => Assert.Equal(family.Key, v.Variant.GetCategoryType()));
        }
    }

    /// <summary>
    /// Numbers cast to the enum that match no product must give null from both lookups, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(CollectableItemSubType.None)]
    [InlineData((CollectableItemSubType)105)]
    [InlineData((CollectableItemSubType)(-1))]
    public void No_product_has_no_look(CollectableItemSubType variant)
    {
        Assert.Null(ItemVariants.Find(variant));
        Assert.Null(Looks.Find(TemplateNames.ItemName(variant)));
    }
}
