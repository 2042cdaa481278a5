using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>
/// Makes a loose item on the floor something the shop keeper can walk over to pick up: highlighted
/// by family, and only touchable once it has lain for a moment, so an item dropped at the keeper's
/// feet is not taken straight back.
/// </summary>
public sealed class CollectableObject : Component
{
    public const float TriggerDelay = 1.5f;
    const float TriggerRadius = 0.6f;

    public StackedItem? stackedItem;
    public event Action? OnCollect;

    public void Initialize(StackedItem stackedItem)
    {
        this.stackedItem = stackedItem;
        GameObject.SetActive(true);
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
                SetMaterial(GameResources.Instance?.outlineMaterial);
                break;
        }
        MyExtensions.Invoke(this, AddTrigger, TriggerDelay);
    }

    CollectableItemType Family => stackedItem?.itemData.itemType.GetCategoryType() ?? CollectableItemType.None;

    void AddTrigger()
    {
        SphereCollider trigger = GameObject.AddComponent<SphereCollider>();
        // Items are about half a unit across; this encloses every product model with room to spare.
        trigger.center = new Vector3(0f, 0.25f, 0f);
        trigger.radius = TriggerRadius;
        trigger.layer = TriggerLayers.KeeperVolume;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || stackedItem is null)
            return;
        OnCollect?.Invoke();
        Transform.KillTweens();
        PlayerInteraction? hands = PlayerController.Instance.playerInteraction;
        if (hands is null || !hands.CollectItem(stackedItem.itemData, Transform.Position, null))
            return;
        if (Family == CollectableItemType.Shirt)
            Outline()?.SetState(false);
        else
            SetMaterial(GameResources.Instance?.defaultMaterial);
        if (GameObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        StopAllRoutines();
        World.Destroy(GameObject);
    }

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
