using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Every look of the game, under the template names content uses, with the animation sets. All
/// looks are made of primitive shapes.
/// </summary>
public static class Looks
{
    public const int CarryPlaces = CharacterModels.CarryPlaces;
    public const float ItemSpacing = CharacterModels.ItemSpacing;
    public const float TileSize = StoreModels.TileSize;
    public const int CheckoutLinePoints = CounterModels.LinePoints;

    static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);

    public static IReadOnlyList<Template> All { get; } = BuildAll();

    public static IEnumerable<string> Names => All.Select(template => template.Name);

    public static AnimatorController WalkAnimation => WalkCycleController.Shared;

    public static AnimatorController SkateboardAnimation => SkateboardController.Shared;

    public static AnimatorController DogAnimation => DogTrotController.Shared;

    public static AnimatorController StaffAnimation => StaffIdleController.Shared;

    /// <summary>Body materials a customer's "Body" renderer is drawn from.</summary>
    public static IReadOnlyList<Material> BodyColors => Palette.BodyColors;

    /// <summary>
    /// What a customer wears, per product variant: templates built only when worn, each to be made
    /// under the customer's pivot named <c>Joint</c> (found with <c>Transform.FindDescendant</c>) at its
    /// local origin. A product spanning joints (shoes, trousers, a coat's sleeves) has an entry per joint.
    /// </summary>
    public static IReadOnlyList<(CollectableItemSubType Variant, string Joint, Template Part)> CustomerWearables => Wearables.All;

    /// <summary>
    /// The mood face of that name ("HeartEyes", "Pouting", "Sleeping" and the rest of a customer's
    /// moods), drawn the first time it is asked for; none for a name without a face.
    /// </summary>
    public static Sprite? EmojiFace(string name) => EmojiFaces.Find(name);

    /// <summary>Hands every look to <paramref name="register"/> under its name.</summary>
    public static void Register(Action<string, Template> register)
    {
        foreach (Template template in All)
            register(template.Name, template);
    }

    public static Template? Find(string name) => ByName.GetValueOrDefault(name);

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

        Add(TemplateNames.ShopKeeper, CharacterModels.ShopKeeper);
        Add(TemplateNames.Customer, CharacterModels.Customer);
        Add(TemplateNames.Staff, CharacterModels.Staff);
        foreach (ItemVariant variant in ItemVariants.All)
            Add(variant.TemplateName, world => ItemModels.Build(world, variant));
        foreach ((CollectableItemType family, string stand) in TemplateNames.StandFamilies)
        {
            for (int level = 0; level < StandModels.Levels; level++)
            {
                int l = level;
                Add(TemplateNames.StandName(stand, l), world => StandModels.Build(world, family, stand, l));
            }
        }
        Add(TemplateNames.Floor, StoreModels.Floor);
        Add(TemplateNames.Wall, StoreModels.Wall);
        Add(TemplateNames.Road, StoreModels.Road);
        Add(TemplateNames.BuyCheckout, CounterModels.BuyCheckout);
        Add(TemplateNames.SellCheckout, CounterModels.SellCheckout);
        Add(TemplateNames.ExitDoor, CounterModels.ExitDoor);
        Add(TemplateNames.ExitDoorLeaf, CounterModels.DoorLeaf);
        Add(TemplateNames.UpgradePad, StoreModels.UpgradePad);
        Add(TemplateNames.LineMark, StoreModels.LineMark);
        Add(TemplateNames.LockedSign, StoreModels.LockedSign);
        Add(TemplateNames.TrashBin, StoreModels.TrashBin);
        Add(TemplateNames.Plant, DecorationModels.Plant);
        Add(TemplateNames.Rack, DecorationModels.Rack);
        Add(TemplateNames.Rope, DecorationModels.Rope);
        Add(TemplateNames.Mannequin, DecorationModels.Mannequin);
        Add(TemplateNames.Rug, DecorationModels.Rug);
        Add(TemplateNames.Lamp, DecorationModels.Lamp);
        Add(TemplateNames.MoneyBag, EffectModels.MoneyBag);
        Add(TemplateNames.Car, CarModels.Car);
        Add(TemplateNames.Dog, DogModel.Dog);
        Add(TemplateNames.TutorialArrow, EffectModels.TutorialArrow);
        Add(TemplateNames.MaxIndicator, EffectModels.MaxIndicator);
        Add(TemplateNames.NoMoney, EffectModels.NoMoney);
        Add(TemplateNames.PriceTag, EffectModels.PriceTag);
        Add(TemplateNames.OperatingArea, CounterModels.OperatingArea);
        Add(TemplateNames.StaffSpawn, EffectModels.StaffSpawn);
        return all;
    }
}
