/*
 * Checks wearables that exist only as a template and the name of a joint until they are first
 * worn. Customer strips a real customer of its ready-made wearables and gives it such parts; Part
 * makes templates that raise _built whenever one is built. Products are then put on and taken off,
 * through the agent or straight through AIGraphics.SetProduct, and the count, the parent joint and
 * the active state show what was built, where, and whether it was used again.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Customers;

/// <summary>Wearables given as parts and joints: a customer builds only what it wears, once, under the right joint.</summary>
public sealed class OnDemandWearableTests : GameTest
{
    /// <summary>
    /// Shared by all templates from Part, so it counts shoes and caps together.
    /// </summary>
    int _built;

    public OnDemandWearableTests() => TestCustomers.BuildFloor(World);

    /// <summary>
    /// The renderer sits on a child and not on the part's root, so whatever dresses the piece has
    /// to look below the root to find it.
    /// </summary>
    Template Part(string name) => new(name, w =>
    {
        _built++;
        var part = new GameObject(w, name);
        new GameObject(w, name + ".Shape", part.Transform).AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material("Plain", Color.White));
        return part;
    });

    /// <summary>A real customer whose look built no wearables: its products come as parts hung from the look's joints.</summary>
    AIAgent Customer(params (CollectableItemSubType Variant, string Joint, Template Part)[] parts)
    {
        // The order matters: the old wearables are destroyed at once and the list replaced before
        // Initialize, so the customer is made ready with the on-demand parts alone.
        GameObject root = World.Instantiate(RealCustomers.Template);
        foreach (AIGraphics.Wearable built in root.GetComponent<AIGraphics>()!.wearables)
            World.DestroyImmediate(built.bodyObject);
        root.GetComponent<AIGraphics>()!.wearables = CustomerTemplate.WornOnDemand(parts);
        return root.GetComponent<AIAgent>()!.Initialize();
    }

    [Fact]
    public void NothingIsBuiltUntilWornThenEachPieceHangsFromItsJointAndIsBuiltOnce()
    {
        // Two entries share one variant, one for each leg, so a single product must bring out both
        // shoes.
        AIAgent customer = Customer(
            (CollectableItemSubType.Sneakers_0, LookParts.LegLeft, Part("Shoe")),
            (CollectableItemSubType.Sneakers_0, LookParts.LegRight, Part("Shoe")),
            (CollectableItemSubType.Cap_0, LookParts.Head, Part("Cap")));
        Assert.Equal(0, _built);

        customer.AddProduct(RealCustomers.Product(CollectableItemSubType.Sneakers_0));
        // The wearables keep the order of the parts given, so the first two are the shoes and the
        // third is the cap, which must stay unbuilt.
        List<GameObject> shoes = customer.aiGraphics!.wearables.Take(2).Select(w => w.bodyObject!).ToList();
        Assert.Equal(2, _built);
        Assert.Equal(new[] { LookParts.LegLeft, LookParts.LegRight }, shoes.Select(s => s.Transform.Parent!.Name));
        Assert.All(shoes, s => Assert.True(s.ActiveInHierarchy));
        Assert.Null(customer.aiGraphics.wearables[2].bodyObject);

        customer.RemoveProduct();
        // Taking a product off switches its pieces off and keeps them. That is why the count is
        // still 2 when the same shoes are worn again.
        Assert.All(shoes, s => Assert.False(s.ActiveSelf));
        customer.AddProduct(RealCustomers.Product(CollectableItemSubType.Sneakers_0));

        Assert.Equal(2, _built);
        Assert.All(shoes, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void AnOverrideMaterialReachesTheBuiltPiece()
    {
        AIAgent customer = Customer((CollectableItemSubType.Cap_1, LookParts.Head, Part("Cap")));
        var gold = new Material("Gold", Color.White);
        // Set before the first wearing, as the piece does not exist yet and takes the material
        // when it is built.
        customer.aiGraphics!.wearables[0].overrideMaterial = gold;

        customer.aiGraphics.SetProduct(CollectableItemSubType.Cap_1, true);

        Assert.Same(gold, customer.aiGraphics.wearables[0].bodyObject!.GetComponentInChildren<MeshRenderer>()!.Material);
    }

    [Fact]
    public void AJointTheLookLacksIsReportedAndNothingIsBuilt()
    {
        // No joint of the look is called "Tail". The wearable must stay unbuilt and an error be
        // logged, with no exception thrown.
        AIAgent customer = Customer((CollectableItemSubType.Cap_1, "Tail", Part("Cap")));

        customer.aiGraphics!.SetProduct(CollectableItemSubType.Cap_1, true);

        Assert.Equal(0, _built);
        Assert.Null(customer.aiGraphics.wearables[0].bodyObject);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith(AIGraphics.MissingJointError, StringComparison.Ordinal));
    }

    [Fact]
    public void ACopiedCustomerWearsOnItsOwnBody()
    {
        AIAgent original = Customer((CollectableItemSubType.Cap_2, LookParts.Head, Part("Cap")));
        // Wearing the cap once and taking it off makes the original own a built but inactive piece
        // before it is copied.
        original.aiGraphics!.SetProduct(CollectableItemSubType.Cap_2, true);
        original.aiGraphics.SetProduct(CollectableItemSubType.Cap_2, false);
        GameObject originalCap = original.aiGraphics.wearables[0].bodyObject!;

        AIAgent copy = World.Instantiate(original.GameObject).GetComponent<AIAgent>()!.Initialize();
        copy.aiGraphics!.SetProduct(CollectableItemSubType.Cap_2, true);

        GameObject copyCap = copy.aiGraphics.wearables[0].bodyObject!;
        // The copy must not switch on the original's cap: its piece is another object, under its
        // own body, and the original's stays off.
        Assert.NotSame(originalCap, copyCap);
        Assert.True(copyCap.Transform.IsChildOf(copy.Transform));
        Assert.True(copyCap.ActiveSelf);
        Assert.False(originalCap.ActiveSelf);
    }
}
