namespace Shopfloor.Store;

/// <summary>The trash area's interval, landing point and the items it has thrown; throwing them is not built yet.</summary>
public sealed class TrashArea : Component
{
    public IntPair spawnInterval = new(3, 6);
    public Transform? spawnPosition;
    List<GameObject> _itemList = new();

    public IReadOnlyList<GameObject> ItemList => _itemList;
}
