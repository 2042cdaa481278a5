/*
 * Exercises the keeper's carried stack: picking up, putting down, refusals, flights and the
 * indicator for a full stack. KeeperTest supplies the world, the keeper's Hands and helpers such
 * as Carry and Find, and time moves only when a test calls Host.Run or Host.Step. An item joins or
 * leaves the stack as soon as its flight starts, while callbacks come when it lands and the next
 * action of that kind has to wait a little longer still.
 */
namespace Shopfloor.Tests.Player;

public sealed class CarriedStackTests : KeeperTest
{
    /// <summary>
    /// The wait ends somewhere between 0.28 and 0.31 seconds, which is why other tests here run
    /// 0.31 before acting again.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.28f, false)]
    [InlineData(0.31f, true)]
    public void ASecondPickUpIsRefusedUntilTheFirstHasTakenItsTime(float after, bool accepted)
    {
        Assert.True(Hands.CollectItem(Find(CollectableItemSubType.Shirt_1), Vector3.Zero, null));
        Host.Run(after);

        Assert.Equal(accepted, Hands.CollectItem(Find(CollectableItemSubType.Shirt_3), Vector3.Zero, null));
        // The first item counts from the moment it is accepted, and a refused one leaves the count
        // at 1.
        Assert.Equal(accepted ? 2 : 1, Hands.GetStackedItemCount());
    }

    [Fact]
    public void APickedUpItemFliesIntoTheFirstFreePlaceOfItsKindAndCallsBackWhenItLands()
    {
        // Caps and rings share the accessory places, so this cap takes index 0 and the ring must
        // go to index 1.
        Carry(CollectableItemSubType.Cap_0);
        int called = 0;
        var from = new Vector3(4f, 1f, -2f);

        Hands.CollectItem(Find(CollectableItemSubType.Ring_2), from, () => called++);
        GameObject ring = Hands.StackedItems[^1].itemObj!;
        Assert.Equal(Hands.accessoryStackPosList[1].Transform, ring.Transform.Parent);
        // The ring already hangs under its place but keeps the world position it starts from; the
        // flight then brings its local position to zero.
        Assert.Equal(from, ring.Transform.Position);
        Assert.True(Carrying);

        // The flight lasts exactly twelve steps: no callback after eleven, one after the next.
        Host.Step(11);
        Assert.Equal(0, called);
        Host.Step();
        Assert.Equal(1, called);
        Assert.Equal(Vector3.Zero, ring.Transform.LocalPosition);
        // Taking the last two leaves out any pulse caused by the cap carried earlier.
        Assert.Equal(new[] { PresetType.LightImpact, PresetType.MediumImpact }, Haptics.TakeLast(2));
    }

    [Fact]
    public void WithEveryAccessoryPlaceFilledOnlyAccessoriesAreRefused()
    {
        foreach (CollectableItemSubType cap in Enumerable.Repeat(CollectableItemSubType.Cap_0, 5))
            Carry(cap);

        // True asks about room for accessories and false about the other products; the two have
        // separate places, so one can be full while the other is not.
        Assert.False(Hands.CanCollect(true));
        Assert.True(Hands.CanCollect(false));
        Assert.False(Hands.CollectItem(Find(CollectableItemSubType.Ring_2), Vector3.Zero, null));
        // Accepted with no time passing, so the refused ring did not start a wait.
        Assert.True(Hands.CollectItem(Find(CollectableItemSubType.Shirt_1), Vector3.Zero, null));
    }

    [Fact]
    public void AProductMissingFromTheLevelIsRefusedButCallsBackAtOnceLogsAndLeavesNoLock()
    {
        int called = 0;

        // The result is false, yet the callback has run by the time the call returns, so a caller
        // waiting for it is not left hanging.
        Assert.False(Hands.CollectItem(Product(CollectableItemSubType.Dress_0), Vector3.Zero, () => called++));

        Assert.Equal(1, called);
        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.True(Log.Contains(LogType.Error, "No Stack Item Found for Type: Dress_0"), Lines);
        Assert.True(Hands.CollectItem(Find(CollectableItemSubType.Shirt_1), Vector3.Zero, null));
    }

    [Theory]
    [InlineData("pick-up", "switched off mid-flight")]
    [InlineData("put-down", "switched off mid-flight")]
    [InlineData("pick-up", "asked while switched off")]
    [InlineData("put-down", "asked while switched off")]
    public void AKeeperSwitchedOffDuringOrBeforeAFlightPicksUpAndPutsDownAgainOnceBack(string operation, string when)
    {
        // Two shirts are carried so that a put-down that was cut short still leaves one for the
        // second attempt.
        Carry(CollectableItemSubType.Shirt_1);
        Carry(CollectableItemSubType.Shirt_3);
        var shelf = new GameObject(World, "Shelf");
        // Wraps both operations as one yes-or-no answer: CollectItem returns a bool, while
        // DropItem signals refusal with null.
        bool Start() => operation == "pick-up"
            ? Hands.CollectItem(Find(CollectableItemSubType.Cap_0), Vector3.Zero, null)
            : Hands.DropItem(CollectableItemType.Shirt, shelf.Transform, null) is not null;

        if (when == "switched off mid-flight")
        {
            Assert.True(Start());
            // At 0.1 seconds the item is still in the air and the wait is running, so switching
            // off interrupts both.
            Host.Run(0.1f);
            Keeper.SetActive(false);
        }
        else
        {
            Keeper.SetActive(false);
            Assert.False(Start());
        }
        Host.Step();
        Keeper.SetActive(true);
        Host.Step();

        // Only two steps have passed since the interruption, so this succeeds only if switching
        // off also cleared the wait. Otherwise the keeper could be locked for good.
        Assert.True(Start(), $"{operation} refused after the keeper came back\n{Lines}");
    }

    [Fact]
    public void PutDownsAreLastInFirstOutWithinAFamilyAcrossMixedFamilies()
    {
        Carry(CollectableItemSubType.Shirt_1);
        Carry(CollectableItemSubType.Cap_0);
        // The cap lies between the two shirts, so the search has to skip other families and still
        // take the later shirt first.
        Carry(CollectableItemSubType.Shirt_3);
        var shelf = new GameObject(World, "Shelf").Transform;

        Assert.Null(Hands.DropItem(CollectableItemType.Shoes, shelf, null));
        StackedItem? first = Hands.DropItem(CollectableItemType.Shirt, shelf, null);
        Host.Run(0.31f);
        StackedItem? second = Hands.DropItem(CollectableItemType.Shirt, shelf, null);
        Host.Run(0.31f);

        Assert.Equal(CollectableItemSubType.Shirt_3, first?.itemData.itemType);
        Assert.Equal(CollectableItemSubType.Shirt_1, second?.itemData.itemType);
        Assert.Null(Hands.DropItem(CollectableItemType.Shirt, shelf, null));
        Assert.Equal(new[] { CollectableItemSubType.Cap_0 }, Hands.StackedItems.Select(s => s.itemData.itemType));
        Assert.True(Carrying);
    }

    [Fact]
    public void APutDownLandsOnItsPlaceCallsBackThenAnnouncesAndBlocksAnotherForItsTime()
    {
        Carry(CollectableItemSubType.Pant_0);
        Carry(CollectableItemSubType.Shirt_1);
        var shelf = new GameObject(World, "Shelf");
        shelf.Transform.Position = new Vector3(-3f, 1f, 2f);
        var order = new List<string>();
        Hands.onDropItem += () => order.Add("announced");

        StackedItem? dropped = Hands.DropItem(CollectableItemType.Shirt, shelf.Transform, () => order.Add("landed"));
        Assert.Equal(shelf.Transform, dropped!.itemObj!.Transform.Parent);
        // A put-down in flight does not make the stack report itself as full.
        Assert.True(Hands.CanCollect(false));
        // 0.21 seconds is enough to land but not to end the wait. The trousers are therefore
        // refused now and accepted 0.1 later, at 0.31 in all.
        Host.Run(0.21f);

        Assert.Equal(new[] { "landed", "announced" }, order);
        Assert.Equal(Vector3.Zero, dropped.itemObj.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, dropped.itemObj.Transform.LocalRotation);
        Assert.Null(Hands.DropItem(CollectableItemType.Trousers, shelf.Transform, null));
        Host.Run(0.1f);
        Assert.NotNull(Hands.DropItem(CollectableItemType.Trousers, shelf.Transform, null));
        // Carrying turns false as the last item starts its flight, without waiting for it to land.
        Assert.False(Carrying);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void TheStackFullIndicatorShowsWithinASecondOfFiveOfAKind(int shirts, bool shown)
    {
        // Shirts and trousers alternate, and they fill the same set of places: three shirts and
        // two trousers make five and show the indicator.
        for (int i = 0; i < shirts; i++)
            Carry(i % 2 == 0 ? CollectableItemSubType.Shirt_1 : CollectableItemSubType.Pant_0);

        Host.Run(1.25f);

        Assert.Equal(shown, Hands.IsMaxIconShown);
        Assert.Equal(shown ? Vector3.One : Vector3.Zero, Hands.maxIcon!.Transform.LocalScale);
    }

    [Fact]
    public void TheIndicatorHidesAgainOnceTheStackIsNoLongerFull()
    {
        for (int i = 0; i < 5; i++)
            Carry(CollectableItemSubType.Cap_0);
        Host.Run(1.25f);
        Hands.DropItem(CollectableItemType.Cap, new GameObject(World, "Shelf").Transform, null);

        // One cap has left, so four remain; the wait gives the indicator time to notice and shrink
        // back to zero.
        Host.Run(1.25f);

        Assert.False(Hands.IsMaxIconShown);
        Assert.Equal(Vector3.Zero, Hands.maxIcon!.Transform.LocalScale);
    }
}

/// <summary>
/// Six places let the stack grow past the five at which the indicator shows.
/// </summary>
public sealed class OverfullStackTests : KeeperTest
{
    public OverfullStackTests()
        : base(places: 6)
    {
    }

    [Fact]
    public void SixOfAKindDoNotShowTheIndicator()
    {
        for (int i = 0; i < 6; i++)
            Carry(CollectableItemSubType.Shirt_1);

        Host.Run(2.5f);

        Assert.False(Hands.IsMaxIconShown);
    }
}
