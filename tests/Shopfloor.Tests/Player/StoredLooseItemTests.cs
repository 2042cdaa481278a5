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
}
