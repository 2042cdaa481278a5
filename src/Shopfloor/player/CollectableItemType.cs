/*
 * Groups product variants into families, which decide how loose items are highlighted.
 */
namespace Shopfloor.Player;

public enum CollectableItemType
{
    None = 0,
    Shirt = 1,
    Shoes = 2,
    Jewelry = 3,
    Vip = 4,
    Cap = 5,
    Dress = 6,
    Coat = 7,
    Trousers = 8,
    Skirts = 9,
    Skateboard = 10,
    Glasses = 11,
}
