/*
 * Boots the small store's level and checks when its trash area throws items, where they land and
 * what holds a throw back. Boot loads the level without running a frame, sets the interval and
 * keeps the area in _trash, which Lying and NextThrow read. Tests then run game time and look at
 * the area's item list, or call Drop directly to see a single attempt refused. Many use the
 * interval 3 to 4, which gives a wait of exactly 3 s.
 */
namespace Shopfloor.Tests.Store;

/// <summary>
/// The small store's trash area, its interval set by each test before the level's first frame. Its
/// showroom sells shirts only, so every throw is a shirt.
/// </summary>
public sealed class TrashAreaTests : GameTest
{
    TrashArea _trash = null!;

    void Boot(IntPair interval, bool tutorial = false)
    {
        // With no frames run, the area has not begun its first wait and will draw it from the
        // interval set below.
        LevelController level = BootLevel(SmallStore.Folder, frames: 0);
        // The small store has no tutorial script of its own; the test plays its part.
        DataManager.IsTutorial = tutorial;
        _trash = level.GameObject.GetComponentInChildren<TrashArea>()!;
        _trash.spawnInterval = interval;
    }

    /// <summary>
    /// The list can still hold items that have been destroyed, so only those that exist are
    /// counted.
    /// </summary>
    List<GameObject> Lying => _trash.ItemList.Where(i => i.Exists()).ToList();

    /// <summary>Steps until the area throws: the new item and the frame it appeared on.</summary>
    (GameObject Item, int Frame) NextThrow(float within = 30f)
    {
        // A throw is recognised by a different last entry, compared by reference. A list that has
        // become empty gives null and does not count. Callers destroy each item before asking for
        // the next, so no older item can move into last place and pass for a new one.
        GameObject? last = _trash.ItemList.LastOrDefault();
        // The host runs 60 frames a second, so the default 30 s allows 1800 steps.
        for (int frame = 0; frame < within * 60; frame++)
        {
            Host.Step();
            GameObject? now = _trash.ItemList.LastOrDefault();
            if (now is not null && !ReferenceEquals(now, last))
                return (now, Host.FramesRun);
        }
        Assert.Fail($"nothing thrown within {within} s\n{Lines}");
        return default;
    }

    [Fact]
    public void TheLevelsTrashAreaTakesItsPlaceLandingPointAndIntervalFromItsFile()
    {
        BootLevel(SmallStore.Folder, frames: 1);
        TrashArea trash = CurrentLevel.GameObject.GetComponentInChildren<TrashArea>()!;

        Assert.Equal(SmallStore.TrashBin, trash.Transform.Position);
        Assert.Equal(SmallStore.TrashLanding, trash.spawnPosition!.Position);
        Assert.Equal(SmallStore.TrashInterval, trash.spawnInterval);
    }

    /// <summary>
    /// The end is exclusive: 3 to 6 gives waits of 3, 4 and 5 s. When both ends are equal, as in 2
    /// to 2, that value is used.
    /// </summary>
    [Theory]
    [InlineData(3, 6, new[] { 3, 4, 5 })]
    [InlineData(1, 3, new[] { 1, 2 })]
    [InlineData(2, 2, new[] { 2 })]
    public void WaitsBetweenThrowsAreWholeSecondsFromTheStartToOneBelowTheEnd(int from, int to, int[] expected)
    {
        Boot(new IntPair(from, to));
        var frames = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            (GameObject item, int frame) = NextThrow();
            frames.Add(frame);
            // Gone as if collected, so the cap never holds a throw back.
            World.Destroy(item);
        }

        // Thirty throws give 29 gaps; the wait before the first is not measured. Rounding absorbs
        // a few frames of delay: 183 frames are 3.05 s and count as 3.
        List<int> gaps = frames.Zip(frames.Skip(1), (a, b) => (int)MathF.Round((b - a) / 60f)).ToList();
        Assert.Equal(expected, gaps.Distinct().Order());
    }

    [Fact]
    public void FourItemsLyingAboutHoldTheNextThrowBackUntilTheKeeperCollectsOne()
    {
        Boot(new IntPair(3, 4));
        // Without the cap, a 3 s wait would allow about ten throws in this time.
        Host.Run(30f);
        List<GameObject> lying = Lying;
        Assert.Equal(4, lying.Count);
        Assert.Equal(4, _trash.ItemList.Count);

        Transform keeper = PlayerController.Instance.Transform;
        // Moves the item to the keeper rather than the reverse, so he picks up this one and leaves
        // the other three lying.
        lying[0].Transform.Position = keeper.Position;
        Host.Run(0.2f);
        Assert.False(lying[0].Exists(), "the keeper did not collect the item");
        Assert.Equal(1, PlayerController.Instance.playerInteraction!.GetStackedItemCount());

        // One full wait is enough to replace the collected item, because the area goes on waiting
        // while the cap holds its throws back.
        Host.Run(3f);
        Assert.Equal(4, Lying.Count);
        // The collected item must also leave the list, or it would go on counting towards the
        // four.
        Assert.DoesNotContain(lying[0], _trash.ItemList);
        Host.Run(15f);
        Assert.Equal(4, Lying.Count);
    }

    [Fact]
    public void DuringTheTutorialTheAreaKeepsWaitingButThrowsNothing()
    {
        Boot(new IntPair(3, 4), tutorial: true);
        Host.Run(20f);
        Assert.Empty(_trash.ItemList);

        DataManager.IsTutorial = false;
        // Slightly more than one wait: the area throws by itself once the flag is cleared, and the
        // throws missed during the tutorial are not made up.
        Host.Run(3.05f);
        Assert.Single(Lying);
    }

    [Fact]
    public void EveryThrownShirtLandsWithinThreeUnitsOfTheLandingPointAndThreeQuartersOfAUnitAbove()
    {
        Boot(new IntPair(3, 4));
        Vector3 landing = _trash.spawnPosition!.Position;
        var distances = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            (GameObject item, _) = NextThrow();
            CollectableObject loose = item.GetComponent<CollectableObject>()!;
            Assert.Same(item, loose.stackedItem!.itemObj);
            Assert.Equal(CollectableItemType.Shirt, loose.stackedItem.itemData.itemType.GetCategoryType());
            // Lets the jump finish, so the position measured is the landing and not a point on the
            // arc.
            Host.Run(TrashArea.JumpDuration + 0.05f);

            Vector3 offset = item.Transform.Position - landing;
            Assert.Equal(TrashArea.LandingHeight, offset.Y, 3);
            distances.Add(offset.Y0().Length());
            World.Destroy(item);
        }

        // The small margin only allows for floating-point rounding at the rim.
        Assert.All(distances, d => Assert.InRange(d, 0f, TrashArea.ThrowRadius + 1e-4f));
        // Spread over the disc, not pushed out to its rim.
        Assert.Contains(distances, d => d < 0.75f * TrashArea.ThrowRadius);
    }

    [Fact]
    public void WithNoProductForTheShowroomsStandsTheThrowIsSkippedAndTheNextOneComesOnceThereIs()
    {
        Boot(new IntPair(3, 4));
        Host.Step();
        PlayerInteraction hands = PlayerController.Instance.playerInteraction!;
        List<ProductData> all = CurrentLevel.stackableItems;
        // The full list is kept in all and put back later; here the keeper's products are cut down
        // to those the showroom cannot sell.
        hands.UseProducts(all.Where(p => p.itemType.GetCategoryType() != CollectableItemType.Shirt).ToList());

        // Covers three waits, each of which has to end in a skipped throw. The direct call to Drop
        // then shows the refusal itself.
        Host.Run(10f);
        Assert.Null(_trash.Drop());
        Assert.Empty(_trash.ItemList);
        // Searches the world as well as the area's list, so a shirt created but never listed would
        // be found near the landing point.
        Assert.DoesNotContain(World.FindObjectsOfType<CollectableObject>(), c => c.stackedItem?.itemData.itemType.GetCategoryType() == CollectableItemType.Shirt && Vector3.Distance(c.Transform.Position, SmallStore.TrashLanding) < 5f);

        hands.UseProducts(all);
        Host.Run(3.05f);
        Assert.Single(Lying);
        // A throw without a suitable product is skipped silently, unlike one without a landing
        // point, which logs an error.
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AnAreaWithoutALandingPointSaysSoAndThrowsNothing()
    {
        Boot(new IntPair(3, 4));
        _trash.spawnPosition = null;

        Assert.Null(_trash.Drop());
        Assert.Empty(_trash.ItemList);
        Assert.True(Log.Contains(LogType.Error, "Trash area has no landing point"), Lines);
    }

    [Fact]
    public void ADisabledAreaThrowsNoMore()
    {
        Boot(new IntPair(3, 4));
        Host.Run(3.05f);
        Assert.Single(_trash.ItemList);

        _trash.Enabled = false;
        // Long enough for three more throws, so disabling must also stop the wait already under
        // way.
        Host.Run(10f);
        Assert.Single(_trash.ItemList);
    }
}
