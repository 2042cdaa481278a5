/*
 * Checks that a level's price is looked up cyclically by its index, and that an empty price table
 * logs one error and yields null instead of a price.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Data;

public sealed class GameResourcesTests : GameTest
{
    static GameResources Resources(params int[] prices) => new()
    {
        defaultMaterial = new Material("Default", Color.White),
        outlineMaterial = new Material("Outline", Color.Yellow),
        LevelPrices = prices,
    };

    /// <summary>
    /// The index wraps as a floored remainder over the four prices: 9 gives entry 1, -1 gives entry
    /// 3, and int.MinValue, a multiple of 4, gives entry 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 9000)]
    [InlineData(4, 1000)]
    [InlineData(9, 2500)]
    [InlineData(-1, 9000)]
    [InlineData(int.MinValue, 1000)]
    public void TheLevelPriceStartsAgainFromTheFirstAfterTheLast(int levelIndex, int price)
    {
        Assert.Equal(price, Resources(1000, 2500, 5000, 9000).GetLevelPrice(levelIndex));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void WithoutPricesTheErrorIsLoggedAndThereIsNoPrice()
    {
        Assert.Null(Resources().GetLevelPrice(2));
        Assert.Equal("Level Prices Missing !: Game Resources (GameResources)", Assert.Single(Log.Entries).Text);
    }
}
