/*
 * Follows a pad from its offer through payment to the purchase, and across restarts. SetShown
 * offers the next pad, the keeper pays by standing on it, and full payment unlocks the stand or
 * raises its level. A restart is played by destroying the stand and making another with the same
 * name, which picks up what the store kept. With a camera director present, an offer can also send
 * the camera to the pad and back to the keeper.
 */
using Shopfloor.Engine.Cameras;

namespace Shopfloor.Tests.Store;

/// <summary>Offering pads, what a restart rebuilds from the stored state, and what each purchase buys.</summary>
public sealed class PadOfferTests : PadTest
{
    /// <summary>An upgradable without a pad of its own, as a section group is.</summary>
    sealed class Group : Upgradable
    {
        protected override void ShowLevel()
        {
        }
    }

    /// <summary>
    /// The rig has to be known to the manager before a pad is offered, and the step lets the camera
    /// take up the keeper as its target first.
    /// </summary>
    CameraManager AddDirector()
    {
        CameraManager director = CameraRig.Build(World, Manager.Transform).Initialize();
        Manager.cameraManager = director;
        director.SetPlayerTarget(Keeper.Transform);
        Host.Step();
        return director;
    }

    /// <summary>
    /// Only the stand goes. The store and the balance stay as they are, so the next stand made
    /// under the same name finds the earlier progress.
    /// </summary>
    static void Restart(PaddedStand stand) => stand.World.Destroy(stand.GameObject);

    /// <summary>A stand priced 20 and then 40 whose first pad the keeper, with 100, has just paid.</summary>
    PaddedStand BoughtStand()
    {
        DataManager.Currency = 100;
        PaddedStand stand = MakeStand(prices: new[] { 20, 40 });
        StandOn(PadOf(stand));
        Host.RunUntil(() => stand.HasUnlocked, 3f);
        return stand;
    }

    /// <summary>The keeper pays all he has, less than the price, into a stand's pad; then the game restarts.</summary>
    void PayShortThenRestart(int money, int price)
    {
        DataManager.Currency = money;
        PaddedStand stand = MakeStand(prices: price);
        StandOn(PadOf(stand));
        Host.Run(1f);
        // Confirms that all the money went in before the restart; otherwise the amounts expected
        // afterwards would mean nothing.
        Assert.Equal(money, stand.PaidAmount);
        Restart(stand);
        Host.Step();
    }

    [Fact]
    public void ARestartRebuildsTheOfferedPadWithWhatIsLeftToPayAndPayingGoesOnFromThere()
    {
        PayShortThenRestart(3, 30);

        DataManager.Currency = 50;
        PaddedStand after = MakeStand(prices: 30);
        UpgradeArea pad = PadOf(after);

        Assert.Equal("$ 27", PriceText(pad));
        // The rebuilt pad lies under the keeper, who has not moved: he steps off and on again to pay.
        Leave();
        Host.Step(2);
        StandOn(pad);
        // The count goes on from the 3 already paid, one at a time, and does not start again at 1.
        Assert.Equal(new[] { 4, 5, 6 }, PaymentsOver(after, 1f).Take(3));
        Host.RunUntil(() => after.HasUnlocked, 4f);
        // Only the remaining 27 are taken from the 50.
        Assert.Equal(23, DataManager.Currency);
    }

    [Fact]
    public void APadPaidInFullJustBeforeTheGameClosedCompletesOnItsFirstInteractionTakingNothing()
    {
        DataManager.Currency = 50;
        // All 30 are recorded as paid but the unlock is not, so the pad comes back with nothing
        // left to pay and still needs the keeper to complete it.
        Store.SetInt("0StandPaidAmount", 30);
        PaddedStand stand = MakeStand(prices: 30);
        Assert.Equal("$ 0", PriceText(PadOf(stand)));

        StandOn(PadOf(stand));
        Host.Run(0.7f);

        Assert.True(stand.HasUnlocked);
        Assert.Equal(50, DataManager.Currency);
    }

    [Fact]
    public void OnceBoughtARestartOffersNoPadUntilAnEventOffersTheNextOne()
    {
        Restart(BoughtStand());
        Host.Step();

        PaddedStand stand = MakeStand(prices: new[] { 20, 40 });

        Assert.Null(stand.GetUpgradeArea);
        // False offers the pad without sending the camera; it does not hide anything.
        stand.SetShown(false);
        Assert.Equal("$ 40", PriceText(PadOf(stand)));
    }

    [Fact]
    public void TheFirstPurchaseUnlocksAtLevelZeroAndTheNextRaisesTheLevel()
    {
        PaddedStand stand = BoughtStand();
        // Unlocking and levelling are separate: the first purchase only unlocks and leaves the
        // level at 0. The offer is used up with it, so the second pad has to be offered anew.
        Assert.Equal((true, 0, false), (stand.HasUnlocked, stand.Level, stand.IsUpgradeAreaShown));

        stand.SetShown(false);
        UpgradeArea second = PadOf(stand);
        Assert.Equal("$ 40", PriceText(second));
        Leave();
        Host.Step(2);
        StandOn(second);
        Host.RunUntil(() => stand.Level == 1, 4f);

        // The look is shown once for each purchase, and the balance ends at 100 - 20 - 40 = 40.
        Assert.Equal(new[] { "unlocked True, level 0", "unlocked True, level 1" }, stand.shownLevels);
        Assert.Equal(40, DataManager.Currency);
        Assert.Equal(1, Store.GetInt("0StandLevel"));
    }

    [Fact]
    public void WhatIsPaidOnOneLevelOfTheGameIsNotPaidOnTheNext()
    {
        PayShortThenRestart(5, 30);

        DataManager.CurrentLevelIndex = 1;
        Assert.Equal("$ 30", PriceText(PadOf(MakeStand("Stand", true, 30))));
        Assert.Equal(5, Store.GetInt("0StandPaidAmount"));
        // The level index starts the key, so the second level has its own amount. Offering a pad
        // there writes none until something is paid.
        Assert.False(Store.HasKey("1StandPaidAmount"));
    }

    [Fact]
    public void OfferingAPadWithTheCameraFramesItAndGrowsItInOnceTheCameraHasArrived()
    {
        CameraManager director = AddDirector();
        PaddedStand stand = MakeStand(shown: false, prices: 30);
        Assert.Null(stand.GetUpgradeArea);

        stand.SetShown(true);
        UpgradeArea pad = PadOf(stand);
        // The pad exists from the moment of the offer but at scale zero, while the camera has
        // already left the keeper.
        Assert.Equal(Vector3.Zero, pad.Transform.LocalScale);
        Assert.False(director.IsPlayerTargeted);

        Host.Run(0.95f);
        Camera eye = director.mainCameraBrain!.GetComponent<Camera>()!;
        // Viewport coordinates run from 0 to 1 across the picture, so values near 0.5 mean the pad
        // is in the middle; the price tag only has to be well inside.
        Vector3 seen = eye.WorldToViewportPoint(pad.Transform.Position);
        Vector3 tag = eye.WorldToViewportPoint(pad.priceText!.Transform.Position);
        Assert.InRange(seen.X, 0.45f, 0.55f);
        Assert.InRange(seen.Y, 0.4f, 0.6f);
        Assert.InRange(tag.Y, 0.2f, 0.8f);
        Assert.Equal(Vector3.Zero, pad.Transform.LocalScale);

        // Growth starts between 0.95 and 1.1 seconds after the offer; by 1.3 seconds the pad has
        // its full size and the camera is back on the keeper.
        Host.Run(0.15f);
        Assert.True(pad.Transform.LocalScale.X > 0.05f);
        Host.Run(0.2f);
        Assert.Equal(1f, pad.Transform.LocalScale.X, 3);
        Assert.True(director.IsPlayerTargeted);
    }

    [Fact]
    public void OfferingWhatHasNoPadOfItsOwnStoresTheOfferAndSendsTheCameraNowhere()
    {
        CameraManager director = AddDirector();
        Group group = new GameObject(World, "Corner").AddComponent<Group>();
        group.saveKey = "Corner";

        // True asks for the camera, but without a pad there is nowhere to send it; the offer
        // itself must still be recorded.
        group.SetShown(true);

        Assert.True(group.IsUpgradeAreaShown);
        Assert.Null(group.GetUpgradeArea);
        Assert.False(director.IsShowingVisit);
    }

    [Fact]
    public void OfferingAgainReplacesThePadOnOffer()
    {
        PaddedStand stand = MakeStand(prices: 30);
        UpgradeArea first = PadOf(stand);

        // The first pad is still unpaid here. The second offer has to remove it, or two pads would
        // take payments for the same stand.
        stand.SetShown(false);
        Host.Step();

        Assert.False(first.Exists());
        Assert.True(PadOf(stand).Exists());
        Assert.Single(stand.GameObject.GetComponentsInChildren<UpgradeArea>());
    }
}
