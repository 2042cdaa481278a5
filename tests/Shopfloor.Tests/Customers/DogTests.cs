/*
 * Runs the small store with its dog and follows an item from the dog's mouth to the floor and into
 * the keeper's hands. Boot loads the level without a frame and sets up the dog, WaitForItem steps
 * until it carries something, and Touch brings the keeper against it and away again. Items knocked
 * loose are gathered in _dropped through OnItemDropped. Boot must come first in a test, since the
 * other helpers use the dog it finds.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// The small store's dog, held still at the start of its route with the car parked, its interval set
/// by each test before its first frame. The store's showroom sells shirts only, so the dog carries shirts.
/// </summary>
public sealed class DogTests : GameTest
{
    DogController _dog = null!;
    readonly List<CollectableObject> _dropped = new();

    void Boot(IntPair spawnRate, bool tutorial = false, int seed = 1)
    {
        LevelController level = BootLevel(SmallStore.Folder, frames: 0);
        // Reseeding after the load keeps random draws made while loading from shifting what a seed
        // gives.
        World.Random.Reseed(seed);
        // The small store has no tutorial script of its own; the test plays its part.
        DataManager.IsTutorial = tutorial;
        foreach (CarController car in level.GameObject.GetComponentsInChildren<CarController>())
            car.Enabled = false;
        _dog = level.GameObject.GetComponentInChildren<DogController>()!;
        _dog.spawnRate = spawnRate;
        // Touch and the landing check measure from the dog's position, so it must not walk off
        // meanwhile.
        _dog.routePath = null;
        _dog.OnItemDropped += _dropped.Add;
    }

    Transform Keeper => PlayerController.Instance.Transform;

    /// <summary>Steps until the dog holds an item: the seconds that took, or null.</summary>
    float? WaitForItem(float within)
    {
        // Counts sixty frames to the second: an item first seen on frame 300 gives 5, and a limit
        // of 12 allows 720 steps.
        for (int frame = 1; frame <= within * 60; frame++)
        {
            Host.Step();
            if (_dog.ActiveItem is not null)
                return frame / 60f;
        }
        return null;
    }

    /// <summary>
    /// Stands the keeper on the dog long enough for the contact to be noticed, then moves it four
    /// units off. Leaving matters twice: a second Touch is a new contact, and the keeper is out of
    /// reach of the fallen item.
    /// </summary>
    void Touch()
    {
        Keeper.Position = _dog.Transform.Position;
        Host.Run(0.1f);
        Keeper.Position = _dog.Transform.Position + new Vector3(0f, 0f, -4f);
        Host.Run(0.1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void OutsideTheTutorialTheDogTakesItsFirstItemFiveToNineSecondsAfterItStarts(int seed)
    {
        Boot(new IntPair(5, 10), seed: seed);

        float? after = WaitForItem(12f);

        Assert.NotNull(after);
        // The pair (5, 10) gives 5 to 9, its upper end left out. The range allows one frame more:
        // 9 + 1/60 is about 9.017.
        Assert.InRange(after.Value, 4.99f, 9.02f);
        // The interval is in whole seconds. Both sides are rounded to one decimal, so 7.017 still
        // equals 7.
        Assert.Equal(after.Value, MathF.Round(after.Value), 1);
        Assert.Equal(CollectableItemType.Shirt, _dog.ActiveItem!.itemData.itemType.GetCategoryType());
    }

    [Fact]
    public void TheItemInTheMouthIsACopyOfTheProductsTemplateThatTheRecordNowNames()
    {
        Boot(new IntPair(5, 10));
        Assert.NotNull(WaitForItem(12f));

        GameObject item = _dog.ItemObject!;
        Assert.True(item.Exists() && item.ActiveInHierarchy);
        Assert.Same(_dog.itemHoldPosition, item.Transform.Parent);
        // The record must name the very object in the mouth, because a drop hands that object on.
        Assert.Same(item, _dog.ActiveItem!.itemObj);
        Assert.NotNull(item.GetComponentInChildren<MeshRenderer>());
        Assert.True(Vector3.Distance(_dog.itemHoldPosition!.Position, item.Transform.Position) < 0.001f);
    }

    [Fact]
    public void DuringTheTutorialTheDogOnlyWalksAndCarriesAgainOnceItIsOver()
    {
        Boot(new IntPair(5, 10), tutorial: true);

        // A minute is more than six of the longest intervals, so an empty mouth is no accident of
        // the draw.
        Assert.Null(WaitForItem(60f));
        Assert.True(_dog.GetComponentInChildren<Animator>()!.GetBool(DogController.Walk));

        DataManager.IsTutorial = false;
        Assert.NotNull(WaitForItem(10f));
    }

    [Fact]
    public void TwoTouchesInARowDropOneItemTheSecondDoesNothing()
    {
        Boot(new IntPair(5, 10));
        Assert.NotNull(WaitForItem(12f));
        GameObject item = _dog.ItemObject!;
        // Loose items may already lie about the store, so the drop is checked as a difference of
        // one.
        int lying = World.FindObjectsOfType<CollectableObject>().Count;

        Touch();
        Touch();

        CollectableObject loose = Assert.Single(_dropped);
        Assert.Same(item, loose.GameObject);
        Assert.Same(item, loose.stackedItem!.itemObj);
        Assert.Null(item.Transform.Parent);
        Assert.Null(_dog.ActiveItem);
        Assert.Null(_dog.ItemObject);
        Assert.Equal(lying + 1, World.FindObjectsOfType<CollectableObject>().Count);
    }

    [Fact]
    public void AnItemGoneFromTheMouthStillFallsBuiltAfreshFromItsProductsTemplate()
    {
        Boot(new IntPair(5, 10));
        Assert.NotNull(WaitForItem(12f));
        ProductData product = _dog.ActiveItem!.itemData;
        // Only the object goes; the dog's record of the item stays and is what the fall is rebuilt
        // from. The step lets the destruction finish before the touch.
        World.Destroy(_dog.ItemObject!);
        Host.Step();

        Touch();

        CollectableObject loose = Assert.Single(_dropped);
        Assert.True(loose.Exists());
        Assert.Same(product, loose.stackedItem!.itemData);
        // The record must be turned to the new object, as the one it named is destroyed.
        Assert.Same(loose.GameObject, loose.stackedItem.itemObj);
        Assert.Equal(product.itemObj.Name, loose.Name);
    }

    [Fact]
    public void TouchingADogThatCarriesNothingDoesNothing()
    {
        // The first item is due after 30 s, so the mouth is still empty at the touch.
        Boot(new IntPair(30, 31));
        Host.Run(1f);

        Touch();

        Assert.Empty(_dropped);
        Assert.Equal(0, PlayerController.Instance.playerInteraction!.GetStackedItemCount());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheKnockedOffItemLandsWithinAUnitTwoSecondsLaterAndCanBeTakenAfterOneAndAHalf(int seed)
    {
        Boot(new IntPair(5, 6), seed: seed);
        Assert.NotNull(WaitForItem(7f));
        Vector3 dog = _dog.Transform.Position;
        Keeper.Position = dog;
        // Two frames are enough for the contact to knock the item loose, which keeps the times
        // below close to the drop itself.
        Host.Step(2);
        CollectableObject loose = Assert.Single(_dropped);
        Keeper.Position = dog + new Vector3(0f, 0f, -4f);

        // The item cannot be taken while it has no collider. Counted from here, the checks fall at
        // 1.4 s, 1.55 s and 2.05 s, on either side of the delay of 1.5 s and just after the
        // landing at 2 s.
        Host.Run(CollectableObject.TriggerDelay - 0.1f);
        Assert.Null(loose.GetComponent<SphereCollider>());
        Host.Run(0.15f);
        Assert.NotNull(loose.GetComponent<SphereCollider>());
        Host.Run(DogController.DropDuration - CollectableObject.TriggerDelay);

        Vector3 landed = loose.Transform.Position;
        // Distance along the floor and height are checked apart. The extra 0.001 is for rounding.
        Assert.InRange(Vector3.Distance(landed.Y0(), dog.Y0()), 0f, 1.001f);
        Assert.Equal(dog.Y + DogController.DropHeight, landed.Y, 3);

        Keeper.Position = landed;
        Host.Run(0.5f);
        Assert.False(loose.Exists());
        Assert.Equal(1, PlayerController.Instance.playerInteraction!.GetStackedItemCount());
    }

    [Fact]
    public void AfterTheItemIsKnockedLooseTheDogTakesAnotherAfterItsNextInterval()
    {
        Boot(new IntPair(5, 6));
        Assert.NotNull(WaitForItem(7f));
        Touch();
        Host.Step();

        float? next = WaitForItem(7f);

        Assert.NotNull(next);
        // The pair (5, 6) can only give 5. Touch and the step have used about 0.2 s of it since
        // the contact, which leaves roughly 4.8 s.
        Assert.InRange(next.Value, 4.5f, 5.2f);
    }
}
