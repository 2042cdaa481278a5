namespace Shopfloor.Player;

/// <summary>Declares the family a product variant belongs to.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SubcategoryOfAttribute : Attribute
{
    public SubcategoryOfAttribute(CollectableItemType category)
    {
        Category = category;
    }

    public CollectableItemType Category { get; }
}
