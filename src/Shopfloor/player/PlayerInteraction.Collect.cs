using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    static readonly WaitSeconds CollectWait = Wait.Seconds(CollectItemDuration);
    static readonly WaitSeconds AfterCollectWait = Wait.Seconds(CollectItemInterval - CollectItemDuration);

    public bool CollectItem(ProductData itemData, Vector3 collectPosition, Action? onCollectComplete)
    {
        // A switched-off keeper runs no routines, so a pick-up started now would never finish.
        if (_collectInProgress || !CanCollect(itemData.IsAccessory()) || !GameObject.ActiveInHierarchy)
            return false;
        ProductData? product = FirstProduct(itemData.itemType);
        if (product is null)
        {
            // Nothing of it can be carried, so the caller keeps its item; one waiting on the callback still goes on.
            onCollectComplete?.Invoke();
            LogManager.LogError("No Stack Item Found for Type: " + itemData.itemType, this);
            return false;
        }
        _collectInProgress = true;
        StartRoutine(CollectRoutine(product, collectPosition, onCollectComplete));
        return true;
    }

    IEnumerator<object?> CollectRoutine(ProductData product, Vector3 spawnPoint, Action? onComplete)
    {
        try
        {
            HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.1f);
            Animator?.SetCarryItem(true);
            GameObject copy = ObjectPoolingManager.TakeCopy(World, product.itemObj, spawnPoint, Quaternion.Identity, null);
            // CanCollect was true when the pick-up was accepted, and nothing fills a place in between.
            GameObject place = FreePlace(product.IsAccessory() ? accessoryStackPosList : itemStackPosList)!;
            copy.Transform.SetParent(place.Transform, worldPositionStays: true);
            _stackedItems.Add(new StackedItem(copy, product));
            copy.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
            copy.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
            yield return CollectWait;
            HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
            onComplete?.Invoke();
            yield return AfterCollectWait;
        }
        finally
        {
            // Also when the keeper is switched off mid-flight, or every later pick-up would be refused.
            _collectInProgress = false;
        }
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
