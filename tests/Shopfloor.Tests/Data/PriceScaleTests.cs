namespace Shopfloor.Tests.Data;

/// <summary>How a level's price scale turns a room's price into the figure its pad asks.</summary>
public sealed class PriceScaleTests : GameTest
{
    [Theory]
    [InlineData(30, 1f, 30)]          // no scale: the file's figure as it stands, tidy or not
    [InlineData(37, 1f, 37)]
    [InlineData(30, 1.5f, 45)]
    [InlineData(30, 1.25f, 40)]       // 37.5, half way, goes up
    [InlineData(15, 1.3f, 20)]        // 19.5
    [InlineData(64, 1.5f, 95)]        // 96 is still under 100: nearest 5
    [InlineData(66, 1.5f, 100)]       // 99 rounds to 100
    [InlineData(150, 1.5f, 230)]      // 225, half way to the next 10
    [InlineData(150, 1.3f, 200)]      // 195 exactly, as the designer wrote 1.3, not 194.99
    [InlineData(400, 1.3f, 520)]
    [InlineData(2500, 0.8f, 2000)]
    [InlineData(2, 0.5f, 1)]          // 1 rounds to 0: a pad is never free
    [InlineData(int.MaxValue - 2, 1.0001f, int.MaxValue)]
    public void AScaledPriceIsRoundedToTheNearestFiveBelowAHundredAndTenAbove(int price, float scale, int expected) =>
        Assert.Equal(expected, RoomData.ScalePrice(price, scale));

    [Fact]
    public void ScalingCopiesTheRoomAndLeavesTheRoomItselfAsItsFileReads()
    {
        var room = new RoomData
        {
            name = "ShirtStand",
            levels = new[] { new RoomData.RoomLevel { price = 30, lineLenght = 2 }, new RoomData.RoomLevel { price = 150, lineLenght = 3 } },
        };

        RoomData scaled = room.WithPriceScale(2f);

        Assert.Equal(new[] { 60, 300 }, scaled.levels.Select(l => l.price));
        Assert.Equal(new[] { 2, 3 }, scaled.levels.Select(l => l.lineLenght));
        Assert.Equal(new[] { 30, 150 }, room.levels.Select(l => l.price));
        Assert.Equal("ShirtStand", scaled.name);
        Assert.Same(room, room.WithPriceScale(1f));
    }

    // The reader already refuses a number past the float range; a level made in code can still carry one.
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ALevelMadeInCodeWithAScaleThatIsNoNumberIsRefused(float scale)
    {
        (GameContent? content, IReadOnlyList<ContentError> loaded) = ContentLoader.Load(SmallStore.Folder, ShopfloorGame.CreateTemplates());
        Assert.Empty(loaded);

        List<ContentError> errors = ContentValidator.Validate(content! with { levels = new[] { content!.levels[0] with { priceScale = scale } } });

        ContentError error = Assert.Single(errors);
        Assert.Equal((SmallStore.LevelFile, "$.priceScale"), (error.File, error.Path));
        Assert.StartsWith("the price scale must be a finite number, not ", error.Problem);
    }
}
