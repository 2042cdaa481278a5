/*
 * Builds each shared material once, when the class is first used, and hands out the same instance
 * on every read. The named entries and the lists are filled by initializers that run from top to
 * bottom, passing a name, a colour code and sometimes a gloss to the two factory methods at the
 * end. Item looks take their trims and fittings from here, and ItemVariants also calls the public
 * factory to make materials of its own. Because a material is shared by reference, changing its
 * colour at run time changes everything drawn with it.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// The store's shared materials: a warm, clean pastel set. Every look draws from these, so equal
/// shapes with equal materials instance well; a look that must change a colour alone (a fading
/// body mark) makes its own copy.
/// </summary>
public static class Palette
{
    public static Material FloorCream { get; } = Make("FloorCream", "#F4EBDD");
    public static Material FloorTile { get; } = Make("FloorTile", "#EADCC8");
    public static Material WallPeach { get; } = Make("WallPeach", "#FFD9BF");
    public static Material Trim { get; } = Make("Trim", "#FFFDF8");
    public static Material Skirting { get; } = Make("Skirting", "#C7A488");
    public static Material Asphalt { get; } = Make("Asphalt", "#5E6270", 0.1f);
    public static Material RoadPaint { get; } = Make("RoadPaint", "#F8F3E6");
    public static Material Curb { get; } = Make("Curb", "#CFC8BC");
    public static Material WoodLight { get; } = Make("WoodLight", "#DDB892", 0.3f);
    public static Material WoodDark { get; } = Make("WoodDark", "#A9805A", 0.3f);
    /// <summary>
    /// Shared by the hooks of the dress and coat items, so it is not tied to one variant and no
    /// variant palette recolours it.
    /// </summary>
    public static Material Metal { get; } = Make("Metal", "#C3C9D1", 0.7f);
    public static Material MetalDark { get; } = Make("MetalDark", "#6E7584", 0.6f);
    /// <summary>
    /// The last two digits are alpha: B0 is 176 of 255, about 0.69, so the colour is partly
    /// see-through.
    /// </summary>
    public static Material Glass { get; } = Make("Glass", "#CFEAF5B0", 0.9f);
    public static Material Velvet { get; } = Make("Velvet", "#8E5A7E", 0.1f);
    public static Material Mint { get; } = Make("Mint", "#9ED8C3");
    public static Material Coral { get; } = Make("Coral", "#F29E8E");
    public static Material Sky { get; } = Make("Sky", "#9CC7EC");
    public static Material Lemon { get; } = Make("Lemon", "#F6DD86");
    public static Material Lilac { get; } = Make("Lilac", "#C5B3E6");
    public static Material Sage { get; } = Make("Sage", "#A9C49A");
    public static Material Leaf { get; } = Make("Leaf", "#6FAF7B");
    public static Material LeafDark { get; } = Make("LeafDark", "#4E8F62");
    public static Material Terracotta { get; } = Make("Terracotta", "#D98B68");
    /// <summary>
    /// Also the last entry of the hair list and the detail colour of one pair of trousers, so a
    /// change here shows in both.
    /// </summary>
    public static Material Ink { get; } = Make("Ink", "#2E2A33");
    /// <summary>
    /// The detail colour of many item variants. ItemVariant.Recolour leaves it alone because it is
    /// not registered as a variant's own accent.
    /// </summary>
    public static Material White { get; } = Make("White", "#FFFFFF");
    public static Material Gold { get; } = Make("Gold", "#F2C14E", 0.8f);
    public static Material Silver { get; } = Make("Silver", "#DDE3EA", 0.85f);
    public static Material Navy { get; } = Make("Navy", "#3F4C6B");
    public static Material Denim { get; } = Make("Denim", "#5E7FAF");
    public static Material Rope { get; } = Make("Rope", "#B23A48", 0.2f);
    public static Material Sack { get; } = Make("Sack", "#D7B98A");
    public static Material MoneyGreen { get; } = Make("MoneyGreen", "#58B368");
    public static Material Warning { get; } = Make("Warning", "#E8585B");
    public static Material Rubber { get; } = Make("Rubber", "#34343C", 0.1f);
    public static Material Orange { get; } = Make("Orange", "#F4A261");
    public static Material Rose { get; } = Make("Rose", "#EFA3BD");
    public static Material Pink { get; } = Make("Pink", "#E98FB0");
    public static Material Taxi { get; } = Make("Taxi", "#F6CF4A");
    public static Material Screen { get; } = Make("Screen", "#9FE2C8", 0.6f);
    public static Material ExitGlow { get; } = MakeUnlit("ExitGlow", "#6FD69B");
    /// <summary>
    /// Alpha CC is 204 of 255, which gives 0.8.
    /// </summary>
    public static Material PadFill { get; } = Make("PadFill", "#8FD3B9CC");
    public static Material QueueMark { get; } = Make("QueueMark", "#6F93C6", 0.1f);
    public static Material RugInner { get; } = Make("RugInner", "#F7C6B6");
    public static Material Apron { get; } = Make("Apron", "#FF8F7E");
    public static Material Fur { get; } = Make("Fur", "#DDA76C");
    public static Material FurDark { get; } = Make("FurDark", "#8C5A3A");

    public static Material SkinLight { get; } = Make("SkinLight", "#F5CDAA");
    public static Material SkinTan { get; } = Make("SkinTan", "#DDA77E");
    public static Material SkinBrown { get; } = Make("SkinBrown", "#A8714C");
    public static Material SkinDeep { get; } = Make("SkinDeep", "#7A4E35");
    public static Material HairDark { get; } = Make("HairDark", "#3A2A22");
    public static Material HairBrown { get; } = Make("HairBrown", "#7A4E32");
    public static Material HairBlond { get; } = Make("HairBlond", "#E3B567");
    /// <summary>Never drawn: parts that only cast a shadow (a person's footprint).</summary>
    public static Material Clear { get; } = Make("Clear", "#00000000");
    public static Material Eye { get; } = Make("Eye", "#2B2630", 0.6f);

    public static Material GlowArrow { get; } = MakeUnlit("GlowArrow", "#FFA93A");
    public static Material GlowRed { get; } = MakeUnlit("GlowRed", "#EF4B4B");
    public static Material GlowGold { get; } = MakeUnlit("GlowGold", "#FFD45C");
    public static Material GlowWhite { get; } = MakeUnlit("GlowWhite", "#FFFFFF");
    public static Material Headlight { get; } = MakeUnlit("Headlight", "#FFF6C8");
    public static Material Taillight { get; } = MakeUnlit("Taillight", "#E2454F");

    /// <summary>Shirt colours a customer's body is drawn from.</summary>
    public static IReadOnlyList<Material> BodyColors { get; } =
    [
        Make("BodyCoral", "#EE8F7F"), Make("BodyMint", "#86CDB4"), Make("BodySky", "#8DB9E6"),
        Make("BodyLemon", "#EFCF6E"), Make("BodyLilac", "#B9A3E0"), Make("BodyPeach", "#F5B48A"),
        Make("BodySage", "#9DBB8C"), Make("BodyRose", "#E7A1B9"),
    ];

    /// <summary>
    /// Holds the same instances as the properties above, not copies. It must stay below them:
    /// initializers run in textual order, so an entry declared later would still be null here.
    /// </summary>
    public static IReadOnlyList<Material> Skins { get; } = [SkinLight, SkinTan, SkinBrown, SkinDeep];

    /// <summary>
    /// Needs its four materials declared earlier, as the skins do.
    /// </summary>
    public static IReadOnlyList<Material> Hairs { get; } = [HairDark, HairBrown, HairBlond, Ink];

    /// <summary>A material from "#RRGGBB" or "#RRGGBBAA"; a bad code is a programming error here, so it shows as magenta.</summary>
    public static Material Make(string name, string hex, float glossiness = 0.2f)
    {
        // A code that fails to parse does not throw, which would otherwise make the whole class
        // unusable from its static initializer.
        Color color = Color.TryParseHex(hex, out Color parsed) ? parsed : new Color(1f, 0f, 1f);
        // Each call returns a new material, even for equal arguments. ItemVariants relies on this
        // to recolour one variant without touching another that starts from the same code.
        return new Material(name, color) { Glossiness = glossiness };
    }

    static Material MakeUnlit(string name, string hex)
    {
        // Goes through the lit factory, so it keeps the default gloss of 0.2 and the same magenta
        // fallback.
        Material material = Make(name, hex);
        material.Unlit = true;
        return material;
    }
}
