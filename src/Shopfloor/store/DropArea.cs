namespace Shopfloor.Store;

/// <summary>A floor area for one product family of the shop keeper's stack; putting items down on it is not built yet.</summary>
public class DropArea : Component
{
    public CollectableItemType itemType;
    public bool dropOnProgress;
}
