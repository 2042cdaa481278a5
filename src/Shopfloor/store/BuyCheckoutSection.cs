namespace Shopfloor.Store;

/// <summary>The checkout where shopping customers pay for what they took.</summary>
public sealed class BuyCheckoutSection : SectionWithStaff
{
}
