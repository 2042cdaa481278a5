namespace Shopfloor.Autoplay;

public sealed partial class StorePlanner
{
    /// <summary>Whether what the errand came for has happened, or can no longer happen.</summary>
    public bool IsDone(Errand errand)
    {
        Component? subject = errand.Subject;
        return errand.Kind switch
        {
            ErrandKind.FollowTutorial => !subject.Exists() || !subject!.GameObject.ActiveInHierarchy,
            ErrandKind.PayPad => subject is not UpgradeArea pad || !pad.Exists() || !pad.Enabled || !pad.GameObject.ActiveInHierarchy || pad.RemainingPrice <= 0,
            ErrandKind.PickUpMoney => subject is not MoneyBag bag || !bag.Exists() || !IsLying(bag),
            ErrandKind.StockStand => subject is not StandSection stand || !stand.Exists() || stand.Stand is not { } shelf || shelf.IsFull || !Carries(stand.GetStandType()),
            ErrandKind.WorkBuyCheckout => subject is not SectionWithStaff buy || !buy.Exists() || buy.HasStaff,
            ErrandKind.WorkSellCheckout => subject is not SectionWithStaff sell || !sell.Exists() || sell.HasStaff
                || Hands is not { } hands || sell.LineController?.GetFirstAgentOnLine() is { } seller && !CanBuyFrom(seller, hands),
            ErrandKind.PickUpItem => subject is not CollectableObject item || !item.Exists() || !item.IsLoose,
            _ => false,
        };
    }

    /// <summary>A figure that moves whenever the errand's work gets on: standing there while it stays put, the keeper is wasting his time.</summary>
    public static int Mark(Errand errand) => errand.Kind switch
    {
        ErrandKind.PayPad => errand.Subject is UpgradeArea pad && pad.Exists() ? pad.RemainingPrice : 0,
        ErrandKind.StockStand => Hands?.GetStackedItemCount() ?? 0,
        ErrandKind.WorkBuyCheckout => RunStats.CustomersServed,
        ErrandKind.WorkSellCheckout => RunStats.ItemsBought,
        ErrandKind.PickUpItem => Hands?.GetStackedItemCount() ?? 0,
        ErrandKind.PickUpMoney => DataManager.Currency,
        _ => 0,
    };

    /// <summary>One customer served is one errand: then the keeper looks round again.</summary>
    public static bool EndsOnProgress(Errand errand) => errand.Kind is ErrandKind.WorkBuyCheckout or ErrandKind.WorkSellCheckout;

    static bool Carries(CollectableItemType family)
    {
        if (Hands is not { } hands)
            return false;
        foreach (StackedItem item in hands.StackedItems)
        {
            if (item.itemData.itemType.GetCategoryType() == family)
                return true;
        }
        return false;
    }
}
