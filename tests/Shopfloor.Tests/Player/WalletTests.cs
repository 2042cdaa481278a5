/*
 * Adding money is checked at three levels: the bare clamped sum, the stored balance with its
 * announcement, and the short text shown for an amount. A balance stays between 0 and
 * int.MaxValue, whatever the signs of the inputs.
 */
namespace Shopfloor.Tests.Player;

public sealed class WalletTests : GameTest
{
    /// <summary>
    /// int.MaxValue - 10 plus 11 would wrap round to a negative int, so that row shows the sum is
    /// capped instead.
    /// </summary>
    [Theory]
    [InlineData(50, 25, 75)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 11, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, -5, 0)]
    [InlineData(30, -100, 0)]
    [InlineData(100, -100, 0)]
    [InlineData(100, int.MinValue, 0)]
    [InlineData(int.MinValue, -1, 0)]
    public void AdditionsStopAtTheLargestBalanceAndNeverGoBelowZero(int balance, int amount, int expected) =>
        Assert.Equal(expected, Wallet.SaturatingAdd(balance, amount));

    [Fact]
    public void AddingToAFullBalanceStoresTheLargestValueAndAnnouncesIt()
    {
        DataManager.Currency = int.MaxValue - 3;
        var announced = new List<int>();
        DataManager.OnCurrencyUpdated += announced.Add;

        // Only 3 still fit, so listeners must hear the capped total once, not the 100 asked for.
        Wallet.Add(100);

        Assert.Equal(int.MaxValue, DataManager.Currency);
        Assert.Equal(new[] { int.MaxValue }, announced);
    }

    [Theory]
    [InlineData(int.MinValue, "$ -2.1B")]
    [InlineData(int.MaxValue, "$ 2.1B")]
    public void TheMoneyTextHandlesBothEndsOfTheRange(int value, string expected) =>
        Assert.Equal(expected, value.LargeIntToString());
}
