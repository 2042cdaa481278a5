using System.Globalization;
using System.Reflection;

namespace Shopfloor.Player;

/// <summary>
/// The families of the product variants, read from the variants' own declarations: the enum is the
/// one list of variants, and every table keyed by variant (looks, colours, products) is derived from it.
/// </summary>
public static class SubcategoryExtensions
{
    static readonly FieldInfo[] Declared = typeof(CollectableItemSubType).GetFields(BindingFlags.Public | BindingFlags.Static);

    // Read once, so a lookup is a dictionary hit.
    static readonly Dictionary<CollectableItemSubType, CollectableItemType> Families = Declared
        .ToDictionary(f => (CollectableItemSubType)f.GetValue(null)!, f => f.GetCustomAttribute<SubcategoryOfAttribute>()!.Category);

    /// <summary>Every declared variant, None included, in the order of declaration.</summary>
    public static IReadOnlyList<CollectableItemSubType> AllVariants { get; } =
        Declared.Select(f => (CollectableItemSubType)f.GetValue(null)!).ToArray();

    public static CollectableItemType GetCategoryType(this CollectableItemSubType subType)
    {
        // No parameter name: it would be appended to the message, which must read exactly as written.
        if (!Families.TryGetValue(subType, out CollectableItemType family))
            throw new ArgumentException("Subcategory " + ((int)subType).ToString(CultureInfo.InvariantCulture) + " has no category.");
        return family;
    }

    public static bool IsSubcategoryOf(this CollectableItemSubType sub, CollectableItemType cat) => sub.GetCategoryType() == cat;

    /// <summary>The variants of <paramref name="family"/> by value, so a variant's place among them never shifts with the declaration order.</summary>
    public static IReadOnlyList<CollectableItemSubType> VariantsOf(CollectableItemType family) =>
        AllVariants.Where(v => Families[v] == family).OrderBy(v => (int)v).ToArray();
}
