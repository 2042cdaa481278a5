/*
 * Looks up a product by variant with a scan in list order, so the first of two duplicates wins and
 * an absent variant gives null.
 */
namespace Shopfloor.Data;

/// <summary>Every product the game knows, one per variant.</summary>
public sealed record ProductCatalogue
{
    public required IReadOnlyList<ProductData> products { get; init; }

    public ProductData? Find(CollectableItemSubType variant)
    {
        for (int i = 0; i < products.Count; i++)
        {
            if (products[i].itemType == variant)
                return products[i];
        }
        return null;
    }
}
