/*
 * Takes a product onto the keeper's stack. CollectItem accepts or refuses at once; CollectRoutine
 * then makes the copy, parents it to a free carry place, records it in _stackedItems and flies it
 * home. _collectInProgress is held from acceptance to the end of the routine, so pick-ups run one
 * at a time.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    public bool CollectItem(ProductData itemData, Vector3 collectPosition, Action? onCollectComplete)
    {
        if (_collectInProgress || !CanCollect(itemData.IsAccessory()))
            return false;
        _collectInProgress = true;
        StartRoutine(CollectRoutine(itemData.itemType, collectPosition, onCollectComplete));
        return true;
    }

    IEnumerator<object?> CollectRoutine(CollectableItemSubType variant, Vector3 spawnPoint, Action? onComplete)
    {
        ProductData? product = FirstProduct(variant);
        if (product is null)
        {
            // CollectItem has already accepted, so the caller's callback still runs although
            // nothing was stacked.
            onComplete?.Invoke();
            _collectInProgress = false;
            LogManager.LogError("No Stack Item Found for Type: " + variant, this);
            yield break;
        }
        HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.1f);
        Animator?.SetCarryItem(true);
        GameObject copy = World.Instantiate(product.itemObj, spawnPoint, Quaternion.Identity);
        // CanCollect was true when the pick-up was accepted, and nothing fills a place in between.
        GameObject place = FreePlace(product.IsAccessory() ? accessoryStackPosList : itemStackPosList)!;
        // Having a child is what marks the place as taken for FreePlace. The world position is
        // kept so that the flight starts at the spawn point.
        copy.Transform.SetParent(place.Transform, worldPositionStays: true);
        _stackedItems.Add(new StackedItem(copy, product));
        copy.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
        copy.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
        yield return Wait.Seconds(CollectItemDuration);
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        onComplete?.Invoke();
        // Waits the remaining 0.3 - 0.2 = 0.1 seconds before the next pick-up is accepted.
        yield return Wait.Seconds(CollectItemInterval - CollectItemDuration);
        _collectInProgress = false;
    }

    ProductData? FirstProduct(CollectableItemSubType variant)
    {
        for (int i = 0; i < _stackableItems.Count; i++)
        {
            if (_stackableItems[i].itemType == variant)
                return _stackableItems[i];
        }
        return null;
    }
}
