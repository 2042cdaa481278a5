namespace Shopfloor.Store;

public partial class CollectableDropArea
{
    protected AIAgent? _activeAgent;
    protected bool _collectOnProgress;
    double _collectStartedAt;
    readonly Action _onCollectComplete;

    public CollectableDropArea()
    {
        _onCollectComplete = OnCollectComplete;
    }

    public virtual bool HasItem => dropPosList is not null && FirstFilledSlot() >= 0;

    /// <summary>
    /// Whether a customer's pick-up is still running. Its call back comes within the customer's
    /// 0.3 s; a customer destroyed or switched off meanwhile never calls, and must not block the stand.
    /// </summary>
    public bool IsCollecting =>
        _collectOnProgress && _activeAgent.Exists() && Time.TimeAsDouble - _collectStartedAt < AIAgent.CollectItemInterval;

    /// <summary>
    /// Hands the item on the first filled slot to the customer, who picks it up from the slot's
    /// point. Refused while another customer is picking, with nothing on the slots, or when the
    /// customer cannot pick now.
    /// </summary>
    public virtual bool CollectItem(AIAgent agent)
    {
        if (IsCollecting || !agent.Exists())
            return false;
        int slot = FirstFilledSlot();
        if (slot < 0)
            return false;
        DropPos pos = dropPosList[slot];
        if (pos.stackedItem?.itemData is null)
            return false;
        Vector3 from = pos.targetTransform.Exists() ? pos.targetTransform.Position : pos.itemObj!.Transform.Position;
        if (!agent.CollectItem(pos.stackedItem, from, _onCollectComplete))
            return false;
        _activeAgent = agent;
        _collectOnProgress = true;
        _collectStartedAt = Time.TimeAsDouble;
        // The customer carries a copy of its own; an item still flying in goes too, and its drop still completes.
        ObjectPoolingManager.ReturnCopy(pos.itemObj);
        (pos.itemObj, pos.stackedItem) = (null, null);
        return true;
    }

    protected virtual void OnCollectComplete()
    {
        _activeAgent = null;
        _collectOnProgress = false;
    }

    // Switched off, the area lets go of the pick-up it was handing out: the customer finishes it on
    // its own, and the area serves again once back.
    protected override void OnDisable()
    {
        base.OnDisable();
        _activeAgent = null;
        _collectOnProgress = false;
    }

    int FirstFilledSlot()
    {
        for (int i = 0; i < dropPosList.Count; i++)
        {
            if (dropPosList[i].IsFilled)
                return i;
        }
        return -1;
    }
}
