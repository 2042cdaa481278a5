/*
 * Lists the product variants and ties each to a CollectableItemType through its SubcategoryOf
 * attribute. CollectableObject asks GetCategoryType for a variant's family and picks the highlight
 * from it. The family cannot be worked out from the number, because the series use different steps
 * and two of them do not line up with the family values. Names matter as well, since
 * CollectableObject passes a variant's ToString to Looks.ItemMaterials.
 */
namespace Shopfloor.Player;

/// <summary>Product variants; each declares its family. The numbers are part of the save and data formats.</summary>
public enum CollectableItemSubType
{
    /// <summary>
    /// Zero, so it is also what an unset field of this type holds.
    /// </summary>
    [SubcategoryOf(CollectableItemType.None)]
    None = 0,

    [SubcategoryOf(CollectableItemType.Shirt)]
    Shirt_0 = 100,

    [SubcategoryOf(CollectableItemType.Shirt)]
    Shirt_1 = 101,

    [SubcategoryOf(CollectableItemType.Shirt)]
    Shirt_2 = 102,

    [SubcategoryOf(CollectableItemType.Shirt)]
    Shirt_3 = 103,

    [SubcategoryOf(CollectableItemType.Shirt)]
    Shirt_4 = 104,

    [SubcategoryOf(CollectableItemType.Shoes)]
    Sneakers_0 = 200,

    [SubcategoryOf(CollectableItemType.Shoes)]
    Sneakers_1 = 201,

    [SubcategoryOf(CollectableItemType.Shoes)]
    Sneakers_2 = 202,

    [SubcategoryOf(CollectableItemType.Shoes)]
    Sneakers_3 = 203,

    /// <summary>
    /// Jewelry counts from 30, not 300, so dividing by 100 would give 0 here instead of family 3.
    /// </summary>
    [SubcategoryOf(CollectableItemType.Jewelry)]
    Necklace = 30,

    [SubcategoryOf(CollectableItemType.Jewelry)]
    Ring_0 = 31,

    [SubcategoryOf(CollectableItemType.Jewelry)]
    Ring_1 = 32,

    [SubcategoryOf(CollectableItemType.Jewelry)]
    Ring_2 = 33,

    [SubcategoryOf(CollectableItemType.Vip)]
    Golden = 40,

    [SubcategoryOf(CollectableItemType.Cap)]
    Cap_0 = 500,

    [SubcategoryOf(CollectableItemType.Cap)]
    Cap_1 = 501,

    [SubcategoryOf(CollectableItemType.Cap)]
    Cap_2 = 502,

    [SubcategoryOf(CollectableItemType.Cap)]
    Cap_3 = 503,

    [SubcategoryOf(CollectableItemType.Dress)]
    Dress_0 = 600,

    [SubcategoryOf(CollectableItemType.Dress)]
    Dress_1 = 601,

    [SubcategoryOf(CollectableItemType.Dress)]
    Dress_2 = 602,

    [SubcategoryOf(CollectableItemType.Dress)]
    Dress_3 = 603,

    [SubcategoryOf(CollectableItemType.Coat)]
    Coat_0 = 700,

    [SubcategoryOf(CollectableItemType.Coat)]
    Coat_1 = 701,

    [SubcategoryOf(CollectableItemType.Coat)]
    Coat_2 = 702,

    [SubcategoryOf(CollectableItemType.Trousers)]
    Pant_0 = 800,

    [SubcategoryOf(CollectableItemType.Trousers)]
    Pant_1 = 801,

    [SubcategoryOf(CollectableItemType.Trousers)]
    Pant_2 = 802,

    [SubcategoryOf(CollectableItemType.Trousers)]
    Pant_3 = 803,

    [SubcategoryOf(CollectableItemType.Skirts)]
    Skirt_0 = 900,

    /// <summary>
    /// Glasses start at 1000 while their family value is 11, and skateboards start at 1100 with
    /// family value 10, so number / 100 would swap the two.
    /// </summary>
    [SubcategoryOf(CollectableItemType.Glasses)]
    Glass_0 = 1000,

    [SubcategoryOf(CollectableItemType.Glasses)]
    Glass_1 = 1001,

    [SubcategoryOf(CollectableItemType.Glasses)]
    Glass_2 = 1002,

    [SubcategoryOf(CollectableItemType.Skateboard)]
    Skateboard_0 = 1100,

    [SubcategoryOf(CollectableItemType.Skateboard)]
    Skateboard_1 = 1101,

    [SubcategoryOf(CollectableItemType.Skateboard)]
    Skateboard_2 = 1102,
}
