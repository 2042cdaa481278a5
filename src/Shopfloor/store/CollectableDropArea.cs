namespace Shopfloor.Store;

/// <summary>A drop area with ordered slots, each with the item it holds; filling and emptying them is not built yet.</summary>
public class CollectableDropArea : DropArea
{
    [Serializable]
    public sealed class DropPos
    {
        public Transform? targetTransform;
        public GameObject? itemObj;
    }

    public Transform? dropPosParent;
    public List<DropPos> dropPosList = new();
}
