using Shopfloor.Autoplay;
using static Shopfloor.Player.CollectableItemType;

namespace Shopfloor.Tests.Autoplay;

public sealed class StandChoiceTests
{
    static readonly StandChoice.Offer[] Stands =
    {
        new(Shirt, Open: true, FreeSlots: 2, ShopperWaiting: false, Distance: 3f),
        new(Shoes, Open: true, FreeSlots: 0, ShopperWaiting: true, Distance: 1f),
        new(Cap, Open: false, FreeSlots: 4, ShopperWaiting: false, Distance: 1f),
        new(Dress, Open: true, FreeSlots: 1, ShopperWaiting: true, Distance: 9f),
        new(Shirt, Open: true, FreeSlots: 4, ShopperWaiting: false, Distance: 2f),
    };

    [Theory]
    // Only an open stand with room whose family he carries: never a full one, a locked one or another family's.
    [InlineData(new[] { Shoes }, -1)]
    [InlineData(new[] { Cap }, -1)]
    [InlineData(new[] { Jewelry }, -1)]
    [InlineData(new CollectableItemType[0], -1)]
    // Of two that take his shirts, the nearer.
    [InlineData(new[] { Shirt }, 4)]
    // A shopper waiting at the shelf goes before a nearer stand.
    [InlineData(new[] { Shirt, Dress }, 3)]
    [InlineData(new[] { Cap, Shoes, Shirt }, 4)]
    public void HeStocksOnlyAnOpenStandWithRoomForAFamilyHeCarries(CollectableItemType[] carried, int expected)
    {
        Assert.Equal(expected, StandChoice.Pick(Stands, carried.ToHashSet()));
    }
}
