/*
 * Tests a stand together with the section that owns it, using a StandShop built for each test.
 * Unlocking the section swaps its look, and the stand must then take its slots and full icon from
 * the new one, carrying over what is still in flight. Open builds the shop and waits for the
 * stand's start-up; tests that interrupt the start-up build the shop themselves.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A stand under its section: sold or not, its looks changing with purchases, and switched off and on.</summary>
public sealed class StandLookTests : GameTest
{
    StandShop _shop = null!;

    Stand Stand => _shop.Stand;

    StandShop Open(bool section = true, bool group = true)
    {
        _shop = StandShop.Build(World, section, group);
        // Just over a tenth of a second, enough for the stand to finish its start-up and stock its
        // first item.
        Host.Run(0.12f);
        return _shop;
    }

    /// <summary>
    /// Read afresh on each use, because an unlock replaces the section's current look.
    /// </summary>
    Transform Look => _shop.Section.CurrentLevelObject!.Transform;

    void AssertSlotsAreTheLooks(int count)
    {
        Assert.Equal(count, Stand.dropPosList.Count);
        Assert.All(Stand.dropPosList, p => Assert.True(p.targetTransform.Exists() && p.targetTransform.IsChildOf(Look), "a slot off the current look"));
        Assert.True(Stand.fullIcon!.IsChildOf(Look));
    }

    void AssertStartsWithOneItemAndTakesTheKeepersNext()
    {
        // Slots fill from the back: the starting item sits at index 3, so the keeper's next one
        // goes to index 2.
        Assert.Equal("---x", StandShop.Filling(Stand));
        _shop.Offer(Host, Stand, StandShop.Shirt, 1);
        Assert.Equal("--xx", StandShop.Filling(Stand));
    }

    /// <summary>
    /// Either lock alone is enough to close the stand, and so are both. The look then has two
    /// slots, both empty, and the keeper keeps his two shirts.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AStandNotYetSoldShowsNoGoodsAndTakesNone(bool sectionUnlocked, bool groupUnlocked)
    {
        Open(sectionUnlocked, groupUnlocked);
        _shop.Offer(Host, Stand, StandShop.Shirt, 2, 1.5f);

        Assert.Equal("--", StandShop.Filling(Stand));
        Assert.Equal(2, _shop.Hands.GetStackedItemCount());
    }

    [Fact]
    public void BuyingAStandStocksTheSlotsOfItsLookAndOpensItToTheKeeper()
    {
        Open(section: false);
        _shop.Section.Unlock();
        Host.Run(0.12f);

        AssertSlotsAreTheLooks(4);
        AssertStartsWithOneItemAndTakesTheKeepersNext();
    }

    [Fact]
    public void AfterAnUpgradeTheStandFillsTheNewLooksSlotsAndTheKeepersNextItemStays()
    {
        Open();
        // Index 3 holds the starting item; it is kept here because the slot list changes with the
        // upgrade.
        GameObject oldStock = Stand.dropPosList[3].itemObj!;
        _shop.Section.Unlock();
        Host.Run(0.12f);

        AssertSlotsAreTheLooks(6);
        Assert.False(oldStock.Exists());
        // The number of items the new look starts with is left open, so the check further down
        // counts one more than whatever was there.
        string stocked = StandShop.Filling(Stand);
        _shop.Offer(Host, Stand, StandShop.Shirt, 1);

        Assert.Equal(0, _shop.Hands.GetStackedItemCount());
        Assert.Equal(stocked.Count(c => c == 'x') + 1, StandShop.Filling(Stand).Count(c => c == 'x'));
        Assert.All(Stand.dropPosList.Where(p => p.IsFilled), p => Assert.Same(p.targetTransform, p.itemObj!.Transform.Parent));
    }

    [Fact]
    public void AnItemStillFlyingInWhenTheLookChangesLandsOnTheNewLook()
    {
        Open();
        _shop.Carry(Host, StandShop.Shirt, 1);
        _shop.StandAt(Stand);
        Assert.True(Host.RunUntil(() => Stand.dropOnProgress, 1f));
        // The slot already refers to the item while it is still in the air.
        GameObject flying = Stand.dropPosList[2].itemObj!;

        _shop.Section.Unlock();
        Host.Run(0.5f);

        Assert.True(flying.Exists(), "the keeper's item died with the old look");
        // Exactly one slot may refer to the item, and a local position of zero shows that it
        // finished its flight there.
        CollectableDropArea.DropPos slot = Assert.Single(Stand.dropPosList, p => p.itemObj == flying);
        Assert.True(slot.targetTransform!.IsChildOf(Look));
        Assert.Equal(Vector3.Zero, flying.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("section")]
    [InlineData("stand")]
    public void AStandSwitchedOffDuringItsStartUpFinishesItOnceBack(string switchedOff)
    {
        _shop = StandShop.Build(World);
        GameObject target = switchedOff == "section" ? _shop.Section.GameObject : Stand.GameObject;
        // Stops inside the start-up, before anything is stocked. A second switched off must add
        // nothing, and the usual 0.12 seconds after the return must complete it.
        Host.Run(0.05f);
        target.SetActive(false);
        Host.Run(1f);
        Assert.Equal("----", StandShop.Filling(Stand));

        target.SetActive(true);
        Host.Run(0.12f);
        AssertStartsWithOneItemAndTakesTheKeepersNext();
    }

    [Fact]
    public void AKeeperSwitchedOffMidDropFindsTheStandTakingItemsOnceBack()
    {
        Open();
        _shop.Carry(Host, StandShop.Shirt, 2);
        _shop.StandAt(Stand);
        Assert.True(Host.RunUntil(() => Stand.dropOnProgress, 1f));
        // Switched off while one shirt is on its way. The starting item plus both shirts make
        // "-xxx", so neither the interrupted drop nor the next one may be lost.
        _shop.Keeper.GameObject.SetActive(false);
        Host.Run(0.5f);
        _shop.Keeper.GameObject.SetActive(true);
        Host.Run(1f);

        Assert.Equal("-xxx", StandShop.Filling(Stand));
        Assert.Equal(0, _shop.Hands.GetStackedItemCount());
    }

    /// <summary>
    /// Reach is pinned from both sides: 1.2 units along z and 1.5 to either side stock the stand,
    /// 2.4 along z does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.2f, true)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(-1.5f, 0f, true)]
    [InlineData(0f, 2.4f, false)]
    public void TheKeeperStocksAStandFromBesideItsLookButNotFromFarOff(float x, float z, bool stocks)
    {
        Open();
        _shop.Carry(Host, StandShop.Shirt, 1);
        _shop.Keeper.Position = Stand.Transform.Position + new Vector3(x, 0f, z);
        Host.Run(1f);

        Assert.Equal(stocks ? "--xx" : "---x", StandShop.Filling(Stand));
    }
}
