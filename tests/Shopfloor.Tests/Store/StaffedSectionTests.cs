/*
 * Follows a checkout from its unlock pad through hiring to staff serving on their own. Pads are
 * offered when SetShown runs, so tests set the flags first and call it afterwards. Once
 * PurchaseStaff has run, the keeper's area is off and customers are served over time without him.
 * The bubble tests queue buyers and read the area's canvas after letting a few rounds pass.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Store;

/// <summary>A checkout's pads, hiring its staff, the staff at work and the bubble over its operating area.</summary>
public sealed class StaffedSectionTests : CheckoutTest
{
    /// <summary>
    /// Locked offers the unlock pad, unlocked without staff offers the hire, and staffed offers
    /// none, which null stands for.
    /// </summary>
    [Theory]
    [InlineData(false, false, "unlock")]
    [InlineData(true, false, "staff")]
    [InlineData(true, true, null)]
    public void ThePadIsTheUnlockWhileLockedTheStaffHireOnceUnlockedBothAtTheFirstLevelsPriceAndNoneOnceStaffed(bool unlocked, bool staffed, string? pad)
    {
        Buy.HasUnlocked = unlocked;
        Buy.HasStaff = staffed;

        Buy.SetShown(false);

        UpgradeArea? offered = Buy.GetUpgradeArea;
        Assert.Equal(pad is null, offered is null);
        Assert.Equal(pad is null ? 0 : 1, Buy.Transform.GetComponentsInChildrenNamed(TemplateNames.UpgradePad));
        if (offered is null)
            return;
        Assert.Equal(pad == "staff" ? StaffPadPlace : StoreFixture.PadPlace, offered.Transform.LocalPosition);
        Assert.Same(pad == "staff" ? StaffIcon : UnlockIcon, offered.upgradeIconRenderer!.Sprite);
        Assert.Equal("$ 10", offered.priceText!.Value);
    }

    [Fact]
    public void OfferingThePadAgainReplacesTheOneOnOffer()
    {
        Buy.SetShown(false);
        UpgradeArea first = Buy.GetUpgradeArea!;
        Buy.SetShown(false);
        // One frame passes before the checks, so that a removal deferred to the end of the frame
        // has taken place.
        Host.Step();

        Assert.False(first.Exists());
        Assert.Equal(1, Buy.Transform.GetComponentsInChildrenNamed(TemplateNames.UpgradePad));
    }

    [Fact]
    public void PayingTheStaffPadHiresStaffKeepsThePaidAmountStoredAndOffersNoFurtherPad()
    {
        DataManager.Currency = 100;
        Buy.SetShown(false);
        // Standing on the pad is what pays it; no purchase method is called here.
        Keeper.Position = Buy.GetUpgradeArea!.Transform.Position;

        Assert.True(Host.RunUntil(() => Buy.HasStaff, 3f), Lines);
        // Gives the paid pad time to disappear before pads are counted.
        Host.Run(1.1f);

        // The fallback of -1 tells a missing entry from a stored amount. The 10 must remain stored
        // after the hire, and it matches the balance going from 100 to 90.
        Assert.Equal(10, Store.GetInt("0BuyPaidAmount", -1));
        Assert.Equal((90, true, 0), (DataManager.Currency, Buy.HasUnlocked, Buy.Level));
        Assert.Equal(0, Buy.Transform.GetComponentsInChildrenNamed(TemplateNames.UpgradePad));
        Assert.Equal(StaffPlace, Buy.StaffFigure!.Transform.LocalPosition);
        Assert.False(Buy.InteractionArea!.Enabled);
        // Asking for the pads again must not bring one back for a staffed checkout.
        Buy.SetShown(false);
        Assert.False(Buy.GetUpgradeArea.Exists());
        Assert.Equal(0, Buy.Transform.GetComponentsInChildrenNamed(TemplateNames.UpgradePad));
    }

    [Fact]
    public void HiringTwiceStillPlacesOneFigureWithItsSparkleHalfAUnitAboveItForThreeSeconds()
    {
        Buy.PurchaseStaff();
        // The repeated call must add neither a figure nor a second sparkle.
        Buy.PurchaseStaff();

        GameObject figure = Buy.StaffFigure!;
        Assert.Equal(1, Buy.Transform.GetComponentsInChildrenNamed(TemplateNames.Staff));
        Transform sparkle = figure.Transform.FindDescendant(TemplateNames.StaffSpawn)!;
        Assert.Equal(figure.Transform.Position + new Vector3(0, 0.5f, 0), sparkle.Position);
        Assert.True(sparkle.GameObject.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        // Looks a tenth of a second before the end and, after the next run, a tenth after it, so
        // the sparkle's lifetime is bounded on both sides.
        Host.Run(RoomData.StaffSpawnDuration - 0.1f);
        Assert.True(sparkle.Exists());
        Host.Run(0.2f);
        Assert.False(sparkle.Exists());
        Assert.True(figure.Exists());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void StaffServeAnArrivedCustomerAfterTheOperationTimeAndATenthWithoutTheKeeper(float operationTime)
    {
        Buy.operationTime = operationTime;
        Buy.PurchaseStaff();
        // Starting from zero makes a balance of 25 the exact sign that this buyer has paid.
        DataManager.Currency = 0;
        float arrived = World.Time.Time;
        AIAgent buyer = Buyer(25);

        Assert.True(Host.RunUntil(() => DataManager.Currency == 25, 3f), Lines);

        float dt = Host.FrameTime;
        // With an operation time of 1 the payment is due at 1.1 seconds, with 0.5 at 0.6. One
        // frame early and two frames late are allowed, since time moves in whole frames.
        Assert.InRange(World.Time.Time - arrived, operationTime + 0.1f - dt, operationTime + 0.1f + 2 * dt);
        Assert.True(Shop.IsWalkingToTheExit(buyer));
        Assert.DoesNotContain(World.Haptics.History, p => (PresetType)(int)p.Preset == PresetType.LightImpact);
    }

    [Fact]
    public void StaffAtTheSellCheckoutStillNeedTheKeepersMoney()
    {
        Sell.PurchaseStaff();
        DataManager.Currency = 20;
        AIAgent seller = Seller(25);
        Host.Run(2f);
        Assert.Equal(20, DataManager.Currency);
        Assert.True(IsFirstInLine(Sell, seller));

        // Nothing but the balance changes, from 20 to 25, so the staff must keep trying by
        // themselves.
        DataManager.Currency = 25;
        Assert.True(Host.RunUntil(() => Shop.IsWalkingToTheExit(seller), 2f), Lines);
        Assert.Equal(0, DataManager.Currency);
    }

    [Fact]
    public void TheBubbleShowsTheArrivedFrontCustomersPriceKeepsItsTextWhileShownAndHidesWhenTheFrontEmpties()
    {
        StaffInteractArea area = Buy.InteractionArea!;
        Transform bubble = area.radialProgressCanvas!;
        AIAgent first = Buyer(25);
        // Three units off its place the buyer is in the queue but has not arrived, and the bubble
        // must stay hidden until it is moved back.
        first.Transform.Position += new Vector3(0, 0, 3);
        Host.Run(0.3f);
        Assert.Equal((false, 0f), (area.IsCanvasShown, bubble.LocalScale.X));

        first.Transform.Position -= new Vector3(0, 0, 3);
        Host.Run(0.3f);
        Assert.Equal((true, "$ 25"), (area.IsCanvasShown, area.radialPriceText!.Value));
        Assert.Equal(new Vector3(StaffInteractArea.ShownCanvasScale), bubble.LocalScale);

        // A new price passed while the bubble is up is ignored; the text is taken only when the
        // bubble opens, as the next buyer's "$ 40" shows.
        area.SetCanvas(true, 40);
        Assert.Equal("$ 25", area.radialPriceText.Value);

        Buy.LineController!.RemoveAgentOnLine(first);
        Host.Run(0.3f);
        Assert.Equal((false, Vector3.Zero), (area.IsCanvasShown, bubble.LocalScale));
        Buyer(40);
        Host.Run(0.3f);
        Assert.Equal((true, "$ 40"), (area.IsCanvasShown, area.radialPriceText.Value));
    }

    [Fact]
    public void HiredStaffTakeTheAreaFromTheKeeperAndItsMarkerGoes()
    {
        StaffInteractArea area = Buy.InteractionArea!;
        StandOn(Buy);
        // The keeper is already on the area when the staff are hired, so the hire has to take it
        // from him in mid-use.
        Host.Run(0.5f);

        Buy.PurchaseStaff();
        AIAgent buyer = Buyer(25);
        Host.Step();

        Assert.False(area.Enabled);
        Assert.False(area.GetComponent<Collider>()!.Enabled);
        Assert.False(area.playerIndicator!.ActiveInHierarchy);
        Assert.True(Host.RunUntil(() => Shop.IsWalkingToTheExit(buyer), 2f));
        Assert.DoesNotContain(World.Haptics.History, p => (PresetType)(int)p.Preset == PresetType.LightImpact);
    }
}
