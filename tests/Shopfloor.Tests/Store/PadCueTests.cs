/*
 * Sets a balance or a stored part payment, builds a stand and reads the picture and ring of its
 * pad. The picture compares the balance with the price, while the ring shows the paid share of the
 * price, so the two change independently.
 */
namespace Shopfloor.Tests.Store;

/// <summary>What a pad shows besides its colours: the coin or padlock of the balance, and the ring of what is paid.</summary>
public sealed class PadCueTests : PadTest
{
    /// <summary>
    /// The rows 49 and 50 pin the boundary: a balance equal to the price already covers it. The
    /// share stays 0 because the keeper is not on the pad and nothing is paid.
    /// </summary>
    public static TheoryData<int, int, string, float> Balances => new()
    {
        // balance, price, the picture on the tag, the ring's share
        { 0, 50, "padlock", 0f },
        { 49, 50, "padlock", 0f },
        { 50, 50, "coin", 0f },
        { 2_000, 50, "coin", 0f },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void TheTagShowsACoinWhenTheBalanceCoversThePriceAndAPadlockWhenItDoesNot(int balance, int price, string picture, float share)
    {
        DataManager.Currency = balance;
        UpgradeArea pad = PadOf(MakeStand(prices: price));
        Host.Step();

        Assert.Equal(picture, pad.statusIcon!.Sprite!.Name);
        Assert.Equal(share, pad.progressRing!.FillAmount);
    }

    [Fact]
    public void EarningEnoughTurnsThePadlockIntoACoinAndSpendingItTurnsItBack()
    {
        DataManager.Currency = 10;
        UpgradeArea pad = PadOf(MakeStand(prices: 40));
        Host.Step();
        Assert.Equal("padlock", pad.statusIcon!.Sprite!.Name);

        DataManager.Currency = 40;
        // No frame is stepped after the balance changes, so the picture must follow the change
        // itself and not a later update.
        Assert.Equal("coin", pad.statusIcon.Sprite!.Name);
        DataManager.Currency = 39;
        Assert.Equal("padlock", pad.statusIcon.Sprite!.Name);
    }

    [Fact]
    public void ARingFillsWithWhatIsPaidInAndAShortBalanceLeavesItPartlyFilledWithItsPadlock()
    {
        DataManager.Currency = 20;
        PaddedStand stand = MakeStand(prices: 50);
        UpgradeArea pad = PadOf(stand);
        StandOn(pad);
        var fills = new List<float>();
        for (int frame = 0; frame < Host.FramesFor(3f); frame++)
        {
            Host.Step();
            // Only changed values are kept, so the count below shows that the ring fills in steps
            // rather than in one jump.
            if (fills.Count == 0 || fills[^1] != pad.progressRing!.FillAmount)
                fills.Add(pad.progressRing!.FillAmount);
        }

        Assert.Equal(20, stand.PaidAmount);
        Assert.True(fills.Count > 3, string.Join(", ", fills));
        Assert.Equal(fills.OrderBy(f => f), fills);
        // 20 paid of 50 is 0.4, leaving 30 on the tag.
        Assert.Equal(0.4f, fills[^1], 3);
        Assert.Equal("$ 30", PriceText(pad));
        Assert.Equal("padlock", pad.statusIcon!.Sprite!.Name);
    }

    [Fact]
    public void APartPaymentKeptFromAnEarlierPlayShowsOnTheRingWhenThePadIsBuilt()
    {
        // The leading 0 in the key is the level index. The amount must be stored before the stand
        // is made; 30 of 40 fills 0.75 and leaves 10 to pay.
        Store.SetInt("0StandPaidAmount", 30);
        DataManager.Currency = 0;
        UpgradeArea pad = PadOf(MakeStand(prices: 40));
        Host.Step();

        Assert.Equal(0.75f, pad.progressRing!.FillAmount, 3);
        Assert.Equal("$ 10", PriceText(pad));
    }
}
