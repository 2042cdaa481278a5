/*
 * Checks how a product is picked by family, by exact variant or from a random stand, and that null
 * comes back when nothing matches.
 */
namespace Shopfloor.Tests.Player;

public sealed class ProductPickTests : KeeperTest
{
    [Fact]
    public void AFamilyPickNamesOneOfTheLevelsProductsOfThatFamilyAndNothingForAFamilyItLacks()
    {
        var picked = new HashSet<CollectableItemSubType>();
        // The family pick is random. If both shirts are equally likely, 40 draws miss one of them
        // about twice in 10^12 runs.
        for (int i = 0; i < 40; i++)
        {
            StackedItem shirt = Hands.GetProductByType(CollectableItemType.Shirt)!;
            // A pick describes a product without creating its scene object, so itemObj is null and
            // Template points at the data's own template.
            Assert.Null(shirt.itemObj);
            Assert.Same(shirt.itemData.itemObj, shirt.Template);
            picked.Add(shirt.itemData.itemType);
        }

        Assert.Equal(new[] { CollectableItemSubType.Shirt_1, CollectableItemSubType.Shirt_3 }, picked.Order());
        Assert.Null(Hands.GetProductByType(CollectableItemType.Dress));
        Assert.Equal(CollectableItemSubType.Ring_2, Hands.GetProductByType(CollectableItemType.Jewelry)!.itemData.itemType);
    }

    [Fact]
    public void AVariantPickTakesTheFirstMatchingProductOrNothing()
    {
        Assert.Same(Find(CollectableItemSubType.Cap_0), Hands.GetProductByType(CollectableItemSubType.Cap_0)!.itemData);
        Assert.Null(Hands.GetProductByType(CollectableItemSubType.Skirt_0));
    }

    [Fact]
    public void WithoutALevelThereAreNoStandsSoNoRandomStandProduct() => Assert.Null(Hands.GetRandomStackItem());
}
