using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Player;

/// <summary>
/// A loose item that is a copy from the game's store goes back there when the keeper takes it, and
/// comes out again as a plain item: its own look, nothing the keeper can take off a shelf, and, on
/// the floor once more, one highlight and one trigger, taken as the first time.
/// </summary>
public sealed class StoredLooseItemTests : KeeperTest
{
    static readonly Material Own = new("Own", Color.Red);

    public StoredLooseItemTests()
    {
        new GameObject(World, "Pools").AddComponent<ObjectPoolingManager>().Initialize();
    }

    static ProductData OwnLook(CollectableItemSubType variant) => new()
    {
        purchasePriceRange = new IntPair(10, 20),
        sellPriceRange = new IntPair(20, 30),
        itemType = variant,
        itemObj = new Template("Stored." + variant, w =>
        {
            var item = new GameObject(w, "Stored." + variant);
            new GameObject(w, "Look", item.Transform).AddComponent<MeshRenderer>().Material = Own;
            return item;
        }),
    };

    GameObject DropAtKeeper(ProductData product)
    {
        GameObject copy = ObjectPoolingManager.TakeCopy(World, product.itemObj, Keeper.Transform.Position, Quaternion.Identity, null);
        CollectableObject.MakeLoose(copy, new StackedItem(copy, product));
        return copy;
    }

    [Theory]
    [InlineData(CollectableItemSubType.Cap_0)]
    [InlineData(CollectableItemSubType.Ring_2)]
    public void ATakenCopyGoesBackToTheStoreAndComesOutAgainPlainThenLooseOnceMore(CollectableItemSubType variant)
    {
        ProductData product = OwnLook(variant);
        Hands.UseProducts(new List<ProductData> { product });
        GameObject copy = DropAtKeeper(product);

        Host.Run(CollectableObject.TriggerDelay + 0.1f);
        Assert.Equal(1, Hands.GetStackedItemCount());
        Assert.True(copy.Exists());
        Assert.True(copy.GetComponent<PooledCopy>()!.IsStored);

        // Out again at the keeper's feet as a shelf's item: not loose, and in its own look.
        GameObject again = ObjectPoolingManager.TakeCopy(World, product.itemObj, Keeper.Transform.Position, Quaternion.Identity, null);
        Assert.Same(copy, again);
        Host.Run(CollectableObject.TriggerDelay + 0.5f);
        Assert.Equal(1, Hands.GetStackedItemCount());
        Assert.False(again.GetComponent<CollectableObject>()!.IsLoose);
        Assert.Equal("Own", again.GetComponentInChildren<MeshRenderer>()!.Material!.Name);

        ObjectPoolingManager.ReturnCopy(again);
        GameObject third = DropAtKeeper(product);
        Assert.Same(copy, third);
        Assert.Single(third.GetComponents<CollectableObject>());
        Host.Run(CollectableObject.TriggerDelay + 0.1f);
        Assert.Single(third.GetComponents<SphereCollider>());
        Assert.Equal(2, Hands.GetStackedItemCount());
        Assert.True(third.GetComponent<PooledCopy>()!.IsStored);
    }

    [Fact]
    public void ThoseWhoListenedLastTimeHearNothingOfTheNextTimeOnTheFloor()
    {
        ProductData product = OwnLook(CollectableItemSubType.Cap_0);
        Hands.UseProducts(new List<ProductData> { product });
        int heard = 0;
        GameObject copy = DropAtKeeper(product);
        copy.GetComponent<CollectableObject>()!.OnCollect += () => heard++;
        Host.Run(CollectableObject.TriggerDelay + 0.1f);
        Assert.Equal(1, heard);

        DropAtKeeper(product);
        Host.Run(CollectableObject.TriggerDelay + 0.1f);

        Assert.Equal(1, heard);
        Assert.Equal(2, Hands.GetStackedItemCount());
    }

    // Dropped out of the keeper's reach: only putting it away takes it off the floor.
    GameObject DropAway(ProductData product, out StackedItem record)
    {
        Vector3 away = Keeper.Transform.Position + new Vector3(10f, 0f, 0f);
        GameObject copy = ObjectPoolingManager.TakeCopy(World, product.itemObj, away, Quaternion.Identity, null);
        record = new StackedItem(copy, product);
        CollectableObject.MakeLoose(copy, record);
        return copy;
    }

    [Fact]
    public void ALooseItemPutAwayIsHeardTakenAndGoesBackToTheStoreInItsOwnLookUncarried()
    {
        ProductData product = OwnLook(CollectableItemSubType.Cap_0);
        Hands.UseProducts(new List<ProductData> { product });
        GameObject copy = DropAway(product, out _);
        CollectableObject loose = copy.GetComponent<CollectableObject>()!;
        int heard = 0;
        loose.OnCollect += () => heard++;
        Host.Run(CollectableObject.TriggerDelay + 0.1f);

        loose.PutAway();
        loose.PutAway();

        Assert.Equal(1, heard);
        Assert.False(loose.IsLoose);
        Assert.Null(loose.stackedItem);
        Assert.True(copy.GetComponent<PooledCopy>()!.IsStored);
        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.Equal("Own", copy.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material!.Name);
    }

    [Theory]
    // Put away 1 s after the drop and dropped again at once: touchable 1.5 s after the second drop, not before.
    [InlineData(1.3f, false)]
    [InlineData(1.6f, true)]
    public void ALooseItemDroppedAgainSoonAfterBeingPutAwayWaitsItsFullTimeAgain(float afterSecondDrop, bool touchable)
    {
        ProductData product = OwnLook(CollectableItemSubType.Ring_2);
        Hands.UseProducts(new List<ProductData> { product });
        GameObject copy = DropAway(product, out _);
        Host.Run(1f);
        copy.GetComponent<CollectableObject>()!.PutAway();

        GameObject again = DropAway(product, out _);
        Host.Run(afterSecondDrop);

        Assert.Same(copy, again);
        Assert.Equal(touchable, again.GetComponent<SphereCollider>() is { Enabled: true });
    }

    // A copy readied ahead sits on a shelf or at the keeper's feet untouchable, and its first drop
    // is like any other: one component, one trigger, touchable only after its wait.
    [Theory]
    [InlineData(1.3f, false)]
    [InlineData(1.6f, true)]
    public void ACopyReadiedForTheFloorIsNothingToTakeUntilDroppedThenWaitsItsTimeAsAnyOther(float afterDrop, bool taken)
    {
        ProductData product = OwnLook(CollectableItemSubType.Cap_0);
        Hands.UseProducts(new List<ProductData> { product });
        ObjectPoolingManager.Prewarm(World, product.itemObj, 1);
        GameObject shelved = ObjectPoolingManager.TakeCopy(World, product.itemObj, Keeper.Transform.Position, Quaternion.Identity, null);
        CollectableObject.PrepareForFloor(shelved);
        CollectableObject.PrepareForFloor(shelved);
        Host.Run(CollectableObject.TriggerDelay + 0.5f);
        Assert.False(shelved.GetComponent<CollectableObject>()!.IsLoose);
        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.Equal("Own", shelved.GetComponentInChildren<MeshRenderer>()!.Material!.Name);

        CollectableObject.MakeLoose(shelved, new StackedItem(shelved, product));
        Host.Run(afterDrop);

        Assert.Single(shelved.GetComponents<CollectableObject>());
        Assert.Single(shelved.GetComponents<SphereCollider>());
        Assert.Equal(taken ? 1 : 0, Hands.GetStackedItemCount());
        Assert.Equal(taken, shelved.GetComponent<PooledCopy>()!.IsStored);
    }
}
