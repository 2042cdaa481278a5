namespace Shopfloor.Store;

/// <summary>
/// A drop area with an ordered row of slots, one item each. A tenth of a second after it starts it
/// stocks a random part of its slots; the keeper fills it from the last slot towards the first,
/// and customers take from the first slot onward, one pick-up at a time.
/// </summary>
public partial class CollectableDropArea : DropArea
{
    /// <summary>One slot: its point, and the item standing on it or flying to it.</summary>
    [Serializable]
    public sealed class DropPos
    {
        public Transform? targetTransform;
        public GameObject? itemObj;
        public StackedItem? stackedItem;

        public bool IsFilled => itemObj.Exists();

        // A point that died with its look takes nothing: an item sent there would die with it.
        public bool IsFree => !IsFilled && targetTransform.Exists();
    }

    public const string NoProductWarning = "No product of the stand's family to stock it with";
    static readonly WaitSeconds StartUpWait = Wait.Seconds(0.1f);

    public Transform? dropPosParent;
    public List<DropPos> dropPosList = new();
    RoutineHandle _startUp;
    bool _started;
    bool _startUpDone;
    Transform? _stockedSlots;
    DropPos? _incoming;

    public bool HasEmptySpace => LastFreeSlot() >= 0;

    /// <summary>Every slot holds an item (or one is flying to it); never for an area without slots.</summary>
    public bool IsFull
    {
        get
        {
            for (int i = 0; i < dropPosList.Count; i++)
            {
                if (!dropPosList[i].IsFilled)
                    return false;
            }
            return dropPosList.Count > 0;
        }
    }

    /// <summary>Whether the area stocks and takes items; a stand not yet bought does neither.</summary>
    protected virtual bool IsOpen => true;

    protected override void OnStart()
    {
        base.OnStart();
        _started = true;
        StartUpIfDue();
    }

    // A start-up cut short by deactivation runs again once active: the area would otherwise stay
    // unstocked and take items only from a keeper standing still.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_started)
            StartUpIfDue();
    }

    void StartUpIfDue()
    {
        if (!_startUpDone && !_startUp.IsRunning)
            _startUp = StartRoutine(SlotStartUp());
    }

    /// <summary>
    /// Takes the slot points again (a new look brings its own) and starts the area afresh: stock on
    /// points that are gone goes with them, an item flying in moves to a new slot, new points get
    /// their starting stock.
    /// </summary>
    public virtual void ResetSlots()
    {
        StopRoutine(_startUp);
        _startUpDone = false;
        if (GameObject.ActiveInHierarchy)
            _startUp = StartRoutine(SlotStartUp());
        else
            BuildSlotList();
    }

    IEnumerator<object?> SlotStartUp()
    {
        BuildSlotList();
        yield return StartUpWait;
        if (IsOpen && !ReferenceEquals(_stockedSlots, dropPosParent))
        {
            _stockedSlots = dropPosParent;
            LayStartingStock();
        }
        _interactionThreshold = false;
        _startUpDone = true;
    }

    void BuildSlotList()
    {
        List<DropPos> previous = dropPosList;
        var slots = new List<DropPos>();
        int count = dropPosParent.Exists() ? dropPosParent.ChildCount : 0;
        for (int i = 0; i < count; i++)
        {
            Transform point = dropPosParent!.GetChild(i);
            slots.Add(previous.Find(p => ReferenceEquals(p.targetTransform, point)) ?? new DropPos { targetTransform = point });
        }
        dropPosList = slots;
        for (int i = 0; i < previous.Count; i++)
        {
            if (!slots.Contains(previous[i]))
                Retire(previous[i]);
        }
    }

    void Retire(DropPos old)
    {
        if (!old.IsFilled)
            return;
        int slot = ReferenceEquals(old, _incoming) ? LastFreeSlot() : -1;
        if (slot < 0)
        {
            ObjectPoolingManager.ReturnCopy(old.itemObj);
            return;
        }
        // The keeper's item is on its way: it lands on the new slot instead of dying with the old one.
        DropPos target = dropPosList[slot];
        old.itemObj!.Transform.SetParent(target.targetTransform, worldPositionStays: true);
        (target.itemObj, target.stackedItem) = (old.itemObj, old.stackedItem);
        _incoming = target;
    }

    void LayStartingStock()
    {
        int count = World.Random.Range(1, dropPosList.Count - 2);
        PlayerInteraction? hands = PlayerController.Current?.playerInteraction;
        for (int i = 0; i < count; i++)
        {
            int slot = LastFreeSlot();
            if (slot < 0)
                return;
            StackedItem? product = hands?.GetProductByType(itemType);
            if (product is null)
            {
                LogManager.LogWarning(NoProductWarning, this);
                return;
            }
            DropPos pos = dropPosList[slot];
            GameObject item = ObjectPoolingManager.TakeCopy(World, product.Template, pos.targetTransform);
            item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            product.itemObj = item;
            (pos.itemObj, pos.stackedItem) = (item, product);
        }
    }

    public override void OnInteract()
    {
        if (IsDropBusy || !IsOpen)
            return;
        int slot = LastFreeSlot();
        if (slot < 0)
            return;
        DropPos pos = dropPosList[slot];
        StackedItem? flying = StartDrop(pos.targetTransform!);
        if (flying is null)
            return;
        // Filled from this moment, while the item is still in the air.
        (pos.itemObj, pos.stackedItem) = (flying.itemObj, flying);
        _incoming = pos;
    }

    protected override void OnDropComplete()
    {
        base.OnDropComplete();
        _incoming = null;
    }

    int LastFreeSlot()
    {
        for (int i = dropPosList.Count - 1; i >= 0; i--)
        {
            if (dropPosList[i].IsFree)
                return i;
        }
        return -1;
    }
}
