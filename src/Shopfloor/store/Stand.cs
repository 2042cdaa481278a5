using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>
/// A stand's shelf: a slotted drop area whose full icon pops up while every slot is filled. Under a
/// stand section it shows goods and takes them only once that section is bought.
/// </summary>
public sealed class Stand : CollectableDropArea
{
    public const float IconPopTime = 0.2f;

    public Transform? fullIcon;
    public bool iconActive;
    StandSection? _section;

    // A stand whose section is still locked, or not yet set up by its group, is not for sale.
    protected override bool IsOpen
    {
        get
        {
            if (!_section.Exists())
                _section = GetComponentInParent<StandSection>();
            return _section is null || (_section.SectionController.Exists() && _section.HasUnlocked);
        }
    }

    public override void ResetSlots()
    {
        // The stock the icon stood for is gone; a new look's icon starts hidden anyway.
        iconActive = false;
        if (fullIcon.Exists())
        {
            fullIcon.KillTweens();
            fullIcon.LocalScale = Vector3.Zero;
        }
        base.ResetSlots();
    }

    // Late in the frame, after every drop and pick-up of it.
    protected override void OnLateUpdate()
    {
        bool full = IsFull;
        if (full == iconActive || !fullIcon.Exists())
            return;
        iconActive = full;
        fullIcon.KillTweens();
        fullIcon.TweenScale(full ? 1f : 0f, IconPopTime).SetEase(full ? EaseKind.OutBack : EaseKind.InBack);
    }
}
