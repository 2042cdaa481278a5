/*
 * Runs one test per sellable variant, joining the look found under the variant's item name, its
 * product in the shipped catalogue, and the highlight materials on a built instance. The content
 * is loaded once, on first use, and shared by the cases.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Data;

public sealed class ProductCoverageTests
{
    static readonly Lazy<GameContent> Shipped = new(() =>
        ContentLoader.Load(ContentFiles.DefaultFolder(), ShopfloorGame.CreateTemplates()).Content!);

    // None is no product; every other variant is sold somewhere, so each must be complete.
    public static TheoryData<CollectableItemSubType> Variants() =>
        new(SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None));

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_has_its_look_a_shipped_product_an_icon_of_that_look_and_highlight_materials(CollectableItemSubType variant)
    {
        Template? look = Looks.Find(TemplateNames.ItemName(variant));
        ProductData? product = Shipped.Value.catalogue.Find(variant);

        Assert.NotNull(look);
        Assert.NotNull(product);
        // Compared by reference: the product and its icon must both point at the very template the
        // look table returns, so an equal copy would fail.
        Assert.Same(look, product.itemObj);
        Assert.Same(look, product.itemIcon?.ModelSource);
        HighlightMaterials? highlight = new HeadlessHost().World.Instantiate(look).GetComponent<HighlightMaterials>();
        Assert.NotNull(highlight?.normal);
        Assert.True(highlight.outline?.Outline);
    }

}
