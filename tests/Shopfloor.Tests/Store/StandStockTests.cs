/*
 * Checks how many items a stand starts with, and how a stand or a plain drop area takes items from
 * the keeper. The constructor builds a shop for each test, mainly for its keeper; the stands under
 * test are made by NewStand at Spot, without a section. Tests let the starting stock arrive, have
 * the keeper carry products from his waiting place, move him to the stand and watch the slots
 * frame by frame. Slots fill from the last one backward.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A stand's starting stock and the keeper stocking it, on stands standing on their own.</summary>
public sealed class StandStockTests : GameTest
{
    /// <summary>
    /// Well apart from the keeper's waiting place and the shop's own sections, so nothing is
    /// dropped here until a test moves him.
    /// </summary>
    static readonly Vector3 Spot = new(-4f, 0f, 4f);

    readonly StandShop _shop;

    public StandStockTests()
    {
        _shop = StandShop.Build(World);
        Host.Step();
    }

    /// <summary>
    /// Reseeding just before the stand is made lets a given seed repeat the same starting count.
    /// </summary>
    Stand NewStand(int slots, int seed)
    {
        World.Random.Reseed(seed);
        return _shop.MakeStand(null, Spot, slots);
    }

    /// <summary>
    /// With three or four slots the seed makes no difference: the count is one each time.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "--x")]
    [InlineData(4, 1, "---x")]
    [InlineData(4, 2, "---x")]
    [InlineData(4, 3, "---x")]
    public void AStandWithFewSlotsStartsWithOneItemInItsLastSlotATenthOfASecondAfterItStarts(int slots, int seed, string filling)
    {
        Stand stand = NewStand(slots, seed);

        // 0.08 s is just short of the tenth of a second and 0.12 s just past it, so the two checks
        // enclose the moment the stock appears.
        Host.Run(0.08f);
        Assert.Equal(new string('-', slots), StandShop.Filling(stand));
        Host.Run(0.04f);
        Assert.Equal(filling, StandShop.Filling(stand));
        Assert.All(stand.dropPosList.Where(p => p.IsFilled), p =>
        {
            Assert.Same(p.targetTransform, p.itemObj!.Transform.Parent);
            Assert.Equal(Vector3.Zero, p.itemObj.Transform.LocalPosition);
            Assert.Same(p.itemObj, p.stackedItem!.itemObj);
            Assert.Equal(CollectableItemType.Shirt, p.stackedItem.itemData.itemType.GetCategoryType());
        });
    }

    [Fact]
    public void AStandWithTenSlotsStartsWithOneToSevenItemsFilledFromItsLastSlotBackward()
    {
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 60; seed++)
        {
            Stand stand = NewStand(10, seed);
            Host.Run(0.12f);
            string filling = StandShop.Filling(stand);
            int count = filling.Count(c => c == 'x');
            // The filled slots must form one block at the end: a count of 3 has to read
            // "-------xxx".
            Assert.True(filling == new string('-', 10 - count) + new string('x', count), $"seed {seed}: {filling}");
            counts.Add(count);
            // Each stand is removed before the next is made at the same spot.
            World.Destroy(stand.GameObject);
        }

        // The set must match exactly, so the 60 seeds have to produce every count from 1 to 7 and
        // never 0 or 8.
        Assert.Equal(Enumerable.Range(1, 7), counts.Order());
    }

    [Fact]
    public void TheKeeperFillsTheStandFromItsLastEmptySlotOneItemAboutEveryThreeTenthsOfASecond()
    {
        Stand stand = NewStand(6, 1);
        Host.Run(0.12f);
        _shop.Carry(Host, StandShop.Shirt, 3);
        string before = StandShop.Filling(stand);
        // The index of the first filled slot is also the number of empty ones before it. With
        // "----xx" it is 4, and the three shirts must land in slots 3, 2 and 1.
        int front = before.IndexOf('x');

        var fills = new List<(float Time, string Filling)>();
        float start = World.Time.Time;
        _shop.StandAt(stand);
        // Steps one frame at a time and records only changes, so each entry carries the time at
        // which a slot was taken. 1.5 s leaves room for three drops of about 0.3 s each.
        for (int frame = 0; frame < Host.FramesFor(1.5f); frame++)
        {
            Host.Step();
            string now = StandShop.Filling(stand);
            if (now != (fills.Count > 0 ? fills[^1].Filling : before))
                fills.Add((World.Time.Time - start, now));
        }

        string log = string.Join(", ", fills.Select(f => $"{f.Time:F3} {f.Filling}"));
        Assert.Equal(3, fills.Count);
        // Checks both the place and the total, so a fill in the right slot that also disturbed
        // another one would fail.
        for (int i = 0; i < 3; i++)
            Assert.True(fills[i].Filling[front - 1 - i] == 'x' && fills[i].Filling.Count(c => c == 'x') == before.Count(c => c == 'x') + i + 1, log);
        Assert.InRange(fills[0].Time, 0.25f, 0.3f);
        Assert.InRange(fills[1].Time - fills[0].Time, 0.29f, 0.34f);
        Assert.InRange(fills[2].Time - fills[1].Time, 0.29f, 0.34f);
        Assert.Equal(0, _shop.Hands.GetStackedItemCount());
        Assert.All(stand.dropPosList.Where(p => p.IsFilled), p => Assert.Equal(Vector3.Zero, p.itemObj!.Transform.LocalPosition));
    }

    [Fact]
    public void ADroppedItemHoldsItsSlotFromTheMomentItStartsFlying()
    {
        Stand stand = NewStand(4, 1);
        Host.Run(0.12f);
        _shop.Carry(Host, StandShop.Shirt, 1);
        _shop.StandAt(stand);

        // Stops on the first frame the drop is under way, while the item is still in the air.
        Assert.True(Host.RunUntil(() => stand.dropOnProgress, 1f));

        // Four slots start as "---x", so the shirt goes to slot 2, which counts as filled before
        // the item lands and cannot be given away twice.
        Assert.Equal("--xx", StandShop.Filling(stand));
        GameObject flying = stand.dropPosList[2].itemObj!;
        // The item already belongs to the slot's point during the flight; only its local position
        // still has to reach zero.
        Assert.Same(stand.dropPosList[2].targetTransform, flying.Transform.Parent);
        Assert.NotEqual(Vector3.Zero, flying.Transform.LocalPosition);
        Host.Run(PlayerInteraction.DropItemDuration + 0.02f);
        Assert.False(stand.dropOnProgress);
        Assert.Equal(Vector3.Zero, flying.Transform.LocalPosition);
    }

    [Fact]
    public void AStandTakesOnlyItsOwnFamilyAndLeavesTheRestCarried()
    {
        Stand stand = NewStand(4, 1);
        _shop.Offer(Host, stand, StandShop.Cap, 2);

        // The one filled slot is the stand's own starting shirt, which arrived while the keeper
        // was picking up the caps.
        Assert.Equal("---x", StandShop.Filling(stand));
        Assert.Equal(2, _shop.Hands.GetStackedItemCount());
    }

    [Fact]
    public void APlainDropAreaTakesOneItemPerCompletedDropAndKeepsTryingAfterAFailedAttempt()
    {
        var holder = new GameObject(World, "Drop Area");
        holder.Transform.Position = Spot;
        DropArea area = holder.AddComponent<DropArea>();
        area.itemType = CollectableItemType.Shirt;
        _shop.Carry(Host, StandShop.Cap, 1);
        _shop.Keeper.Position = Spot;
        // The cap does not match the area's family, so a second of standing there must neither add
        // a child nor leave a drop marked as running.
        Host.Run(1f);
        Assert.Equal((0, false), (holder.Transform.ChildCount, area.dropOnProgress));

        // He leaves before picking up the shirts; otherwise the first could be dropped while he
        // was still collecting the second.
        _shop.Leave();
        Host.Step();
        _shop.Carry(Host, StandShop.Shirt, 2);
        _shop.Keeper.Position = Spot;
        var starts = new List<float>();
        for (int frame = 0; frame < Host.FramesFor(1.2f); frame++)
        {
            Host.Step();
            // Dropped items stay children of the area, so a child count above the recorded starts
            // means a new drop has begun.
            if (holder.Transform.ChildCount == starts.Count)
                continue;
            Assert.Equal(starts.Count + 1, holder.Transform.ChildCount);
            Assert.True(area.dropOnProgress);
            starts.Add(World.Time.Time);
        }

        Assert.Equal(2, starts.Count);
        Assert.InRange(starts[1] - starts[0], 0.29f, 0.34f);
        Assert.False(area.dropOnProgress);
        // The cap was picked up first, yet the shirts carried after it are taken and it stays
        // behind.
        Assert.Equal(CollectableItemSubType.Cap_0, Assert.Single(_shop.Hands.StackedItems).itemData.itemType);
    }
}
