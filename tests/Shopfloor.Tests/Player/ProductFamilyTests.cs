/*
 * Pins down how product variants map to families and which of them count as accessories. The
 * Families table feeds the mapping test, and a separate test compares the table with
 * SubcategoryExtensions.AllVariants, so a variant added there fails until it gets a row here.
 * Values outside the table must raise an error instead of falling back to a family.
 */
namespace Shopfloor.Tests.Player;

public sealed class ProductFamilyTests
{
    /// <summary>
    /// Expected family of each variant. The names do not always match: Sneakers map to Shoes, Pant
    /// to Trousers, Necklace and Ring to Jewelry, and Golden to Vip. None is a family of its own,
    /// so it needs a row too.
    /// </summary>
    public static TheoryData<CollectableItemSubType, CollectableItemType> Families => new()
    {
        { CollectableItemSubType.None, CollectableItemType.None },
        { CollectableItemSubType.Shirt_0, CollectableItemType.Shirt },
        { CollectableItemSubType.Shirt_1, CollectableItemType.Shirt },
        { CollectableItemSubType.Shirt_2, CollectableItemType.Shirt },
        { CollectableItemSubType.Shirt_3, CollectableItemType.Shirt },
        { CollectableItemSubType.Shirt_4, CollectableItemType.Shirt },
        { CollectableItemSubType.Sneakers_0, CollectableItemType.Shoes },
        { CollectableItemSubType.Sneakers_1, CollectableItemType.Shoes },
        { CollectableItemSubType.Sneakers_2, CollectableItemType.Shoes },
        { CollectableItemSubType.Sneakers_3, CollectableItemType.Shoes },
        { CollectableItemSubType.Necklace, CollectableItemType.Jewelry },
        { CollectableItemSubType.Ring_0, CollectableItemType.Jewelry },
        { CollectableItemSubType.Ring_1, CollectableItemType.Jewelry },
        { CollectableItemSubType.Ring_2, CollectableItemType.Jewelry },
        { CollectableItemSubType.Golden, CollectableItemType.Vip },
        { CollectableItemSubType.Cap_0, CollectableItemType.Cap },
        { CollectableItemSubType.Cap_1, CollectableItemType.Cap },
        { CollectableItemSubType.Cap_2, CollectableItemType.Cap },
        { CollectableItemSubType.Cap_3, CollectableItemType.Cap },
        { CollectableItemSubType.Dress_0, CollectableItemType.Dress },
        { CollectableItemSubType.Dress_1, CollectableItemType.Dress },
        { CollectableItemSubType.Dress_2, CollectableItemType.Dress },
        { CollectableItemSubType.Dress_3, CollectableItemType.Dress },
        { CollectableItemSubType.Coat_0, CollectableItemType.Coat },
        { CollectableItemSubType.Coat_1, CollectableItemType.Coat },
        { CollectableItemSubType.Coat_2, CollectableItemType.Coat },
        { CollectableItemSubType.Pant_0, CollectableItemType.Trousers },
        { CollectableItemSubType.Pant_1, CollectableItemType.Trousers },
        { CollectableItemSubType.Pant_2, CollectableItemType.Trousers },
        { CollectableItemSubType.Pant_3, CollectableItemType.Trousers },
        { CollectableItemSubType.Skirt_0, CollectableItemType.Skirts },
        { CollectableItemSubType.Glass_0, CollectableItemType.Glasses },
        { CollectableItemSubType.Glass_1, CollectableItemType.Glasses },
        { CollectableItemSubType.Glass_2, CollectableItemType.Glasses },
        { CollectableItemSubType.Skateboard_0, CollectableItemType.Skateboard },
        { CollectableItemSubType.Skateboard_1, CollectableItemType.Skateboard },
        { CollectableItemSubType.Skateboard_2, CollectableItemType.Skateboard },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryVariantBelongsToItsFamilyAndToNoOther(CollectableItemSubType variant, CollectableItemType family)
    {
        Assert.Equal(family, variant.GetCategoryType());
        // Runs through the whole family enum, so a variant that also answered true for a second
        // family would fail. Shirt_0, for instance, must give true for Shirt and false for the
        // rest, None included.
        foreach (CollectableItemType other in Enum.GetValues<CollectableItemType>())
            Assert.Equal(other == family, variant.IsSubcategoryOf(other));
    }

    [Fact]
    public void TheTableCoversEveryDeclaredVariant()
    {
        // A set merges repeated rows, so the count of 37 stands for distinct variants. It has to
        // be raised together with the table when a variant is added.
        var listed = Families.Select(row => (CollectableItemSubType)row[0]).ToHashSet();
        Assert.Equal(37, listed.Count);
        // Both sides are sorted because the sequences are compared position by position. A
        // missing, extra or repeated entry in AllVariants therefore shows up as a difference.
        Assert.Equal(listed.OrderBy(v => v), SubcategoryExtensions.AllVariants.OrderBy(v => v));
    }

    [Theory]
    [InlineData(105)]
    [InlineData(-1)]
    [InlineData(34)]
    public void AnUndeclaredValueIsRefusedWithItsNumberInTheMessage(int value)
    {
        // C# does not check a cast from int to an enum, so the undeclared number reaches the
        // mapping unchanged.
        var variant = (CollectableItemSubType)value;

        var error = Assert.Throws<ArgumentException>(() => variant.GetCategoryType());
        // Equality covers the whole message. Passing a parameter name to the ArgumentException
        // would append text to Message and break this.
        Assert.Equal("Subcategory " + value + " has no category.", error.Message);
        // An undeclared variant must throw here too, since a plain false would hide the bad value.
        // IsAccessory below has to let the same exception type through.
        Assert.Throws<ArgumentException>(() => variant.IsSubcategoryOf(CollectableItemType.Shirt));
        Assert.Throws<ArgumentException>(() => Product(variant).IsAccessory());
    }

    /// <summary>
    /// The rows touch each family in the table at least once. Caps, jewellery, shoes and
    /// skateboards count as accessories, whereas glasses do not, although they are worn as well.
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
    /// Just the variant changes from case to case. The prices and the template are fixed, so a
    /// different answer from IsAccessory comes from itemType.
    /// </summary>
    static ProductData Product(CollectableItemSubType variant) => new()
    {
        purchasePriceRange = new IntPair(1, 2),
        sellPriceRange = new IntPair(1, 2),
        itemType = variant,
        itemObj = new Template("Item", w => new GameObject(w, "Item")),
    };
}
