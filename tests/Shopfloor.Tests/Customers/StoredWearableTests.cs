/*
 * Checks that worn caps and carried items go round through the ObjectPoolingManager instead of
 * being built anew. The constructor lays the floor, readies the manager and makes a cap template
 * that counts its builds. Customer then makes agents whose only wearable is that cap, and the
 * tests drive them with AddProduct, RemoveProduct, CollectItem, WearProduct and Initialize.
 * Comparing object identity, parent and build count shows whose copy it is and whether it was
 * reused.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// With the game's store of copies open, a worn piece goes back to the store when it comes off, so
/// a crowd wearing one product after another builds each piece only as often as it is worn at once.
/// </summary>
public sealed class StoredWearableTests : GameTest
{
    /// <summary>
    /// Raised inside the template's build function, so it counts caps really built, not times a cap
    /// is put on.
    /// </summary>
    int _built;
    readonly Template _cap;

    public StoredWearableTests()
    {
        TestCustomers.BuildFloor(World);
        new GameObject(World, "Pools").AddComponent<ObjectPoolingManager>().Initialize();
        _cap = new Template("Cap", w =>
        {
            _built++;
            var part = new GameObject(w, "Cap");
            new GameObject(w, "Cap.Shape", part.Transform).AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material("Plain", Color.White));
            return part;
        });
    }

    AIAgent Customer()
    {
        GameObject root = World.Instantiate(RealCustomers.Template);
        AIGraphics graphics = root.GetComponent<AIGraphics>()!;
        // The bodies that came with the template are destroyed before the list is replaced, since
        // the new list no longer refers to them.
        foreach (AIGraphics.Wearable built in graphics.wearables)
            World.DestroyImmediate(built.bodyObject);
        graphics.wearables = CustomerTemplate.WornOnDemand(new[] { (CollectableItemSubType.Cap_0, LookParts.Head, _cap) });
        return root.GetComponent<AIAgent>()!.Initialize();
    }

    static GameObject? Worn(AIAgent customer) => customer.aiGraphics!.wearables[0].bodyObject;

    [Theory]
    [InlineData("sold")]
    [InlineData("made ready again")]
    public void APieceTakenOffIsTheNextWearersAndNothingIsBuiltAgain(string wayOff)
    {
        AIAgent first = Customer();
        first.AddProduct(RealCustomers.Product(CollectableItemSubType.Cap_0));
        GameObject cap = Worn(first)!;
        Assert.True(cap.Transform.IsChildOf(first.Transform));

        if (wayOff == "sold")
            first.RemoveProduct();
        else
            first.Initialize();
        // The wearable lets go of its piece, but the piece itself is only switched off, which is
        // why it can turn up again on the next customer.
        Assert.Null(Worn(first));
        Assert.False(cap.ActiveSelf);
        Assert.Empty(RealCustomers.Shown(first));

        AIAgent second = Customer();
        second.AddProduct(RealCustomers.Product(CollectableItemSubType.Cap_0));

        Assert.Same(cap, Worn(second));
        Assert.True(cap.ActiveInHierarchy);
        Assert.Equal(LookParts.Head, cap.Transform.Parent!.Name);
        Assert.True(cap.Transform.IsChildOf(second.Transform));
        // The first customer's cap raises the count to 1; the second customer gets that same
        // object, so it stays 1.
        Assert.Equal(1, _built);
    }

    [Fact]
    public void TwoCustomersWearingAtOnceEachHaveAPieceOfTheirOwn()
    {
        AIAgent first = Customer();
        AIAgent second = Customer();

        first.AddProduct(RealCustomers.Product(CollectableItemSubType.Cap_0));
        second.AddProduct(RealCustomers.Product(CollectableItemSubType.Cap_0));

        // The first cap is still on a head when the second customer needs one, so nothing is there
        // to reuse and the count reaches 2.
        Assert.NotSame(Worn(first), Worn(second));
        Assert.True(Worn(first)!.Transform.IsChildOf(first.Transform));
        Assert.True(Worn(second)!.Transform.IsChildOf(second.Transform));
        Assert.Equal(2, _built);
    }

    [Fact]
    public void AnItemPutAwayAtTheCheckoutIsTheStoresAndAReadiedCustomerLeavesItThere()
    {
        ProductData shirt = RealCustomers.Product(CollectableItemSubType.Shirt_1).itemData;
        AIAgent buyer = Customer();
        buyer.CollectItem(new StackedItem(null, shirt), buyer.Transform.Position, null);
        // The item's object is read only after this interval has run.
        Host.Run(AIAgent.CollectItemInterval);
        GameObject held = buyer.StackedItems[0].itemObj!;

        buyer.WearProduct();
        Assert.False(held.ActiveSelf);
        Assert.False(held.Transform.IsChildOf(buyer.Transform));

        // Someone else takes the stored item; the first buyer made ready again must not take it from them.
        AIAgent next = Customer();
        next.CollectItem(new StackedItem(null, shirt), next.Transform.Position, null);
        Host.Run(AIAgent.CollectItemInterval);
        Assert.Same(held, next.StackedItems[0].itemObj);
        // The first buyer is reset while its former item is in the other's hands; the item must
        // stay active and keep its new parent.
        buyer.Initialize();

        Assert.True(held.ActiveInHierarchy);
        Assert.True(held.Transform.IsChildOf(next.Transform));
    }
}
