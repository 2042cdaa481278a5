/*
 * Checks the mapping from product variants to families and the accessory rule built on the
 * products' variants. Lists of variants and families come from the enums themselves where a rule
 * must hold for all of them, while hand-written cases pin down names that do not match their
 * family. The three lookups, GetCategoryType, IsSubcategoryOf and VariantsOf, are compared with
 * one another so that they cannot drift apart.
 */
namespace Shopfloor.Tests.Player;

public sealed class ProductFamilyTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly declared variant is tested without adding a case
    /// here.
    /// </summary>
    public static TheoryData<CollectableItemSubType> Declared() => new(Enum.GetValues<CollectableItemSubType>());

    [Theory]
    [MemberData(nameof(Declared))]
    public void EveryDeclaredVariantBelongsToExactlyOneFamily(CollectableItemSubType variant)
    {
        CollectableItemType family = variant.GetCategoryType();

        // Assert.Single fails on no match as well as on two, and returns the one family found,
        // which must be what the direct lookup gives.
        Assert.Equal(family, Assert.Single(Enum.GetValues<CollectableItemType>(), f => variant.IsSubcategoryOf(f)));
        // None pairs with None in both directions: a real variant without a family fails here, and
        // so does None placed in a real family.
        Assert.Equal(variant == CollectableItemSubType.None, family == CollectableItemType.None);
        Assert.Contains(variant, SubcategoryExtensions.VariantsOf(family));
    }

    [Fact]
    public void TheVariantListIsTheEnumAndEveryFamilyHasVariantsInOrderOfValue()
    {
        // Both sides are sorted because just the contents matter; a missing or repeated variant
        // still makes the sequences differ.
        Assert.Equal(Enum.GetValues<CollectableItemSubType>().OrderBy(v => v), SubcategoryExtensions.AllVariants.OrderBy(v => v));
        foreach (CollectableItemType family in Enum.GetValues<CollectableItemType>())
        {
            IReadOnlyList<CollectableItemSubType> variants = SubcategoryExtensions.VariantsOf(family);
            Assert.NotEmpty(variants);
            // Here the order itself is the rule: the list must already be sorted by numeric value.
            Assert.Equal(variants.OrderBy(v => (int)v), variants);
        }
        // A family may mix differently named variants; the necklace comes before the rings because
        // its value is lower.
        Assert.Equal([CollectableItemSubType.Necklace, CollectableItemSubType.Ring_0, CollectableItemSubType.Ring_1, CollectableItemSubType.Ring_2],
            SubcategoryExtensions.VariantsOf(CollectableItemType.Jewelry));
    }

    [Theory]
    [InlineData(CollectableItemSubType.Golden, CollectableItemType.Vip)]
    [InlineData(CollectableItemSubType.Necklace, CollectableItemType.Jewelry)]
    [InlineData(CollectableItemSubType.Ring_2, CollectableItemType.Jewelry)]
    [InlineData(CollectableItemSubType.Sneakers_0, CollectableItemType.Shoes)]
    [InlineData(CollectableItemSubType.Pant_3, CollectableItemType.Trousers)]
    [InlineData(CollectableItemSubType.Skirt_0, CollectableItemType.Skirts)]
    [InlineData(CollectableItemSubType.Glass_1, CollectableItemType.Glasses)]
    public void VariantsNamedUnlikeTheirFamilyStillBelongToIt(CollectableItemSubType variant, CollectableItemType family)
    {
        Assert.Equal(family, variant.GetCategoryType());
        Assert.True(variant.IsSubcategoryOf(family));
        // Shirt is in none of these cases the right family, so it catches a membership test that
        // says yes to everything.
        Assert.False(variant.IsSubcategoryOf(CollectableItemType.Shirt));
    }

    [Theory]
    [InlineData(105)]
    [InlineData(-1)]
    [InlineData(34)]
    public void AnUndeclaredValueIsRefusedWithItsNumberInTheMessage(int value)
    {
        // C# does not check a cast to an enum, so a number with no declared member gets through
        // and the lookup has to refuse it.
        var variant = (CollectableItemSubType)value;

        var error = Assert.Throws<ArgumentException>(() => variant.GetCategoryType());
        Assert.Equal("Subcategory " + value + " has no category.", error.Message);
        Assert.Throws<ArgumentException>(() => variant.IsSubcategoryOf(CollectableItemType.Shirt));
        // The accessory check must refuse the value too, rather than quietly answer false.
        Assert.Throws<ArgumentException>(() => Product(variant).IsAccessory());
    }

    /// <summary>
    /// Being worn as an extra is not enough: glasses are not accessories, while shoes and
    /// skateboards are.
    /// </summary>
    [Theory]
    [InlineData(CollectableItemSubType.Cap_2, true)]
    [InlineData(CollectableItemSubType.Ring_0, true)]
    [InlineData(CollectableItemSubType.Necklace, true)]
    [InlineData(CollectableItemSubType.Sneakers_3, true)]
    [InlineData(CollectableItemSubType.Skateboard_0, true)]
    [InlineData(CollectableItemSubType.Glass_1, false)]
    [InlineData(CollectableItemSubType.Golden, false)]
    [InlineData(CollectableItemSubType.Shirt_0, false)]
    [InlineData(CollectableItemSubType.Dress_2, false)]
    [InlineData(CollectableItemSubType.Coat_1, false)]
    [InlineData(CollectableItemSubType.Pant_3, false)]
    [InlineData(CollectableItemSubType.Skirt_0, false)]
    [InlineData(CollectableItemSubType.None, false)]
    public void AccessoriesAreCapsJewelleryShoesAndSkateboards(CollectableItemSubType variant, bool accessory) =>
        Assert.Equal(accessory, Product(variant).IsAccessory());

    /// <summary>
    /// Builds a product in which just the variant changes between cases; the prices and template
    /// are the same each time, so a different answer comes from the variant.
    /// </summary>
    static ProductData Product(CollectableItemSubType variant) => new()
    {
        purchasePriceRange = new IntPair(1, 2),
        sellPriceRange = new IntPair(1, 2),
        itemType = variant,
        itemObj = new Template("Item", w => new GameObject(w, "Item")),
    };
}
