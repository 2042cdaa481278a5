/*
 * Boots the small store through the game's own level loading and inspects the checkouts it builds,
 * instead of assembling them by hand. One test hires staff and loads the level again, one compares
 * each operating area with its room data, and one puts the keeper on the area and watches the
 * counter's opacity.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Store;

/// <summary>The small store's checkouts as the game builds them: their areas, the counters seen while serving, staff hired and the level loaded again.</summary>
public sealed class SmallStoreCheckoutTests : GameTest
{
    [Fact]
    public void AStaffedCheckoutComesBackWithItsFigureAndAnAreaThatIgnoresTheKeeper()
    {
        var hired = (BuyCheckoutSection)BootLevel(SmallStore.Folder).buySection!;
        hired.PurchaseStaff();
        Host.Step();

        // Loading again builds new sections, so everything below is read from CurrentLevel; the
        // NotSame check proves that the staff come from stored state and not from the old object.
        LevelManager.LoadNextLevel();
        Host.Step(2);

        var buy = (BuyCheckoutSection)CurrentLevel.buySection!;
        var sell = (SellCheckoutSection)CurrentLevel.sellSection!;
        Assert.NotSame(hired, buy);
        Assert.True(buy.HasStaff);
        Assert.Equal(buy.GetRoomData()!.staffLocalPosition, buy.StaffFigure!.Transform.LocalPosition);
        Assert.Equal(1, buy.Transform.GetComponentsInChildrenNamed(TemplateNames.Staff));
        StaffInteractArea area = buy.InteractionArea!;
        // All three must be off together: the area's own logic, its collider and the marker shown
        // to the keeper.
        Assert.Equal((false, false, false), (area.Enabled, area.GetComponent<Collider>()!.Enabled, area.playerIndicator!.ActiveInHierarchy));

        // The sell checkout had no staff hired, so it shows that the hire is kept per checkout.
        Assert.False(sell.HasStaff);
        Assert.Null(sell.StaffFigure);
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
            Assert.Equal(checkout.GetRoomData()!.staffInteractLocalPosition, area.Transform.LocalPosition);
            // Hidden means both the flag and a scale of zero.
            Assert.Equal((false, Vector3.Zero), (area.IsCanvasShown, area.radialProgressCanvas!.LocalScale));
            Assert.Equal(1, checkout.Transform.GetComponentsInChildrenNamed(TemplateNames.OperatingArea));
        }
        AssertNoTroubleLogged();
    }

    [Fact]
    public void TheCounterStaysInSightWhileTheKeeperStandsOnItsOperatingArea()
    {
        LevelController level = BootLevel(SmallStore.Folder);
        var buy = (SectionWithStaff)level.buySection!;
        FadeGroup counter = buy.CurrentLevelObject!.GetComponentInChildren<FadeGroup>()!;
        Transform keeper = PlayerController.Instance.Transform;

        keeper.Position = buy.InteractionArea!.Transform.Position;
        Host.Run(0.5f);

        // Guards the opacity check: a keeper pushed off the area would leave the counter opaque
        // for the wrong reason.
        Assert.True(Vector3.Distance(keeper.Position, buy.InteractionArea.Transform.Position) < 0.1f, $"the keeper stands at {keeper.Position}");
        Assert.Equal(1f, counter.Opacity);
    }
}
