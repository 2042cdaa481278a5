using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// One product variant's look: its family, its main colour (the first renderer of the item, the one
/// highlighting swaps) with the highlighted copy, and a detail colour.
/// </summary>
public sealed class ItemVariant
{
    internal ItemVariant(CollectableItemSubType variant, Material main, Material accent)
    {
        Variant = variant;
        Family = variant.GetCategoryType();
        Main = main;
        Accent = accent;
        Outline = main.Copy(main.Name + ".Outline");
        Outline.Outline = true;
    }

    public CollectableItemSubType Variant { get; }

    public CollectableItemType Family { get; }

    public string TemplateName => TemplateNames.ItemName(Variant);

    public Material Main { get; }

    public Material Outline { get; }

    public Material Accent { get; }

    public override string ToString() => $"{Variant} ({Family})";
}
