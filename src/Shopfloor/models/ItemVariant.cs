using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// One product variant's look: its family (the product family's name), its main colour (the
/// first renderer of the item, the one highlighting swaps) with the highlighted copy, and a detail colour.
/// </summary>
public sealed class ItemVariant
{
    internal ItemVariant(string name, string family, Material main, Material accent)
    {
        Name = name;
        Family = family;
        Main = main;
        Accent = accent;
        Outline = main.Copy(main.Name + ".Outline");
        Outline.Outline = true;
    }

    public string Name { get; }

    public string Family { get; }

    public string TemplateName => Looks.ItemPrefix + Name;

    public Material Main { get; }

    public Material Outline { get; }

    public Material Accent { get; }

    public override string ToString() => $"{Name} ({Family})";
}
