namespace Shopfloor.Store;

/// <summary>The checkout where selling customers sell their product to the store.</summary>
public sealed class SellCheckoutSection : SectionWithStaff
{
}
