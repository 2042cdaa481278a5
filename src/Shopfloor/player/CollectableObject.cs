using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>
/// Makes a loose item on the floor something the shop keeper can walk over to pick up: highlighted
/// by family, and only touchable once it has lain for a moment, so an item dropped at the keeper's
/// feet is not taken straight back. Taken, the item goes back to the game's store of copies when it
/// came from there, keeping this component switched off for its next time on the floor.
/// </summary>
public sealed class CollectableObject : Component
{
    public const float TriggerDelay = 1.5f;
    const float TriggerRadius = 0.6f;

    public StackedItem? stackedItem;
    public event Action? OnCollect;
    SphereCollider? _trigger;
    MeshRenderer? _renderer;
    Material? _ownMaterial;
    // Kept with the item: a copy lies on the floor again and again, and would build its delayed call each time.
    DelayedCall? _addTriggerLater;

    /// <summary>Whether the item lies on the floor to be taken; false once taken, and on a copy back in the store.</summary>
    public bool IsLoose => Enabled && stackedItem is not null;

    /// <summary>
    /// Makes <paramref name="item"/> a loose item for <paramref name="record"/>. A copy that lay on the
    /// floor before keeps its one component, started afresh, so it never carries two.
    /// </summary>
    public static CollectableObject MakeLoose(GameObject item, StackedItem record) =>
        (item.GetComponent<CollectableObject>() ?? item.AddComponent<CollectableObject>()).Initialize(record);

    /// <summary>
    /// Readies a copy for its first time on the floor, switched off as a copy that lay there before
    /// and was taken: its component, its delayed call, its routine room and its trigger, switched off,
    /// are built now, so a knock-down that drops it builds none of them in play.
    /// </summary>
    public static void PrepareForFloor(GameObject copy)
    {
        if (!copy.Exists() || copy.GetComponent<CollectableObject>() is not null)
            return;
        CollectableObject made = copy.AddComponent<CollectableObject>();
        made.Enabled = false;
        made._addTriggerLater = new DelayedCall(made.AddTrigger, TriggerDelay);
        made.World.Routines.Reserve(made, 1);
        made.AddTrigger();
        made._trigger!.Enabled = false;
    }

    public CollectableObject Initialize(StackedItem stackedItem)
    {
        this.stackedItem = stackedItem;
        // Whoever listened on its last time on the floor is done with it.
        OnCollect = null;
        Enabled = true;
        GameObject.SetActive(true);
        StopAllRoutines();
        if (_trigger.Exists())
            _trigger.Enabled = false;
        switch (Family)
        {
            case CollectableItemType.Jewelry:
                Transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), 6f, RotateMode.LocalAxisAdd)
                    .SetEase(EaseKind.Linear).SetLoops(-1, LoopType.Incremental);
                break;
            case CollectableItemType.Shirt:
                Outline()?.SetState(true);
                break;
            default:
                _renderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
                _ownMaterial = _renderer?.Material;
                SetMaterial(GameResources.Instance?.outlineMaterial);
                break;
        }
        (_addTriggerLater ??= new DelayedCall(AddTrigger, TriggerDelay)).Start(this);
        return this;
    }

    CollectableItemType Family => stackedItem?.itemData.itemType.GetCategoryType() ?? CollectableItemType.None;

    void AddTrigger()
    {
        SphereCollider trigger = _trigger.Exists() ? _trigger : _trigger = GameObject.AddComponent<SphereCollider>();
        trigger.Enabled = true;
        // Items are about half a unit across; this encloses every product model with room to spare.
        trigger.center = new Vector3(0f, 0.25f, 0f);
        trigger.radius = TriggerRadius;
        trigger.layer = TriggerLayers.KeeperVolume;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || !Enabled || stackedItem is null)
            return;
        OnCollect?.Invoke();
        Transform.KillTweens();
        PlayerInteraction? hands = PlayerController.Instance.playerInteraction;
        if (hands is null || !hands.CollectItem(stackedItem.itemData, Transform.Position, null))
            return;
        LeaveFloor();
    }

    /// <summary>
    /// Takes the loose item off the floor as the keeper does, without carrying it: those listening
    /// hear it taken, and it goes back to the store of copies. Nothing when it is not loose.
    /// </summary>
    public void PutAway()
    {
        if (!IsLoose)
            return;
        OnCollect?.Invoke();
        Transform.KillTweens();
        LeaveFloor();
    }

    void LeaveFloor()
    {
        // Only what the highlight changed is put back: the copy may show on a shelf next.
        if (Family == CollectableItemType.Shirt)
            Outline()?.SetState(false);
        else if (_renderer.Exists())
            _renderer.Material = _ownMaterial;
        if (_trigger.Exists())
            _trigger.Enabled = false;
        StopAllRoutines();
        // Switched off, the copy can go onto a shelf or into hands without being taken off them.
        Enabled = false;
        (stackedItem, _renderer, _ownMaterial) = (null, null, null);
        ObjectPoolingManager.ReturnCopy(GameObject);
    }

    // The copy's delayed call would add the original's trigger.
    protected override void OnCloned(Component original) => _addTriggerLater = null;

    // A shirt look made without its outline switch gets one from the materials the look declares.
    ColorOutline? Outline()
    {
        if (GameObject.GetComponentInChildren<ColorOutline>(includeInactive: true) is { } outline)
            return outline;
        if (GameObject.GetComponentInChildren<HighlightMaterials>(includeInactive: true) is not { } materials)
            return null;
        ColorOutline made = GameObject.AddComponent<ColorOutline>();
        made.normal = materials.normal;
        made.outline = materials.outline;
        return made;
    }

    void SetMaterial(Material? material)
    {
        MeshRenderer? renderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is not null && material is not null)
            renderer.Material = material;
    }
}
