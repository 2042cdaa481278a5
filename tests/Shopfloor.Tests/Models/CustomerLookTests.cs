using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class CustomerLookTests
{
    static readonly int Speed = Animator.StringToHash("Speed");

    static (LookFixture Fixture, GameObject Customer, Animator Animator, PersonRig Rig) NewCustomer()
    {
        var fixture = new LookFixture();
        GameObject customer = fixture.Build("Customer");
        Animator animator = LookFixture.Find(customer, "Model").GameObject.GetComponent<Animator>()!;
        return (fixture, customer, animator, animator.GetComponent<PersonRig>()!);
    }

    static List<GameObject> Wearables(GameObject customer, CollectableItemSubType variant) =>
        LookQueries.Wearables(customer).Where(w => w.Variant == variant).Select(w => w.Part).ToList();

    [Theory]
    [InlineData(CollectableItemSubType.Shirt_2, 1, 0.8f, 1.5f)]
    [InlineData(CollectableItemSubType.Coat_1, 3, 0.5f, 1.5f)]
    [InlineData(CollectableItemSubType.Dress_3, 1, 0.3f, 1.5f)]
    [InlineData(CollectableItemSubType.Skirt_0, 1, 0.4f, 1.0f)]
    [InlineData(CollectableItemSubType.Pant_1, 2, 0.05f, 0.9f)]
    [InlineData(CollectableItemSubType.Sneakers_3, 2, -0.02f, 0.15f)]
    [InlineData(CollectableItemSubType.Cap_2, 1, 1.55f, 1.95f)]
    [InlineData(CollectableItemSubType.Golden, 1, 1.7f, 2.1f)]
    [InlineData(CollectableItemSubType.Glass_0, 1, 1.5f, 1.7f)]
    [InlineData(CollectableItemSubType.Necklace, 1, 1.25f, 1.45f)]
    [InlineData(CollectableItemSubType.Ring_1, 1, 0.8f, 1.0f)]
    [InlineData(CollectableItemSubType.Skateboard_2, 1, -0.01f, 0.12f)]
    public void Worn_products_are_hidden_until_worn_and_sit_where_they_belong(CollectableItemSubType variant, int pieces, float low, float high)
    {
        (LookFixture fixture, GameObject customer, _, _) = NewCustomer();
        List<GameObject> worn = Wearables(customer, variant);

        Assert.Equal(pieces, worn.Count);
        Assert.All(worn, w => Assert.False(w.ActiveSelf));
        foreach (GameObject w in worn)
            w.SetActive(true);
        (Vector3 min, Vector3 max) = LookFixture.Bounds(worn[0]);
        foreach (GameObject w in worn.Skip(1))
        {
            (Vector3 lo, Vector3 hi) = LookFixture.Bounds(w);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        Assert.InRange(min.Y, low - 0.001f, high);
        Assert.InRange(max.Y, low, high + 0.001f);
        Assert.Same(ItemVariants.Find(variant)!.Main, worn[0].GetComponentInChildren<MeshRenderer>()!.Material);
        fixture.AssertQuiet();
    }

    [Fact]
    public void Every_product_variant_can_be_worn_and_nothing_else_is()
    {
        (_, GameObject customer, _, _) = NewCustomer();
        var worn = LookQueries.Wearables(customer).Select(w => w.Variant).Distinct().ToList();

        Assert.Equal(SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None).OrderBy(v => v), worn.OrderBy(v => v));
        Assert.Same(customer.GetComponentInChildren<MeshRenderer>(), LookQueries.BodyRenderer(customer));
    }

    [Theory]
    [InlineData("Death_0")]
    [InlineData("Death_1")]
    [InlineData("Death_2")]
    public void Each_death_trigger_lays_the_body_flat_on_the_floor_and_it_stays_down(string trigger)
    {
        (LookFixture fixture, _, Animator animator, PersonRig rig) = NewCustomer();
        animator.SetFloat(Speed, 1f);
        fixture.Host.Step(10);

        animator.SetTrigger(Animator.StringToHash(trigger));
        fixture.Host.Run(PersonPoses.FallDuration + 0.1f);
        Vector3 up = rig.hips!.Up;
        (Vector3 min, Vector3 max) = LookFixture.Bounds(animator.GameObject);
        fixture.Host.Run(1f);

        Assert.True(MathF.Abs(up.Y) < 0.1f, $"the body lies flat (up {up})");
        Assert.True(max.Y < 0.85f, $"nothing stands up, highest point {max.Y:0.00}");
        Assert.True(min.Y > -0.1f, $"nothing sinks through the floor, lowest point {min.Y:0.00}");
        Assert.Equal(up, rig.hips!.Up);
        Assert.False(animator.IsTriggerSet(Animator.StringToHash(trigger)));
    }

    [Fact]
    public void The_three_falls_go_different_ways()
    {
        var directions = new List<Vector3>();
        for (int kind = 0; kind < 3; kind++)
        {
            (LookFixture fixture, _, Animator animator, PersonRig rig) = NewCustomer();
            animator.SetTrigger(Animator.StringToHash("Death_" + kind));
            fixture.Host.Run(1f);
            directions.Add(LookFixture.Find(animator.GameObject, "Hips/Head").Position - rig.hips!.Position);
        }

        for (int a = 0; a < 3; a++)
        {
            for (int b = a + 1; b < 3; b++)
                Assert.True(Vector3.Distance(Vector3.Normalize(directions[a]), Vector3.Normalize(directions[b])) > 0.5f, $"falls {a} and {b} end alike");
        }
    }

    [Fact]
    public void On_a_skateboard_the_rider_stands_sideways_on_the_deck_and_steps_off_upright()
    {
        (LookFixture fixture, GameObject customer, Animator animator, PersonRig rig) = NewCustomer();
        GameObject board = Wearables(customer, CollectableItemSubType.Skateboard_0)[0];
        board.SetActive(true);
        animator.Controller = Looks.SkateboardAnimation;
        animator.SetFloat(Speed, 1f);
        fixture.Host.Run(0.5f);

        (Vector3 deckMin, Vector3 deckMax) = LookFixture.Bounds(LookFixture.Find(board, "Deck").GameObject);
        foreach (Transform leg in new[] { rig.legLeft!, rig.legRight! })
        {
            (Vector3 footMin, Vector3 footMax) = LookFixture.Bounds(LookFixture.Find(leg.GameObject, leg.Name + ".Shoe").GameObject);
            Vector3 foot = (footMin + footMax) / 2f;
            Assert.InRange(footMin.Y, deckMax.Y - 0.03f, deckMax.Y + 0.04f);
            Assert.InRange(foot.Z, deckMin.Z, deckMax.Z);
            Assert.InRange(foot.X, deckMin.X - 0.05f, deckMax.X + 0.05f);
        }
        Assert.True(MathF.Abs(rig.hips!.Forward.X) > 0.8f, "the rider stands sideways");

        animator.Controller = Looks.WalkAnimation;
        animator.SetFloat(Speed, 0f);
        fixture.Host.Run(0.2f);
        Assert.True(rig.hips!.Forward.Z > 0.99f, "back on foot the body faces forward again");
        Assert.Equal(rig.hipsRest.Y, rig.hips!.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void Customers_vary_in_skin_and_hair_without_drawing_on_the_game_random_numbers()
    {
        var fixture = new LookFixture();
        float before = new Engine.Hosting.HeadlessHost(seed: 3).World.Random.Value;
        var faces = new HashSet<(Material, Material)>();
        for (int i = 0; i < 8; i++)
        {
            GameObject c = fixture.Build("Customer");
            faces.Add((LookFixture.Find(c, "Model/Hips/Head/Face").GameObject.GetComponent<MeshRenderer>()!.Material!,
                LookFixture.Find(c, "Model/Hips/Head/Hair").GameObject.GetComponent<MeshRenderer>()!.Material!));
        }

        Assert.True(faces.Count >= 4, $"only {faces.Count} different faces in 8 customers");
        Assert.Equal(before, fixture.World.Random.Value);
    }
}
