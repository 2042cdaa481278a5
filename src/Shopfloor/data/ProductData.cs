using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data;

/// <summary>One product: its variant, its two price ranges, its icon and its 3D item.</summary>
public sealed record ProductData
{
    public required IntPair purchasePriceRange { get; init; }

    public required IntPair sellPriceRange { get; init; }

    public required CollectableItemSubType itemType { get; init; }

    public Sprite? itemIcon { get; init; }

    public required Template itemObj { get; init; }

    public bool IsAccessory() => itemType.GetCategoryType() is CollectableItemType.Cap or CollectableItemType.Jewelry
        or CollectableItemType.Shoes or CollectableItemType.Skateboard;

    public override string ToString() => $"{itemType} (ProductData)";
}
