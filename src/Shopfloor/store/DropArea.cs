namespace Shopfloor.Store;

/// <summary>
/// A floor area that takes one product family from the shop keeper's stack: while he dwells in it,
/// his last item of that family flies onto it, one item at a time.
/// </summary>
public class DropArea : InteractionAreaBase
{
    public CollectableItemType itemType;
    public bool dropOnProgress;

    /// <summary>The area's trigger box, standing on the floor at its origin.</summary>
    public Vector3 volumeSize = new(2f, 1f, 2f);

    readonly Action _onDropComplete;
    double _dropStartedAt;

    public DropArea()
    {
        _interactionThreshold = true;
        _onDropComplete = OnDropComplete;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.KeeperVolume);
    }

    public override void OnInteract()
    {
        if (!IsDropBusy)
            StartDrop(Transform);
    }

    /// <summary>
    /// Whether an item is still flying in. The keeper's put-down calls back within its 0.3 s; one cut
    /// short (the keeper switched off mid-flight) never does, and must not close the area for good.
    /// </summary>
    protected bool IsDropBusy => dropOnProgress && Time.TimeAsDouble - _dropStartedAt < PlayerInteraction.DropItemInterval;

    /// <summary>Asks the dwelling keeper to put an item down on <paramref name="point"/>: the item that starts flying, or none.</summary>
    protected StackedItem? StartDrop(Transform point)
    {
        StackedItem? flying = _interactedPlayer?.playerInteraction?.DropItem(itemType, point, _onDropComplete);
        if (flying is null)
            return null;
        dropOnProgress = true;
        _dropStartedAt = Time.TimeAsDouble;
        return flying;
    }

    protected virtual void OnDropComplete() => dropOnProgress = false;

    // A put-down whose area was switched off still lands and calls back; the flag must not outlive
    // the area's own routines, or it would refuse every drop once back.
    protected override void OnDisable()
    {
        base.OnDisable();
        dropOnProgress = false;
    }
}
