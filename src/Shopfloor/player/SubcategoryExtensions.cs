using System.Globalization;
using System.Reflection;

namespace Shopfloor.Player;

public static class SubcategoryExtensions
{
    // Read once from the variants' declarations, so a lookup is a dictionary hit.
    static readonly Dictionary<CollectableItemSubType, CollectableItemType> Families = typeof(CollectableItemSubType)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .ToDictionary(f => (CollectableItemSubType)f.GetValue(null)!, f => f.GetCustomAttribute<SubcategoryOfAttribute>()!.Category);

    public static CollectableItemType GetCategoryType(this CollectableItemSubType subType)
    {
        // No parameter name: it would be appended to the message, which must read exactly as written.
        if (!Families.TryGetValue(subType, out CollectableItemType family))
            throw new ArgumentException("Subcategory " + ((int)subType).ToString(CultureInfo.InvariantCulture) + " has no category.");
        return family;
    }

    public static bool IsSubcategoryOf(this CollectableItemSubType sub, CollectableItemType cat) => sub.GetCategoryType() == cat;

    public static IReadOnlyCollection<CollectableItemSubType> AllVariants => Families.Keys;
}
