/*
 * Pays into a pad over simulated frames and checks amounts, timing and stored state. A test sets
 * the currency, builds a priced stand with MakeStand, moves the keeper onto the pad and then steps
 * the host. The pad must exist before the keeper arrives, because one that appears beneath him
 * takes no money. PaymentsOver samples the stand's PaidAmount after each step, so expected
 * payments are running totals, not single amounts. Once the total reaches the price, the pad
 * disables itself, raises its event, lets the stand unlock and is destroyed later.
 */
namespace Shopfloor.Tests.Store;

/// <summary>Paying into a pad: instalments, short balances, completion and what stops a payment.</summary>
public sealed class PadPaymentTests : PadTest
{
    /// <summary>
    /// Columns are price, money, running totals, money left, and the price text before and after.
    /// For a price of 31, a thirtieth is 1.03, rounded up to 2, so the totals climb by 2 to 30 and
    /// a last instalment of 1 makes 31, leaving 19 of 50. For a price of 100 with 10 in hand, the
    /// step is 4: totals 4 and 8, then the remaining 2 gives 10 and the text shows 90 still owed.
    /// </summary>
    public static TheoryData<int, int, int[], int, string, string> Instalments => new()
    {
        { 1, 50, new[] { 1 }, 49, "$ 1", "$ 0" },
        { 10, 50, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 40, "$ 10", "$ 0" },
        { 31, 50, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30, 31 }, 19, "$ 31", "$ 0" },
        { 100, 500, new[] { 4, 8, 12, 16, 20, 24, 28, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 84, 88, 92, 96, 100 }, 400, "$ 100", "$ 0" },
        { 100, 10, new[] { 4, 8, 10 }, 0, "$ 100", "$ 90" },
        { 1500, 60, new[] { 50, 60 }, 0, "$ 1.5K", "$ 1.4K" },
    };

    [Theory]
    [MemberData(nameof(Instalments))]
    public void StandingStillPaysThePriceInInstalmentsOfAThirtiethRoundedUp(int price, int money, int[] paid, int left, string textBefore, string textAfter)
    {
        DataManager.Currency = money;
        PaddedStand stand = MakeStand(prices: price);
        UpgradeArea pad = PadOf(stand);
        Assert.Equal(textBefore, PriceText(pad));

        StandOn(pad);
        List<int> payments = PaymentsOver(stand, 4f);

        // For the price of 1 the pad has already been destroyed by now; its text is still read
        // through the reference kept from the start.
        Assert.Equal(paid, payments);
        Assert.Equal(left, DataManager.Currency);
        Assert.Equal(textAfter, PriceText(pad));
        // The last total equals the price only when the money sufficed: 10 of 100 leaves the stand
        // locked, 31 of 31 unlocks it.
        bool paidInFull = paid[^1] == price;
        Assert.Equal(paidInFull, stand.HasUnlocked);
        // A short balance leaves the pad waiting with what it took, stored.
        if (!paidInFull)
        {
            Assert.True(pad.Enabled);
            Assert.Equal(paid[^1], Store.GetInt("0StandPaidAmount"));
        }
    }

    [Fact]
    public void TheLastInstalmentShrinksThePadUnlocksItsStandAFifthOfASecondLaterAndThePadGoesASecondAfterThat()
    {
        DataManager.Currency = 50;
        PaddedStand stand = MakeStand(prices: 31);
        UpgradeArea pad = PadOf(stand);
        var events = new List<(string What, float At)>();
        pad.OnUpgrade += () => events.Add(($"pad done, unlocked {stand.HasUnlocked}", Time));
        stand.OnUpgrade += () => events.Add(("stand upgraded", Time));
        StandOn(pad);

        // Minus one marks a moment not seen yet, so each time is recorded once, at the first frame
        // that shows it.
        float lastInstalment = -1f, disabled = -1f, gone = -1f;
        for (int frame = 0; frame < Host.FramesFor(5f) && gone < 0f; frame++)
        {
            // The total is read before the step so that the change to 31 is caught in the frame it
            // happens; it cannot be read at the end, because completion sets it back to 0.
            int before = stand.PaidAmount;
            Host.Step();
            if (stand.PaidAmount == 31 && before != 31)
                lastInstalment = Time;
            if (disabled < 0f && !pad.Enabled)
                disabled = Time;
            if (gone < 0f && !pad.Exists())
                gone = Time;
        }

        // Both times come from the same frame: the pad stops taking money in the step that takes
        // the last instalment.
        Assert.Equal(lastInstalment, disabled);
        // The pad's event comes before the unlock, so a handler on it still sees a locked stand;
        // the stand's own event follows.
        Assert.Equal(new[] { "pad done, unlocked False", "stand upgraded" }, events.Select(e => e.What));
        // A delay is noticed at a frame boundary, so up to one sixtieth of a second may be added
        // to 0.2, with a millisecond for rounding.
        Assert.InRange(events[0].At - lastInstalment, 0.2f - 1e-3f, 0.2f + 1f / 60f + 1e-3f);
        Assert.InRange(gone - events[0].At, 1f - 1e-3f, 1f + 1f / 60f + 1e-3f);
        // Buying the stand shows it once and leaves it at level 0; a level is gained by a later
        // purchase.
        Assert.Equal(new[] { "unlocked True, level 0" }, stand.shownLevels);
        Assert.Equal((0, false), (stand.PaidAmount, stand.IsUpgradeAreaShown));
    }

    [Fact]
    public void ThePadPullsBackThenShrinksToNothingWhileTheUnlockWaitsAndStaysGoneUntilItIsDestroyed()
    {
        DataManager.Currency = 50;
        PaddedStand stand = MakeStand(prices: 1);
        UpgradeArea pad = PadOf(stand);
        StandOn(pad);
        Host.RunUntil(() => !pad.Enabled, 2f);

        var scales = new List<float>();
        // The scale is sampled up to and including the frame of the unlock, so the last entry is
        // the size at that moment.
        while (!stand.HasUnlocked)
        {
            Host.Step();
            scales.Add(pad.Transform.LocalScale.X);
        }

        // Half a second falls inside the one-second wait between the unlock and the pad's
        // destruction, so the pad must still exist, at zero size.
        Host.Run(0.5f);

        // A resting pad has scale 1, so a peak above 1.05 shows it swelled before it shrank. The
        // samples are printed on failure.
        Assert.True(scales.Max() > 1.05f, string.Join(", ", scales));
        Assert.True(scales[^1] < 0.05f, string.Join(", ", scales));
        Assert.True(pad.Exists());
        Assert.Equal(Vector3.Zero, pad.Transform.LocalScale);
    }

    [Theory]
    [InlineData("no money")]
    [InlineData("the camera away")]
    public void WithNothingToTakeNothingIsStoredNoHapticPlaysAndPayingResumesLater(string why)
    {
        // Both cases get a camera director aimed at the keeper, so they differ only in the one
        // condition that blocks payment.
        CameraManager director = CameraRig.Build(World, Manager.Transform).Initialize();
        Manager.cameraManager = director;
        director.SetPlayerTarget(Keeper.Transform);
        DataManager.Currency = why == "no money" ? 0 : 50;
        // The visit has to outlast the 1.5 seconds checked below and end early enough for a
        // payment within the 2 seconds after that.
        if (why == "the camera away")
            director.AddCameraTarget(new GameObject(World, "Elsewhere").Transform, null, 2f);
        PaddedStand stand = MakeStand(prices: 10);
        UpgradeArea pad = PadOf(stand);
        StandOn(pad);

        Assert.Empty(PaymentsOver(stand, 1.5f));
        Assert.Equal(0, Store.GetInt("0StandPaidAmount"));
        Assert.Empty(Haptics);
        Assert.Equal("$ 10", PriceText(pad));

        // The camera case needs no help here, since the visit ends by itself.
        if (why == "no money")
            DataManager.Currency = 50;
        Assert.NotEmpty(PaymentsOver(stand, 2f));
    }

    [Fact]
    public void EachInstalmentGivesAMediumBuzzButNeverTwoWithinATenthOfASecond()
    {
        DataManager.Currency = 50;
        UpgradeArea pad = PadOf(MakeStand(prices: 30));
        StandOn(pad);
        Host.Run(3f);

        List<double> times = World.Haptics.History.Select(p => p.Time).ToList();
        Assert.All(Haptics, h => Assert.Equal(PresetType.MediumImpact, h));
        // A price of 30 is paid in instalments of 1, so there are plenty of payments to buzz for;
        // the lower bound keeps the spacing check below from passing on an almost empty history.
        Assert.True(times.Count >= 15, $"{times.Count} buzzes");
        for (int i = 1; i < times.Count; i++)
            Assert.True(times[i] - times[i - 1] >= 0.1 - 1e-4, $"buzzes at {times[i - 1]:F3} and {times[i]:F3}");
    }

    [Fact]
    public void APadWithoutAnUpgradableWarnsEachFrameAndTakesNothing()
    {
        DataManager.Currency = 50;
        // The copy comes straight from the template and is never initialized, which leaves it
        // without an upgradable.
        GameObject copy = World.Instantiate(ShopfloorGame.CreateTemplates().Get(TemplateNames.UpgradePad)!);
        copy.Transform.Position = new Vector3(4f, 0f, 0f);
        UpgradeArea pad = copy.GetComponent<UpgradeArea>()!;
        StandOn(pad);

        Host.Run(1f);

        Assert.Equal(50, DataManager.Currency);
        // The bound is well under the roughly sixty frames of a second, so the warnings need not
        // begin on the first one.
        Assert.True(Log.Count(LogType.Warning) > 30, Lines);
        Assert.All(Log.Entries.Where(e => e.Type == LogType.Warning), e => Assert.Equal("Unlockable is null: UpgradePad (UpgradeArea)", e.Text));
    }

    float Time => World.Time.Time;
}
