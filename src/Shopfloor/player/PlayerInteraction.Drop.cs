/*
 * Puts carried items down one at a time. DropItem picks the newest item of a family, takes the
 * _dropInProgress lock and starts DropRoutine, which flies the item to its place, tells the
 * listeners and then frees the lock. The stack is the _stackedItems list that pick-ups append to
 * and DropAllItems empties.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    /// <summary>
    /// Returns the chosen record at once, before the item lands; onDropComplete marks the landing.
    /// Null means nothing was started and the callback won't run.
    /// </summary>
    public StackedItem? DropItem(CollectableItemType itemType, Transform dropTransform, Action? onDropComplete)
    {
        // A switched-off keeper runs no routines, so a put-down started now would never finish.
        if (_dropInProgress || _stackedItems.Count == 0 || !GameObject.ActiveInHierarchy)
            return null;
        StackedItem? chosen = LastOfFamily(itemType);
        if (chosen is null)
            return null;
        _dropInProgress = true;
        StartRoutine(DropRoutine(chosen.itemData.itemType, dropTransform, onDropComplete));
        AdManager.ShowInterstitial("drop");
        return chosen;
    }

    StackedItem? LastOfFamily(CollectableItemType family)
    {
        // Pick-ups append, so searching from the end finds the newest: a shirt, a shoe and a
        // second shirt give the second shirt.
        for (int i = _stackedItems.Count - 1; i >= 0; i--)
        {
            if (_stackedItems[i].itemData.itemType.IsSubcategoryOf(family))
                return _stackedItems[i];
        }
        return null;
    }

    StackedItem? LastOfVariant(CollectableItemSubType variant)
    {
        for (int i = _stackedItems.Count - 1; i >= 0; i--)
        {
            if (_stackedItems[i].itemData.itemType == variant)
                return _stackedItems[i];
        }
        return null;
    }

    IEnumerator<object?> DropRoutine(CollectableItemSubType variant, Transform dropPlace, Action? onComplete)
    {
        try
        {
            // Looked up again by variant; in an unchanged stack this is the item DropItem
            // returned, as any later one of that variant would also be in the family.
            StackedItem? item = LastOfVariant(variant);
            if (item is null || !item.itemObj.Exists())
            {
                onComplete?.Invoke();
                LogManager.LogError("No Stack Item Found for Type: " + variant, this);
                yield break;
            }
            HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.1f);
            Transform itemTransform = item.itemObj!.Transform;
            itemTransform.SetParent(dropPlace, worldPositionStays: true);
            // Leaves the stack before the flight, so DropAllItems can't scatter an item already on
            // its way.
            _stackedItems.Remove(item);
            if (_stackedItems.Count == 0)
                Animator?.SetCarryItem(false);
            itemTransform.TweenLocalMove(Vector3.Zero, DropItemDuration).SetEase(EaseKind.InBack);
            itemTransform.TweenLocalRotate(Vector3.Zero, DropItemDuration).SetEase(EaseKind.InBack);
            yield return Wait.Seconds(DropItemDuration);
            HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
            onComplete?.Invoke();
            onDropItem?.Invoke();
            // The lock holds for the rest of the interval, which spaces out put-downs.
            yield return Wait.Seconds(DropItemInterval - DropItemDuration);
        }
        finally
        {
            // Also when the keeper is switched off mid-flight, or every later put-down would be refused.
            _dropInProgress = false;
        }
    }
}
