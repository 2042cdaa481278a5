namespace Shopfloor.Store;

/// <summary>Throws out free items at intervals onto a landing zone.</summary>
public sealed class TrashArea : Component
{
    public IntPair spawnInterval = new(3, 6);
    public Transform? spawnPosition;
    List<GameObject> _itemList = new();

    public IReadOnlyList<GameObject> ItemList => _itemList;
}
