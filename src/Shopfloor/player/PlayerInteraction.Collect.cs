using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    static readonly WaitSeconds CollectWait = Wait.Seconds(CollectItemDuration);
    static readonly WaitSeconds AfterCollectWait = Wait.Seconds(CollectItemInterval - CollectItemDuration);
    Stack<ReusedRoutine> _sparePickUps = new();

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
        var pickUp = (PickUp)(_sparePickUps.TryPop(out ReusedRoutine? spare) ? spare : new PickUp(this, _sparePickUps));
        (pickUp.product, pickUp.from, pickUp.onComplete) = (product, spawnPoint, onComplete);
        return pickUp.Begin();
    }

    /// <summary>A copy of the product flies onto the first free carry place and joins the stack; the caller hears once it has landed.</summary>
    sealed class PickUp : ReusedRoutine
    {
        readonly PlayerInteraction _hands;
        public ProductData? product;
        public Vector3 from;
        public Action? onComplete;

        public PickUp(PlayerInteraction hands, Stack<ReusedRoutine> spares) : base(spares)
        {
            _hands = hands;
        }

        protected override bool Run(int step, out object? wait)
        {
            PlayerInteraction hands = _hands;
            if (step == 0)
            {
                ProductData carried = product!;
                HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, 0.1f);
                hands.Animator?.SetCarryItem(true);
                GameObject copy = ObjectPoolingManager.TakeCopy(hands.World, carried.itemObj, from, Quaternion.Identity, null);
                // CanCollect was true when the pick-up was accepted, and nothing fills a place in between.
                GameObject place = FreePlace(carried.IsAccessory() ? hands.accessoryStackPosList : hands.itemStackPosList)!;
                copy.Transform.SetParent(place.Transform, worldPositionStays: true);
                hands._stackedItems.Add(new StackedItem(copy, carried));
                copy.Transform.TweenLocalMove(Vector3.Zero, CollectItemDuration).SetEase(EaseKind.OutBack);
                copy.Transform.TweenLocalRotate(Vector3.Zero, CollectItemDuration);
                (Next, wait) = (1, CollectWait);
                return true;
            }
            if (step == 1)
            {
                HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
                onComplete?.Invoke();
                (Next, wait) = (2, AfterCollectWait);
                return true;
            }
            wait = null;
            return false;
        }

        // Also when the keeper is switched off mid-flight, or every later pick-up would be refused.
        protected override void OnEnded()
        {
            _hands._collectInProgress = false;
            (product, onComplete) = (null, null);
        }
    }

    // The copy's spare pick-ups would fill the original's stack.
    protected override void OnCloned(Component original) => _sparePickUps = new Stack<ReusedRoutine>();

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
