/*
 * Checks how the keeper's hands pay money out and how they show that there is none. Spending tests
 * set the currency, call SpendMoney and compare both its return value and the balance left. Icon
 * tests call ShowNoMoney and read the icon's scale as frames pass, since the scale is what makes
 * it visible.
 */
namespace Shopfloor.Tests.Player;

public sealed class MoneyTests : KeeperTest
{
    [Theory]
    [InlineData(40, 100, 40, 0)]
    [InlineData(500, 4, 4, 496)]
    [InlineData(500, 500, 500, 0)]
    [InlineData(0, 10, 0, 0)]
    public void SpendingTakesWhatIsAskedButNeverMoreThanIsHeld(int money, int asked, int taken, int left)
    {
        DataManager.Currency = money;

        Assert.Equal(taken, Hands.SpendMoney(asked, Keeper.Transform));
        Assert.Equal(left, DataManager.Currency);
    }

    [Fact]
    public void OnceEmptyTheNextPaymentTakesNothing()
    {
        DataManager.Currency = 40;
        // Asking for 100 takes the 40 held and leaves 0 for the next call.
        Hands.SpendMoney(100, null);

        Assert.Equal(0, Hands.SpendMoney(100, null));
    }

    [Fact]
    public void APadOfOneHundredIsPaidInTwentyFiveStepsOfFour()
    {
        DataManager.Currency = 500;
        int paid = 0, steps = 0;
        while (paid < 100)
        {
            // 100 / 30 rounds up to 4, so 25 payments make 100 and leave 400 of the 500. The outer
            // Min keeps a last step from overpaying.
            int ask = Math.Min(100 - paid, Math.Max(1, (int)Math.Ceiling(100 / 30.0)));
            paid += Hands.SpendMoney(ask, null);
            steps++;
        }

        Assert.Equal((25, 400), (steps, DataManager.Currency));
    }

    [Fact]
    public void RepeatedNoMoneyCallsShowTheIconOnceAndAgainOnlyAfterItHasGone()
    {
        Transform icon = Hands.notEnoughMoneyIcon!.Transform;
        var scales = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Calling on each frame would hold the icon at its start if a call restarted a running
            // show.
            Hands.ShowNoMoney();
            Host.Step();
            // Index i holds the scale after i + 1 frames, so scales[68] is 69 / 60 = 1.15 s.
            scales.Add(icon.LocalScale.X);
        }

        // Up at 0.2 s, on its way down from 1 s, gone at 1.2 s and straight back up.
        Assert.Equal(1f, scales[13], 3);
        Assert.Equal(1f, scales[58], 3);
        Assert.True(scales[68] < 0.5f, $"at 1.15 s {scales[68]}");
        Assert.True(scales[85] > 0.9f, $"at 1.43 s {scales[85]}");
        Assert.NotNull(Hands.noMoneyIcon);
    }

    [Theory]
    [InlineData("asked while switched off")]
    [InlineData("switched off mid-show")]
    public void TheNoMoneyIconShowsAgainAfterTheKeeperWasSwitchedOff(string when)
    {
        if (when == "switched off mid-show")
        {
            Hands.ShowNoMoney();
            Host.Run(0.5f);
            Keeper.SetActive(false);
        }
        else
        {
            Keeper.SetActive(false);
            Hands.ShowNoMoney();
        }
        Host.Step();
        Keeper.SetActive(true);
        // Clearing the scale means a full-size icon at the end must come from the new call, not
        // from the interrupted show.
        Hands.notEnoughMoneyIcon!.Transform.LocalScale = Vector3.Zero;

        Hands.ShowNoMoney();
        Host.Run(0.3f);

        Assert.Equal(1f, Hands.notEnoughMoneyIcon.Transform.LocalScale.X, 3);
    }
}
