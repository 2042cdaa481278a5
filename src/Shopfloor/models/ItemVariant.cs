using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// One product variant's look: its family, its main colour (the first renderer of the item, the one
/// highlighting swaps) with the highlighted copy, and a detail colour. The materials are shared by
/// every copy of the item, on stands, in stacks and worn, so recolouring them recolours all of those
/// at once.
/// </summary>
public sealed class ItemVariant
{
    readonly Color _ownMain;
    readonly Color _ownAccent;
    readonly bool _ownsAccent;

    /// <param name="variant">The product variant this look dresses.</param>
    /// <param name="place">Its place among its family's variants, which picks its palette colours.</param>
    /// <param name="main">The body colour, recoloured by a palette.</param>
    /// <param name="accent">The detail colour.</param>
    /// <param name="ownsAccent">Whether the detail colour is this variant's own (a gem, a lens) rather than a shared material, which a palette must leave alone.</param>
    internal ItemVariant(CollectableItemSubType variant, int place, Material main, Material accent, bool ownsAccent)
    {
        Variant = variant;
        Family = variant.GetCategoryType();
        Place = place;
        Main = main;
        Accent = accent;
        Outline = main.Copy(main.Name + ".Outline");
        Outline.Outline = true;
        _ownMain = main.Color;
        _ownAccent = accent.Color;
        _ownsAccent = ownsAccent;
    }

    /// <summary>The variant's place in its family, counted by value.</summary>
    public int Place { get; }

    public CollectableItemSubType Variant { get; }

    public CollectableItemType Family { get; }

    public string TemplateName => TemplateNames.ItemName(Variant);

    public Material Main { get; }

    public Material Outline { get; }

    public Material Accent { get; }

    /// <summary>Takes the colours <paramref name="palette"/> gives this variant, or its own where it gives none.</summary>
    internal void Recolour(VariantPalette palette)
    {
        (string Main, string? Accent)? colours = VariantPalettes.Find(palette, Family, Place);
        Color main = colours is { } c && Color.TryParseHex(c.Main, out Color parsedMain) ? parsedMain : _ownMain;
        Main.Color = main;
        Outline.Color = main;
        if (!_ownsAccent)
            return;
        Accent.Color = colours is { Accent: { } accent } && Color.TryParseHex(accent, out Color parsedAccent) ? parsedAccent : _ownAccent;
    }

    public override string ToString() => $"{Variant} ({Family})";
}
