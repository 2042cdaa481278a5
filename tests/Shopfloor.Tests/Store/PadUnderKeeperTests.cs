/*
 * Plays out different ways for keeper and pad to meet and checks whether money moves. The order of
 * placing the keeper, building the stand and stepping the host is what separates the cases, since
 * the pad can notice him only while frames run. A second test carries the rule over to a follow-up
 * pad that appears where the paid one lay. Adding or moving a step can silently turn one case into
 * another.
 */
namespace Shopfloor.Tests.Store;

/// <summary>
/// A pad takes money only from a keeper who stepped onto it: one that appears under a keeper
/// standing still waits until he has left it and come back.
/// </summary>
public sealed class PadUnderKeeperTests : PadTest
{
    /// <summary>
    /// MakeStand puts the stand at x = 4 and the pad 1.5 further, so this is x = 5.5. It is worked
    /// out here because the keeper must stand there before a pad exists to ask.
    /// </summary>
    static readonly Vector3 PadSpot = new Vector3(4f, 0f, 0f) + PaddedStand.PadPlace;

    public enum Arrival
    {
        KeeperWalksOntoTheOfferedPad,
        PadAppearsUnderTheKeeper,
        PadAppearsUnderTheKeeperWhoStepsOffAndOn,
        KeeperLeavesBeforeThePadFirstMeetsHimAndComesBackToTheSameSpot,
        KeeperDriftsSlightlyWhileThePadAppears,
    }

    [Theory]
    [InlineData(Arrival.KeeperWalksOntoTheOfferedPad, true)]
    [InlineData(Arrival.PadAppearsUnderTheKeeper, false)]
    [InlineData(Arrival.PadAppearsUnderTheKeeperWhoStepsOffAndOn, true)]
    [InlineData(Arrival.KeeperLeavesBeforeThePadFirstMeetsHimAndComesBackToTheSameSpot, true)]
    [InlineData(Arrival.KeeperDriftsSlightlyWhileThePadAppears, false)]
    public void APadPaysOnlyFromAKeeperWhoSteppedOntoIt(Arrival arrival, bool pays)
    {
        DataManager.Currency = 50;
        // In all arrivals but the first, the keeper is on the spot before the pad is built.
        if (arrival != Arrival.KeeperWalksOntoTheOfferedPad)
            Keeper.Transform.Position = PadSpot;
        PaddedStand stand = MakeStand(prices: 10);
        UpgradeArea pad = PadOf(stand);
        switch (arrival)
        {
            case Arrival.KeeperWalksOntoTheOfferedPad:
                // The pad gets two frames with the keeper away, so his later arrival counts as
                // stepping on.
                Host.Step(2);
                StandOn(pad);
                break;
            case Arrival.PadAppearsUnderTheKeeperWhoStepsOffAndOn:
                // A full second on the new pad must take nothing before he steps off.
                Host.Run(1f);
                Assert.Equal(0, stand.PaidAmount);
                Leave();
                Host.Step(2);
                StandOn(pad);
                break;
            case Arrival.KeeperLeavesBeforeThePadFirstMeetsHimAndComesBackToTheSameSpot:
                // No frame has run since the pad was built, so it first meets him absent, although
                // he stood there when it was made.
                Leave();
                Host.Step(2);
                StandOn(pad);
                break;
            case Arrival.KeeperDriftsSlightlyWhileThePadAppears:
                // A shift of about 0.014 units must not pass for leaving and returning.
                Keeper.Transform.Position = PadSpot + new Vector3(0.01f, 0f, 0.01f);
                break;
        }

        Host.Run(2f);

        // PaidAmount is 0 either way: reset after the unlock, or never raised. The currency tells
        // the cases apart, 50 - 10 = 40 against an untouched 50.
        Assert.Equal((pays, 0, pays ? 40 : 50), (stand.HasUnlocked, stand.PaidAmount, DataManager.Currency));
    }

    [Fact]
    public void TheNextPadOfferedByTheUnlockOnTheSpotOfThePaidOneWaitsForTheKeeperToStepOffAndOnAgain()
    {
        CameraManager director = CameraRig.Build(World, Manager.Transform).Initialize();
        Manager.cameraManager = director;
        director.SetPlayerTarget(Keeper.Transform);
        DataManager.Currency = 100;
        PaddedStand stand = MakeStand(prices: new[] { 20, 40 });
        // Buying the stand offers its upgrade, with a camera visit, where the paid pad lay.
        stand.upgradeEventHolders.Add(new Upgradable.UnlockEventHolder { nextEvents = { () => stand.SetShown(true) } });
        Host.Step(2);
        StandOn(PadOf(stand));
        Host.RunUntil(() => stand.HasUnlocked, 3f);

        // Waiting for a full-sized pad and a camera back on the player rules out other reasons for
        // not paying, so the next check tests the keeper's position alone.
        Host.RunUntil(() => stand.GetUpgradeArea.Exists() && stand.GetUpgradeArea.Transform.LocalScale.X >= 1f && director.IsPlayerTargeted, 4f);
        UpgradeArea next = PadOf(stand);
        Host.Run(3f);
        // The first purchase took 20 of 100; three more seconds on the new pad leave the 80
        // untouched.
        Assert.Equal((0, 0, 80), (stand.Level, stand.PaidAmount, DataManager.Currency));
        Assert.Equal("$ 40", PriceText(next));

        Leave();
        Host.Step(2);
        StandOn(next);
        Host.RunUntil(() => stand.Level == 1, 4f);
        Assert.Equal(40, DataManager.Currency);
    }
}
