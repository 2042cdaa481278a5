namespace Shopfloor.Store;

/// <summary>
/// The checkout where shopping customers pay for what they took: the price goes into the money with
/// a green tag over the keeper, and the customer walks on wearing the product.
/// </summary>
public sealed class BuyCheckoutSection : SectionWithStaff
{
    public BuyCheckoutSection()
    {
        operationTime = 1f;
    }

    protected override void Serve(AIAgent customer)
    {
        int price = customer.productPrice;
        Wallet.Add(price);
        RunStats.ItemSold();
        PlayerController.Current?.playerInteraction?.ShowPriceTag(price, true);
        GameManager.Current?.audioManager?.PlayPurchase();
        customer.WearProduct();
        customer.ShowEmoji(CustomerMood.Pleased);
        MoveAgentToNextSection(customer);
    }
}
