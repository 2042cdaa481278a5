/*
 * Checks how a customer gets its body colour and how products appear on its body. Colours come
 * from the world's random while a customer is being made, so the crowd tests build a separate host
 * for each seed. Product tests call SetProduct directly and look at the wearables list, whose
 * entries each stand for one piece, so a variant may own several. Body objects appear only once
 * worn, which fixes the order: wear first, then inspect.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Customers;

/// <summary>A customer's body colour from the game's seeded random, and the products it shows on its body.</summary>
public sealed class CustomerAppearanceTests : GameTest
{
    public CustomerAppearanceTests() => TestCustomers.BuildFloor(World);

    AIAgent Customer() => RealCustomers.Make(World, new Vector3(1, 0, 1));

    /// <summary>
    /// A new host for each call starts the random sequence from its seed again, and keeps this
    /// crowd's draws apart from the test's own world. The names come back in the order the
    /// customers were made, so equal lists mean equal draws one by one.
    /// </summary>
    static List<string> BodyColours(int seed, int customers)
    {
        var host = new HeadlessHost(seed);
        TestCustomers.BuildFloor(host.World);
        var colours = new List<string>();
        for (int i = 0; i < customers; i++)
            colours.Add(RealCustomers.Make(host.World, new Vector3(i % 5, 0, i / 5)).aiGraphics!.BodyRenderer!.Material!.Name);
        return colours;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(90210)]
    public void TheSameSeedDressesTheSameCrowdInColoursOfTheTemplatesList(int seed)
    {
        List<string> first = BodyColours(seed, 40);
        List<string> again = BodyColours(seed, 40);

        Assert.Equal(first, again);
        Assert.All(first, c => Assert.Contains(c, Looks.BodyColors.Select(m => m.Name)));
        // Guards against a draw that repeats itself: forty customers must show at least half of
        // the listed colours, and the next seed must give another sequence.
        Assert.True(first.Distinct().Count() >= Looks.BodyColors.Count / 2, string.Join(", ", first));
        Assert.NotEqual(first, BodyColours(seed + 1, 40));
    }

    [Fact]
    public void TheColourIsDrawnFromTheCustomersOwnListNotTheLooks()
    {
        var only = new Material("Only", Color.White);
        GameObject root = World.Instantiate(RealCustomers.Template);
        AIAgent customer = root.GetComponent<AIAgent>()!;
        // The list is swapped between cloning and Initialize, because Initialize draws the colour.
        // With one entry, any draw has to give this material.
        customer.aiGraphics!.colors = new List<Material> { only };

        customer.Initialize();

        Assert.Same(only, customer.aiGraphics.BodyRenderer!.Material);
    }

    [Theory]
    [InlineData(CollectableItemSubType.Sneakers_1, 2)]
    [InlineData(CollectableItemSubType.Coat_0, 3)]
    [InlineData(CollectableItemSubType.Cap_2, 1)]
    public void AVariantShowsEveryPieceOfItsWearableWhileWornAndNoneAfter(CollectableItemSubType variant, int pieces)
    {
        AIAgent customer = Customer();

        // Each piece is built when first worn, so the pieces are looked up only after wearing.
        customer.aiGraphics!.SetProduct(variant, true);
        List<GameObject> worn = customer.aiGraphics.wearables.Where(w => w.type == variant).Select(w => w.bodyObject!).ToList();
        // Counts active pieces against the expected number, so a variant with one piece left
        // hidden fails: a coat needs all 3.
        Assert.Equal(pieces, worn.Count(w => w.ActiveSelf));
        Assert.Equal(new[] { variant }, RealCustomers.Shown(customer));

        customer.aiGraphics.SetProduct(variant, false);
        Assert.Empty(RealCustomers.Shown(customer));
    }

    [Fact]
    public void AVariantWithoutAWearableChangesNothing()
    {
        AIAgent customer = Customer();
        // With its entries removed, Glass_1 is a variant the customer cannot show. The cap is put
        // on before the snapshot so that the test also catches an unknown variant taking off what
        // is already worn.
        customer.aiGraphics!.wearables.RemoveAll(w => w.type == CollectableItemSubType.Glass_1);
        customer.aiGraphics.SetProduct(CollectableItemSubType.Cap_0, true);
        string before = Snapshot(customer.GameObject);

        customer.aiGraphics.SetProduct(CollectableItemSubType.Glass_1, true);
        customer.aiGraphics.SetProduct(CollectableItemSubType.None, true);

        Assert.Equal(before, Snapshot(customer.GameObject));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AnOverrideMaterialIsGivenWhenTheWearableShows()
    {
        AIAgent customer = Customer();
        var gold = new Material("Gold", Color.White);
        AIGraphics.Wearable cap = customer.aiGraphics!.wearables.First(w => w.type == CollectableItemSubType.Cap_1);
        // Set before the first wearing, since the body object that receives the material does not
        // exist until then.
        cap.overrideMaterial = gold;

        customer.aiGraphics.SetProduct(CollectableItemSubType.Cap_1, true);

        Assert.Same(gold, cap.bodyObject!.GetComponentInChildren<MeshRenderer>()!.Material);
    }

    /// <summary>Every object under the customer, active or not, with its renderer's material.</summary>
    static string Snapshot(GameObject root)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            lines.Add($"{path} {t.GameObject.ActiveSelf} {t.GameObject.GetComponent<MeshRenderer>()?.Material?.Name}");
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i), path + "/" + t.GetChild(i).Name);
        }
        Walk(root.Transform, root.Name);
        return string.Join("\n", lines);
    }
}
