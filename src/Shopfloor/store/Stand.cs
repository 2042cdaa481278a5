using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>
/// A stand's shelf: a slotted drop area whose full icon pops up while every slot is filled. Under a
/// stand section it shows goods and takes them only once that section is bought.
/// </summary>
public sealed class Stand : CollectableDropArea
{
    public const float IconPopTime = 0.2f;

    /// <summary>How far beyond its look the keeper still reaches the stand; the look keeps him about half a unit off.</summary>
    public const float Reach = 1f;

    public Transform? fullIcon;
    public bool iconActive;
    bool? _forSale;

    // A stand whose section is still locked, or not yet set up by its group, is not for sale. That
    // only changes when the section shows a new look, which resets the slots: asked once then, the
    // stored state is not read (and its key not built) every frame the keeper stands by.
    protected override bool IsOpen => _forSale ??= IsSectionSold();

    bool IsSectionSold()
    {
        StandSection? section = GetComponentInParent<StandSection>();
        return section is null || (section.SectionController.Exists() && section.HasUnlocked);
    }

    public override void ResetSlots()
    {
        _forSale = null;
        // The stock the icon stood for is gone; a new look's icon starts hidden anyway.
        iconActive = false;
        if (fullIcon.Exists())
        {
            fullIcon.KillTweens();
            fullIcon.LocalScale = Vector3.Zero;
        }
        base.ResetSlots();
    }

    /// <summary>
    /// Widens the trigger box over the look the stand shows, with the keeper's reach all round it, so
    /// a look that grows with its upgrades is stocked from beside it; never smaller than the set size.
    /// </summary>
    public void FitVolumeTo(GameObject? look)
    {
        if (BoxCollider.EnsureStanding(GameObject, volumeSize) is not BoxCollider box)
            return;
        var min = new Vector3(-volumeSize.X / 2f, 0f, -volumeSize.Z / 2f);
        var max = new Vector3(volumeSize.X / 2f, volumeSize.Y, volumeSize.Z / 2f);
        if (look.Exists() && TryFullFootprint(look, out Vector3 center, out Vector3 size))
        {
            for (int corner = 0; corner < 4; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -size.X : size.X, 0f, (corner & 2) == 0 ? -size.Z : size.Z) / 2f;
                Vector3 p = Transform.InverseTransformPoint(look.Transform.TransformPoint(center + offset));
                min = Vector3.Min(min, new Vector3(p.X - Reach, 0f, p.Z - Reach));
                max = Vector3.Max(max, new Vector3(p.X + Reach, volumeSize.Y, p.Z + Reach));
            }
        }
        box.center = (min + max) / 2f;
        box.size = max - min;
    }

    // A new look grows up from the floor: it is measured at its full height.
    static bool TryFullFootprint(GameObject look, out Vector3 center, out Vector3 size)
    {
        Vector3 growing = look.Transform.LocalScale;
        look.Transform.LocalScale = Vector3.One;
        bool found = SolidLooks.TryFootprint(look, out center, out size);
        look.Transform.LocalScale = growing;
        return found;
    }

    // Late in the frame, after every drop and pick-up of it.
    protected override void OnLateUpdate()
    {
        bool full = IsFull;
        if (full == iconActive || !fullIcon.Exists())
            return;
        iconActive = full;
        fullIcon.KillTweens();
        fullIcon.TweenScale(full ? 1f : 0f, IconPopTime).SetEase(ReducedMotion.Pop(full ? EaseKind.OutBack : EaseKind.InBack));
    }
}
