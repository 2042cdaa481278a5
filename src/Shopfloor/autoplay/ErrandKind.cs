namespace Shopfloor.Autoplay;

/// <summary>What the autoplayer is about, most pressing first: the order is the order of choice.</summary>
public enum ErrandKind
{
    FollowTutorial,
    BuyNextLevel,
    PayPad,
    StepOff,
    PickUpMoney,
    StockStand,
    WorkBuyCheckout,
    WorkSellCheckout,
    PickUpItem,
    Wait,
}
