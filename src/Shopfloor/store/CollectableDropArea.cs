namespace Shopfloor.Store;

/// <summary>A drop area with ordered slots: the shop keeper fills them from the last, customers take from the first.</summary>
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
