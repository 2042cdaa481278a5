using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Every look of the game, by name: the templates content refers to, the item materials for
/// highlighting, the product icons and the animation sets. All looks are made of primitive shapes.
/// </summary>
public static class Looks
{
    public const string ItemPrefix = "Item.";
    public const int CarryPlaces = CharacterModels.CarryPlaces;
    public const float ItemSpacing = CharacterModels.ItemSpacing;
    public const float TileSize = StoreModels.TileSize;
    public const int CheckoutLinePoints = CounterModels.LinePoints;

    static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> Icons = new(StringComparer.Ordinal);

    public static IReadOnlyList<Template> All { get; } = BuildAll();

    public static IEnumerable<string> Names => All.Select(template => template.Name);

    public static AnimatorController WalkAnimation => WalkCycleController.Shared;

    public static AnimatorController SkateboardAnimation => SkateboardController.Shared;

    public static AnimatorController DogAnimation => DogTrotController.Shared;

    public static AnimatorController StaffAnimation => StaffIdleController.Shared;

    /// <summary>Body materials a customer's "Body" renderer is drawn from.</summary>
    public static IReadOnlyList<Material> BodyColors => Palette.BodyColors;

    /// <summary>Hands every look to <paramref name="register"/> under its name.</summary>
    public static void Register(Action<string, Template> register)
    {
        foreach (Template template in All)
            register(template.Name, template);
    }

    public static Template? Find(string name) => ByName.GetValueOrDefault(name);

    public static string ItemLook(string variant) => ItemPrefix + variant;

    /// <summary>"ShirtStand" for level 0, "ShirtStand.1" and "ShirtStand.2" for the upgrades.</summary>
    public static string StandLook(string standName, int level) => StandModels.LookName(standName, level);

    /// <summary>The item's normal material and its highlighted copy, or null for an unknown variant.</summary>
    public static (Material Normal, Material Outline)? ItemMaterials(string variant) =>
        ItemVariants.Find(variant) is { } v ? (v.Main, v.Outline) : null;

    /// <summary>The product's picture for bubbles and screens, drawn by the backend from the item's look; null for an unknown variant.</summary>
    public static Sprite? ItemIcon(string variant)
    {
        if (Find(ItemLook(variant)) is not { } template)
            return null;
        lock (Icons)
        {
            if (!Icons.TryGetValue(variant, out Sprite? icon))
            {
                icon = new Sprite("Icon." + variant, 128, 128) { ModelSource = template };
                Icons.Add(variant, icon);
            }
            return icon;
        }
    }

    /// <summary>Where a door leaf of "ExitDoor" stands when open, from where it was built (closed).</summary>
    public static Vector3 DoorOpenPosition(Vector3 closedLocalPosition) => CounterModels.OpenPosition(closedLocalPosition);

    static List<Template> BuildAll()
    {
        var all = new List<Template>();
        void Add(string name, Func<World, GameObject> build)
        {
            var template = new Template(name, build);
            all.Add(template);
            ByName.Add(name, template);
        }

        Add("ShopKeeper", CharacterModels.ShopKeeper);
        Add("Customer", CharacterModels.Customer);
        Add("Staff", CharacterModels.Staff);
        foreach (ItemVariant variant in ItemVariants.All)
            Add(variant.TemplateName, world => ItemModels.Build(world, variant));
        foreach ((string family, string stand, Material sign) in StandModels.Families)
        {
            for (int level = 0; level < StandModels.Levels; level++)
            {
                int l = level;
                Add(StandModels.LookName(stand, l), world => StandModels.Build(world, family, stand, sign, l));
            }
        }
        Add("Floor", StoreModels.Floor);
        Add("Wall", StoreModels.Wall);
        Add("Road", StoreModels.Road);
        Add("BuyCheckout", CounterModels.BuyCheckout);
        Add("SellCheckout", CounterModels.SellCheckout);
        Add("ExitDoor", CounterModels.ExitDoor);
        Add("ExitDoor.Leaf", CounterModels.DoorLeaf);
        Add("UpgradePad", StoreModels.UpgradePad);
        Add("LockedSign", StoreModels.LockedSign);
        Add("TrashBin", StoreModels.TrashBin);
        Add("Decoration.Plant", DecorationModels.Plant);
        Add("Decoration.Rack", DecorationModels.Rack);
        Add("Decoration.Rope", DecorationModels.Rope);
        Add("Decoration.Mannequin", DecorationModels.Mannequin);
        Add("Decoration.Rug", DecorationModels.Rug);
        Add("Decoration.Lamp", DecorationModels.Lamp);
        Add("MoneyBag", EffectModels.MoneyBag);
        Add("Car", CarModels.Car);
        Add("Dog", DogModel.Dog);
        Add("TutorialArrow", EffectModels.TutorialArrow);
        Add("MaxIndicator", EffectModels.MaxIndicator);
        Add("NoMoney", EffectModels.NoMoney);
        Add("PriceTag", EffectModels.PriceTag);
        return all;
    }
}
