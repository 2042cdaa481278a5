/*
 * Defines the product variants and indexes them by name. Building the list calls V for each entry,
 * which creates the main material, wraps it in an ItemVariant and files it in the dictionary that
 * Find reads. Looks then turns the list, in order, into item templates. The family string must
 * match a case in ItemModels.Build, which also tells the necklace from the rings by its name.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>The 36 product variants (every variant but None) and their colours; variants of a family differ in colour or detail.</summary>
public static class ItemVariants
{
    /// <summary>
    /// Must stay declared above the list: static initializers run in textual order, and building
    /// the list already adds to this dictionary, which would still be null if it came later.
    /// </summary>
    static readonly Dictionary<string, ItemVariant> ByName = new(StringComparer.Ordinal);

    public static IReadOnlyList<ItemVariant> All { get; } =
    [
        V("Shirt_0", "Shirt", "#EE8F7F", Palette.White),
        V("Shirt_1", "Shirt", "#86CDB4", Palette.White),
        V("Shirt_2", "Shirt", "#8DB9E6", Palette.Navy),
        V("Shirt_3", "Shirt", "#F2D372", Palette.Coral),
        V("Shirt_4", "Shirt", "#B9A3E0", Palette.White),
        V("Sneakers_0", "Shoes", "#EE7F73", Palette.White),
        V("Sneakers_1", "Shoes", "#7FB3E3", Palette.White),
        V("Sneakers_2", "Shoes", "#3B3744", Palette.White),
        V("Sneakers_3", "Shoes", "#7FCDB0", Palette.Lemon),
        V("Necklace", "Jewelry", "#F2C14E", Palette.Make("Gem.Rose", "#F06A8C", 0.9f)),
        V("Ring_0", "Jewelry", "#F2C14E", Palette.Make("Gem.Ruby", "#D93A4E", 0.9f)),
        V("Ring_1", "Jewelry", "#DDE3EA", Palette.Make("Gem.Sapphire", "#3E6FD8", 0.9f)),
        V("Ring_2", "Jewelry", "#F2C14E", Palette.Make("Gem.Emerald", "#2FAE72", 0.9f)),
        V("Golden", "Vip", "#F5C33B", Palette.Make("Gem.Velvet", "#C2334B", 0.3f)),
        V("Cap_0", "Cap", "#E25D5D", Palette.White),
        V("Cap_1", "Cap", "#44557E", Palette.Lemon),
        V("Cap_2", "Cap", "#7FCDB0", Palette.White),
        V("Cap_3", "Cap", "#33303B", Palette.Coral),
        V("Dress_0", "Dress", "#EFA3BD", Palette.White),
        V("Dress_1", "Dress", "#8DB9E6", Palette.Lemon),
        V("Dress_2", "Dress", "#B9A3E0", Palette.White),
        V("Dress_3", "Dress", "#F2D372", Palette.Coral),
        V("Coat_0", "Coat", "#C99A6B", Palette.WoodDark),
        V("Coat_1", "Coat", "#44557E", Palette.White),
        V("Coat_2", "Coat", "#9DBB8C", Palette.Trim),
        V("Pant_0", "Trousers", "#5E7FAF", Palette.WoodDark),
        V("Pant_1", "Trousers", "#D8C39A", Palette.Ink),
        V("Pant_2", "Trousers", "#3B3744", Palette.Gold),
        V("Pant_3", "Trousers", "#E88C80", Palette.White),
        V("Skirt_0", "Skirts", "#E98FB0", Palette.Navy),
        V("Glass_0", "Glasses", "#2E2A33", Palette.Make("Lens.Sky", "#8CC8EC", 0.9f)),
        V("Glass_1", "Glasses", "#8A5A3C", Palette.Make("Lens.Amber", "#F0B35A", 0.9f)),
        V("Glass_2", "Glasses", "#E0505A", Palette.Make("Lens.Dark", "#3A3542", 0.9f)),
        V("Skateboard_0", "Skateboard", "#EE8F7F", Palette.White),
        V("Skateboard_1", "Skateboard", "#8DB9E6", Palette.Lemon),
        V("Skateboard_2", "Skateboard", "#3B3744", Palette.Mint),
    ];

    /// <summary>
    /// Case-sensitive; an unknown name gives null, while a null name throws.
    /// </summary>
    public static ItemVariant? Find(string variant) => ByName.GetValueOrDefault(variant);

    static ItemVariant V(string name, string family, string mainHex, Material accent)
    {
        // Jewelry and Vip items get 0.85 as the material's last argument and other families 0.25,
        // so "Ring_0" is made with 0.85 and "Shirt_0" with 0.25.
        var variant = new ItemVariant(name, family, Palette.Make("Item." + name, mainHex, family is "Jewelry" or "Vip" ? 0.85f : 0.25f), accent);
        // A repeated name throws here, which fails the class's static initialization and with it
        // every later use of the variants.
        ByName.Add(name, variant);
        return variant;
    }
}
