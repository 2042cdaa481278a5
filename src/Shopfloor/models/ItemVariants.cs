using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// The looks of the product variants, derived from the variant enum: each family has a list of
/// colours (main, detail), and a variant takes the entry at its place in its family, counted by
/// value. A variant beyond its family's list has no look until its colours are added here. A
/// colour-blind palette recolours the variants in place, so what is already built follows it.
/// </summary>
public static class ItemVariants
{
    // Declared before the colours, whose gems and lenses it collects as they are made.
    static readonly HashSet<Material> OwnAccents = [];

    static readonly Dictionary<CollectableItemType, (string Main, Material Accent)[]> Colours = new()
    {
        [CollectableItemType.Shirt] =
        [
            ("#EE8F7F", Palette.White), ("#86CDB4", Palette.White), ("#8DB9E6", Palette.Navy), ("#F2D372", Palette.Coral),
            ("#B9A3E0", Palette.White),
        ],
        [CollectableItemType.Shoes] = [("#EE7F73", Palette.White), ("#7FB3E3", Palette.White), ("#3B3744", Palette.White), ("#7FCDB0", Palette.Lemon)],
        // The necklace first, then the three rings.
        [CollectableItemType.Jewelry] =
        [
            ("#F2C14E", Gem("Gem.Rose", "#F06A8C")), ("#F2C14E", Gem("Gem.Ruby", "#D93A4E")), ("#DDE3EA", Gem("Gem.Sapphire", "#3E6FD8")),
            ("#F2C14E", Gem("Gem.Emerald", "#2FAE72")),
        ],
        [CollectableItemType.Vip] = [("#F5C33B", Palette.Make("Gem.Velvet", "#C2334B", 0.3f))],
        [CollectableItemType.Cap] = [("#E25D5D", Palette.White), ("#44557E", Palette.Lemon), ("#7FCDB0", Palette.White), ("#33303B", Palette.Coral)],
        [CollectableItemType.Dress] = [("#EFA3BD", Palette.White), ("#8DB9E6", Palette.Lemon), ("#B9A3E0", Palette.White), ("#F2D372", Palette.Coral)],
        [CollectableItemType.Coat] = [("#C99A6B", Palette.WoodDark), ("#44557E", Palette.White), ("#9DBB8C", Palette.Trim)],
        [CollectableItemType.Trousers] = [("#5E7FAF", Palette.WoodDark), ("#D8C39A", Palette.Ink), ("#3B3744", Palette.Gold), ("#E88C80", Palette.White)],
        [CollectableItemType.Skirts] = [("#E98FB0", Palette.Navy)],
        [CollectableItemType.Glasses] =
        [
            ("#2E2A33", Gem("Lens.Sky", "#8CC8EC")), ("#8A5A3C", Gem("Lens.Amber", "#F0B35A")), ("#E0505A", Gem("Lens.Dark", "#3A3542")),
        ],
        [CollectableItemType.Skateboard] = [("#EE8F7F", Palette.White), ("#8DB9E6", Palette.Lemon), ("#3B3744", Palette.Mint)],
    };

    static readonly Dictionary<CollectableItemSubType, ItemVariant> ByVariant = new();

    /// <summary>Every variant that has a look, in the order the variants are declared.</summary>
    public static IReadOnlyList<ItemVariant> All { get; } = BuildAll();

    public static ItemVariant? Find(CollectableItemSubType variant) => ByVariant.GetValueOrDefault(variant);

    /// <summary>The palette the variants are drawn in now.</summary>
    public static VariantPalette CurrentPalette { get; private set; }

    /// <summary>Recolours every variant for <paramref name="palette"/>; one not defined leaves the colours as they are.</summary>
    public static bool UsePalette(VariantPalette palette)
    {
        if (!Enum.IsDefined(palette))
            return false;
        foreach (ItemVariant variant in All)
            variant.Recolour(palette);
        CurrentPalette = palette;
        return true;
    }

    static List<ItemVariant> BuildAll()
    {
        var all = new List<ItemVariant>();
        foreach (CollectableItemSubType variant in SubcategoryExtensions.AllVariants)
        {
            CollectableItemType family = variant.GetCategoryType();
            int place = IndexOf(SubcategoryExtensions.VariantsOf(family), variant);
            if (!Colours.TryGetValue(family, out (string Main, Material Accent)[]? colours) || place >= colours.Length)
                continue;
            (string main, Material accent) = colours[place];
            // Metal shines; cloth does not.
            float gloss = family is CollectableItemType.Jewelry or CollectableItemType.Vip ? 0.85f : 0.25f;
            bool ownsAccent = OwnAccents.Contains(accent);
            var look = new ItemVariant(variant, place, Palette.Make(TemplateNames.ItemName(variant), main, gloss), accent, ownsAccent);
            ByVariant.Add(variant, look);
            all.Add(look);
        }
        return all;
    }

    static int IndexOf(IReadOnlyList<CollectableItemSubType> variants, CollectableItemSubType variant)
    {
        for (int i = 0; i < variants.Count; i++)
        {
            if (variants[i] == variant)
                return i;
        }
        return -1;
    }

    static Material Gem(string name, string hex)
    {
        Material gem = Palette.Make(name, hex, 0.9f);
        OwnAccents.Add(gem);
        return gem;
    }
}
