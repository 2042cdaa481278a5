namespace Shopfloor.Store;

/// <summary>A floor area that accepts one product family from the shop keeper's stack.</summary>
public class DropArea : Component
{
    public CollectableItemType itemType;
    public bool dropOnProgress;
}
