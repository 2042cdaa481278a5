namespace Shopfloor.Models;

/// <summary>
/// The variant colours for players who tell red from green poorly. The pastels differ mostly in hue
/// along red–green, which those players lose; these differ in lightness and along blue–orange,
/// which they keep. Where a family's variants differ in a gem or lens, that colour is given too;
/// a family not listed keeps its colours (it has one variant).
/// </summary>
internal static class VariantPalettes
{
    static readonly Dictionary<CollectableItemType, (string Main, string? Accent)[]> Deuteranopia = new()
    {
        [CollectableItemType.Shirt] = [("#D55E00", null), ("#56B4E9", null), ("#1F3F8F", null), ("#F0E442", null), ("#F2F2F2", null)],
        [CollectableItemType.Shoes] = [("#E69F00", null), ("#56B4E9", null), ("#2B2833", null), ("#F5F0E6", null)],
        [CollectableItemType.Jewelry] = [("#F2C14E", "#F0F0F0"), ("#F2C14E", "#E07A00"), ("#DDE3EA", "#1F4FBF"), ("#F2C14E", "#2A2A2A")],
        [CollectableItemType.Cap] = [("#E69F00", null), ("#1F3F8F", null), ("#F0F0F0", null), ("#2B2833", null)],
        [CollectableItemType.Dress] = [("#E07A00", null), ("#56B4E9", null), ("#2C3F88", null), ("#F7F3EA", null)],
        [CollectableItemType.Coat] = [("#B06A1E", null), ("#24386E", null), ("#D8D3C8", null)],
        [CollectableItemType.Trousers] = [("#3A5FA8", null), ("#E8D9B0", null), ("#26242C", null), ("#E08A2C", null)],
        [CollectableItemType.Glasses] = [("#2E2A33", "#8CC8EC"), ("#C9782A", "#F3D98A"), ("#F2F2F2", "#3A3542")],
        [CollectableItemType.Skateboard] = [("#E69F00", null), ("#56B4E9", null), ("#2B2833", null)],
    };

    // Reds look dark to these players, so the warm entries are orange rather than vermilion and the
    // rest lean on lightness.
    static readonly Dictionary<CollectableItemType, (string Main, string? Accent)[]> Protanopia = new(Deuteranopia)
    {
        [CollectableItemType.Shirt] = [("#E69F00", null), ("#56B4E9", null), ("#1F3F8F", null), ("#F7F3EA", null), ("#2B2833", null)],
        [CollectableItemType.Cap] = [("#F0A830", null), ("#1F3F8F", null), ("#F7F3EA", null), ("#2B2833", null)],
        [CollectableItemType.Trousers] = [("#3A5FA8", null), ("#EFE3C0", null), ("#26242C", null), ("#F0A030", null)],
    };

    /// <summary>The colours of the variant at <paramref name="place"/> in its family under <paramref name="palette"/>; none where it keeps its own.</summary>
    public static (string Main, string? Accent)? Find(VariantPalette palette, CollectableItemType family, int place)
    {
        Dictionary<CollectableItemType, (string Main, string? Accent)[]>? table = palette switch
        {
            VariantPalette.Deuteranopia => Deuteranopia,
            VariantPalette.Protanopia => Protanopia,
            _ => null,
        };
        if (table is null || !table.TryGetValue(family, out (string Main, string? Accent)[]? colours) || place >= colours.Length)
            return null;
        return colours[place];
    }
}
