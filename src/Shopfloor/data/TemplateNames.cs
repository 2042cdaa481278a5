namespace Shopfloor.Data;

/// <summary>
/// Every template name that content may use. Looks are registered under these names; the list is
/// kept in this one place so content can be checked before any builder is known.
/// </summary>
public static class TemplateNames
{
    static readonly string[] StandFamilies =
    {
        "ShirtStand", "ShoeStand", "JewelryStand", "CapStand", "DressStand", "CoatStand", "TrousersStand", "SkirtStand",
        "GlassesStand", "SkateboardStand",
    };

    /// <summary>Each stand's look per upgrade level: "ShirtStand", then "ShirtStand.1" and "ShirtStand.2".</summary>
    public static readonly IReadOnlyList<string> Stands =
        StandFamilies.SelectMany(s => new[] { s, s + ".1", s + ".2" }).ToArray();

    public static readonly IReadOnlyList<string> Store = new[]
    {
        "Floor", "Wall", "BuyCheckout", "SellCheckout", "ExitDoor", "ExitDoor.Leaf", "UpgradePad", "Decoration.Plant", "Decoration.Rack",
        "Decoration.Rope", "LockedSign", "Road", "Ground", "Car", "Dog", "TrashBin", "MoneyBag", "Customer", "Staff", "ShopKeeper",
    };

    public static IEnumerable<string> Items =>
        SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None).Select(ItemName);

    public static string ItemName(CollectableItemSubType variant) => "Item." + variant;

    public static IEnumerable<string> All => Stands.Concat(Store).Concat(Items);
}
