/*
 * Boots the small store and follows its shirt stand from locked to sold. The keeper holds a shirt
 * from the start, which shows that the locked stand stays empty and that the bought one accepts it
 * from in front.
 */
namespace Shopfloor.Tests.Store;

/// <summary>The small store's shirt stand as the level builds it: its shelf, its looks and its floor volume.</summary>
public sealed class StandInStoreTests : GameTest
{
    [Fact]
    public void TheShirtStandShowsNothingUntilBoughtThenTakesTheKeepersShirtsFromInFrontOfIt()
    {
        LevelController level = BootLevel(SmallStore.Folder);
        StandSection shirt = level.AllStandSections.Single(s => s.Name == SmallStore.ShirtStand);
        Stand stand = shirt.Stand!;
        PlayerController keeper = PlayerController.Instance;
        PlayerInteraction hands = keeper.playerInteraction!;
        ProductData product = level.stackableItems.First(p => p.itemType.IsSubcategoryOf(CollectableItemType.Shirt));
        Assert.True(hands.CollectItem(product, keeper.Transform.Position, null));
        Host.Run(0.5f);
        Assert.DoesNotContain(stand.dropPosList, p => p.IsFilled);

        shirt.Unlock();
        Host.Run(1.5f);
        Assert.Equal(4, stand.dropPosList.Count);
        // One character per slot in list order, x for filled: the stand begins with one item in
        // its last slot.
        Assert.Equal("---x", StandShop.Filling(stand));
        // Given in the stand's own space, so "in front" follows its rotation.
        keeper.Transform.Position = stand.Transform.TransformPoint(new Vector3(0f, 0f, 1.3f));
        keeper.playerMovement!.Warp();
        Host.Run(1f);

        Assert.Equal("--xx", StandShop.Filling(stand));
        Assert.Equal(0, hands.GetStackedItemCount());
        AssertNoTroubleLogged();
    }
}
