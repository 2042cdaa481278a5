namespace Shopfloor.Models;

/// <summary>Which colours tell the variants of one product family apart: the store's pastels, or a set kept distinct for a colour deficiency.</summary>
public enum VariantPalette
{
    Off,
    Deuteranopia,
    Protanopia,
}
