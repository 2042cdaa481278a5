namespace Shopfloor.Data;

/// <summary>What a section in a level file is built as.</summary>
public enum SectionKind
{
    Plain,
    Stand,
    BuyCheckout,
    SellCheckout,
    Exit,
}
