namespace Shopfloor.Data;

/// <summary>
/// Every template name that content may use: the one list of them. Content is checked against it
/// before any builder is known, the models register their looks under these names, and a name
/// without a model draws its plain stand-in (see <see cref="FallbackLooks"/>).
/// </summary>
public static class TemplateNames
{
    public const string ShopKeeper = "ShopKeeper";
    public const string Customer = "Customer";
    public const string Staff = "Staff";
    public const string Floor = "Floor";
    public const string Wall = "Wall";
    public const string Road = "Road";
    public const string Ground = "Ground";
    public const string BuyCheckout = "BuyCheckout";
    public const string SellCheckout = "SellCheckout";
    public const string ExitDoor = "ExitDoor";
    public const string ExitDoorLeaf = "ExitDoor.Leaf";
    public const string UpgradePad = "UpgradePad";
    public const string LineMark = "LineMark";
    public const string LockedSign = "LockedSign";
    public const string TrashBin = "TrashBin";
    public const string Plant = "Decoration.Plant";
    public const string Rack = "Decoration.Rack";
    public const string Rope = "Decoration.Rope";
    public const string Mannequin = "Decoration.Mannequin";
    public const string Rug = "Decoration.Rug";
    public const string Lamp = "Decoration.Lamp";
    public const string MoneyBag = "MoneyBag";
    public const string Car = "Car";
    public const string Dog = "Dog";
    public const string TutorialArrow = "TutorialArrow";
    public const string MaxIndicator = "MaxIndicator";
    public const string NoMoney = "NoMoney";
    public const string PriceTag = "PriceTag";
    public const string OperatingArea = "OperatingArea";
    public const string StaffSpawn = "StaffSpawn";

    public const string ItemPrefix = "Item.";

    /// <summary>A stand's looks: the unlocked stand and its two upgrades.</summary>
    public const int StandLevels = 3;

    /// <summary>Each family a stand sells, with the name of that stand's look.</summary>
    public static IReadOnlyList<(CollectableItemType Family, string Name)> StandFamilies { get; } =
    [
        (CollectableItemType.Shirt, "ShirtStand"),
        (CollectableItemType.Shoes, "ShoeStand"),
        (CollectableItemType.Jewelry, "JewelryStand"),
        (CollectableItemType.Cap, "CapStand"),
        (CollectableItemType.Dress, "DressStand"),
        (CollectableItemType.Coat, "CoatStand"),
        (CollectableItemType.Trousers, "TrousersStand"),
        (CollectableItemType.Skirts, "SkirtStand"),
        (CollectableItemType.Glasses, "GlassesStand"),
        (CollectableItemType.Skateboard, "SkateboardStand"),
    ];

    /// <summary>Each stand's look per upgrade level: "ShirtStand", then "ShirtStand.1" and "ShirtStand.2".</summary>
    public static IReadOnlyList<string> Stands { get; } =
        StandFamilies.SelectMany(s => Enumerable.Range(0, StandLevels).Select(level => StandName(s.Name, level))).ToArray();

    public static IReadOnlyList<string> Store { get; } =
    [
        Floor, Wall, BuyCheckout, SellCheckout, ExitDoor, ExitDoorLeaf, UpgradePad, LineMark, Plant, Rack, Rope, Mannequin, Rug, Lamp,
        LockedSign, Road, Ground, Car, Dog, TrashBin, MoneyBag, Customer, Staff, ShopKeeper, TutorialArrow, MaxIndicator, NoMoney,
        PriceTag,
        OperatingArea, StaffSpawn,
    ];

    /// <summary>One item look per variant; None is no product.</summary>
    public static IEnumerable<string> Items =>
        SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None).Select(ItemName);

    public static string ItemName(CollectableItemSubType variant) => ItemPrefix + variant;

    public static string StandName(string standName, int level) => level == 0 ? standName : standName + "." + level;

    public static IEnumerable<string> All => Stands.Concat(Store).Concat(Items);
}
