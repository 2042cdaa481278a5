/*
 * Puts the small store into a known state, then checks which errand StorePlanner picks, which spot
 * it names and from whom the keeper may buy. OpenShirtStand boots the store with the shirt stand
 * unlocked, and Carry fills the keeper's hands through the game's own pick-up. Tests set up
 * stands, money and hands first, because the planner's answer depends on them when it is asked.
 */
using Shopfloor.Autoplay;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Autoplay;

/// <summary>The planner's choices on the small store, read from the store as the screen shows it.</summary>
public sealed class StorePlannerTests : GameTest
{
    /// <summary>
    /// The stand is unlocked before LoadNextLevel, and the level is read again after it, so callers
    /// work on the controller in use after the load and not on the one BootLevel returned.
    /// </summary>
    LevelController OpenShirtStand()
    {
        DataManager.IsTutorial = false;
        BootLevel(SmallStore.Folder);
        CurrentLevel.showroomSectionController!.sections.Single(s => s.saveKey == SmallStore.ShirtStand).HasUnlocked = true;
        LevelManager.LoadNextLevel();
        Host.Step(30);
        return CurrentLevel;
    }

    /// <summary>
    /// Hands without room fail the assertion here. The run lasts a tenth of a second longer than
    /// the pick-up, so the item has landed before the caller goes on.
    /// </summary>
    void Carry(LevelController level, CollectableItemSubType variant)
    {
        PlayerInteraction hands = PlayerController.Instance.playerInteraction!;
        ProductData product = level.stackableItems.First(p => p.itemType == variant);
        Assert.True(hands.CollectItem(product, PlayerController.Instance.Transform.Position, null));
        Host.Run(PlayerInteraction.CollectItemDuration + 0.1f);
    }

    [Fact]
    public void HeStocksTheOpenStandOfAFamilyHeCarriesAndNoneForAFamilyWhoseStandIsLocked()
    {
        LevelController level = OpenShirtStand();
        StandSection shirts = level.AllStandSections.Single(s => s.saveKey == SmallStore.ShirtStand);
        // Room on the shelf, whatever it was stocked with at the start.
        foreach (CollectableDropArea.DropPos slot in shirts.Stand!.dropPosList)
        {
            if (slot.IsFilled)
                World.Destroy(slot.itemObj!);
        }
        Host.Step();
        var planner = new StorePlanner(World);
        Vector3 here = PlayerController.Instance.Transform.Position;

        // The cap is not put down before the shirt is taken, so the second choice also shows that
        // goods of a locked stand do not keep him from stocking the open one.
        Carry(level, CollectableItemSubType.Cap_0);
        Errand withCap = planner.Choose(here);
        Carry(level, CollectableItemSubType.Shirt_0);
        Errand withShirt = planner.Choose(here);

        Assert.NotEqual(ErrandKind.StockStand, withCap.Kind);
        Assert.Equal(ErrandKind.StockStand, withShirt.Kind);
        Assert.Same(shirts, withShirt.Subject);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void HeGoesForWhatLiesAboutByTheFloorUnderIt()
    {
        LevelController level = OpenShirtStand();
        // Without money he cannot cover a priced pad, so buying does not compete with the item on
        // the floor.
        DataManager.Currency = 0;
        CollectableObject shirt = World.FindObjectsOfType<CollectableObject>().Single(i => i.IsLoose);
        // Lying where a car's knock-down throws things, above the floor.
        shirt.Transform.Position += new Vector3(0f, 0.75f, 0f);
        var planner = new StorePlanner(World);

        Errand errand = planner.Choose(PlayerController.Instance.Transform.Position);

        Assert.Equal(ErrandKind.PickUpItem, errand.Kind);
        Assert.Same(shirt, errand.Subject);
        // A way asked for to a point in the air would be none at all.
        Assert.True(shirt.Transform.Position.Y > errand.Spot.Y + 0.1f, $"the item at {shirt.Transform.Position}, the spot at {errand.Spot}");
        Assert.True(World.Navigation.SamplePosition(errand.Spot, out _, 0.05f, NavMesh.AllAreas), $"{errand.Spot} is off the floor");
        // Single throws if more than one stand is unlocked, so this also confirms that the shirt
        // stand was the one open during the choice.
        Assert.Equal(SmallStore.ShirtStand, level.AllStandSections.Single(s => s.HasUnlocked).saveKey);
    }

    [Fact]
    public void ASpotOnAPadIsMovedClearOfItOntoTheFloorAndASpotAwayFromPadsStays()
    {
        DataManager.IsTutorial = false;
        LevelController level = BootLevel(SmallStore.Folder, frames: 30);
        UpgradeArea pad = level.AllStandSections.Single(s => s.saveKey == SmallStore.ShirtStand).GetUpgradeArea!;
        var planner = new StorePlanner(World);
        // The errand is not used; the call has the planner look at the store once before
        // ClearOfPads is asked.
        planner.Choose(PlayerController.Instance.Transform.Position);
        Vector3 onPad = pad.Transform.Position + new Vector3(0.3f, 0f, 0.2f);
        Vector3 away = SmallStore.PlayerStart;

        Vector3 moved = planner.ClearOfPads(onPad, 3f);

        // The moved spot must lie at least VolumeRadius + 0.7 from the pad's centre; the starting
        // spot was about 0.36 from it.
        Assert.True(Vector3.Distance(moved.Y0(), pad.Transform.Position.Y0()) >= UpgradePadBuilder.VolumeRadius + 0.4f + 0.3f, $"{moved} is still on the pad at {pad.Transform.Position}");
        Assert.True(World.Navigation.SamplePosition(moved, out _, 0.05f, NavMesh.AllAreas), $"{moved} is off the floor");
        // Exact equality: a spot clear of pads comes back as it was given, not shifted to some
        // nearby point.
        Assert.Equal(away, planner.ClearOfPads(away, 3f));
    }

    [Fact]
    public void HeBuysGoodsOfALockedStandOnlyWhileTheyLeaveHalfHisPlacesForStock()
    {
        LevelController level = OpenShirtStand();
        // Ample money, so a refusal to buy has to come from the places in his hands.
        DataManager.Currency = 1000;
        PlayerInteraction hands = PlayerController.Instance.playerInteraction!;
        AIAgent Seller(CollectableItemSubType variant)
        {
            AIAgent seller = level.aiManager!.Pool.Take(SmallStore.PlayerStart)!;
            seller.AddProduct(new StackedItem(null, level.stackableItems.First(p => p.itemType == variant)));
            return seller;
        }
        AIAgent capSeller = Seller(CollectableItemSubType.Cap_0);
        bool capsAreAccessories = capSeller.GetProduct()!.itemData.IsAccessory();
        // Accessories and other items stack in separate lists, so the places are counted in the
        // list that caps go to.
        int places = (capsAreAccessories ? hands.accessoryStackPosList : hands.itemStackPosList).Count;

        int bought = 0;
        // The seller keeps its cap and is asked again while Carry fills the hands. If CanBuyFrom
        // went on agreeing, the second condition would stop the loop at bought == places, which
        // the range check then rejects.
        while (StorePlanner.CanBuyFrom(capSeller, hands) && bought < places)
        {
            Carry(level, CollectableItemSubType.Cap_0);
            bought++;
        }

        // The cap stand is locked: caps are bought, but never so many that stock has no room left.
        Assert.True(places >= 2, $"{places} places");
        // Whole-number division: of 5 places at most 2 may hold caps, of 6 at most 3. With a
        // single place the range would be 1 to 0, hence the check for two places before it.
        Assert.InRange(bought, 1, places / 2);
        Assert.True(hands.CanCollect(capsAreAccessories));
        // Shirts have their open stand: they are bought while there is room.
        Assert.True(StorePlanner.CanBuyFrom(Seller(CollectableItemSubType.Shirt_0), hands));
        AssertNoTroubleLogged();
    }
}
