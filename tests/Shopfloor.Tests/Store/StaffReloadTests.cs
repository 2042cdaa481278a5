/*
 * Checks that a hire outlives the level objects it was made on. The first test boots the small
 * store, hires at the buy checkout, loads the level again and compares the new buy and sell
 * checkouts; the second boots once and checks the areas both checkouts start with.
 */
namespace Shopfloor.Tests.Store;

/// <summary>Staff hired on the small store, and what the checkouts are once the level is loaded again.</summary>
public sealed class StaffReloadTests : GameTest
{
    [Fact]
    public void AStaffedCheckoutComesBackWithItsFigureAndAnAreaThatIgnoresTheKeeper()
    {
        var hired = (BuyCheckoutSection)BootLevel(SmallStore.Folder).buySection!;
        // Hiring directly skips the pad and its payment, so only the stored hire is under test.
        hired.PurchaseStaff();
        Host.Step();

        LevelManager.LoadNextLevel();
        Host.Step(2);

        // Fetched anew after the load, because the reference in hired belongs to the earlier
        // level.
        var buy = (BuyCheckoutSection)CurrentLevel.buySection!;
        var sell = (SellCheckoutSection)CurrentLevel.sellSection!;
        Assert.NotSame(hired, buy);
        Assert.True(buy.HasStaff);
        Assert.Equal(buy.GetRoomData()!.staffLocalPosition, buy.StaffFigure!.Transform.LocalPosition);
        // Exactly one figure: restoring the staff must not place a second one.
        Assert.Equal(1, buy.Transform.GetComponentsInChildrenNamed(TemplateNames.Staff));
        StaffInteractArea area = buy.InteractionArea!;
        Assert.Equal((false, false, false), (area.Enabled, area.GetComponent<Collider>()!.Enabled, area.playerIndicator!.ActiveInHierarchy));

        Assert.False(sell.HasStaff);
        Assert.Null(sell.StaffFigure);
        // The contrast to the staffed checkout: without staff the area stays on and its marker
        // stays visible.
        Assert.Equal((true, true), (sell.InteractionArea!.Enabled, sell.InteractionArea.playerIndicator!.ActiveInHierarchy));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void EachCheckoutOfTheSmallStoreHasItsOperatingAreaWithTheBubbleHidden()
    {
        LevelController level = BootLevel(SmallStore.Folder);

        foreach (SectionWithStaff checkout in new[] { (SectionWithStaff)level.buySection!, (SectionWithStaff)level.sellSection! })
        {
            StaffInteractArea area = checkout.InteractionArea!;
            Assert.Same(checkout, area.sectionBase);
            // Compared in local space, so the place holds wherever the checkout itself stands in
            // the level.
            Assert.Equal(checkout.GetRoomData()!.staffInteractLocalPosition, area.Transform.LocalPosition);
            Assert.Equal((false, Vector3.Zero), (area.IsCanvasShown, area.radialProgressCanvas!.LocalScale));
            Assert.Equal(1, checkout.Transform.GetComponentsInChildrenNamed(TemplateNames.OperatingArea));
        }
        AssertNoTroubleLogged();
    }
}
