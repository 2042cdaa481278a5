/*
 * Checks the customer look: worn products, death falls, skateboard riding and variety of faces.
 * NewCustomer builds a customer in a fixture of its own, and Wear hangs a product's parts on the
 * joints they name. The tests then set animator parameters, advance the fixture's Host so that the
 * pose is applied, and measure bounds and joint directions.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class CustomerLookTests
{
    static readonly int Speed = Animator.StringToHash("Speed");

    /// <summary>
    /// The Animator and the PersonRig sit together on the "Model" child, not on the customer
    /// itself.
    /// </summary>
    static (LookFixture Fixture, GameObject Customer, Animator Animator, PersonRig Rig) NewCustomer()
    {
        var fixture = new LookFixture();
        GameObject customer = fixture.Build("Customer");
        Animator animator = LookFixture.Find(customer, "Model").GameObject.GetComponent<Animator>()!;
        return (fixture, customer, animator, animator.GetComponent<PersonRig>()!);
    }

    /// <summary>Puts a product on as the game does: each of its parts made under the joint it names.</summary>
    static List<GameObject> Wear(GameObject customer, CollectableItemSubType variant) =>
        Looks.CustomerWearables.Where(w => w.Variant == variant)
            .Select(w => customer.World.Instantiate(w.Part, customer.Transform.FindDescendant(w.Joint)))
            .ToList();

    /// <summary>
    /// Counts t itself and all its descendants, so a transform without children gives 1.
    /// </summary>
    static int Transforms(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
            count += Transforms(t.GetChild(i));
        return count;
    }

    /// <summary>
    /// Each row gives the number of parts and the band of heights they must keep to: sneakers are
    /// two parts between -0.02 and 0.15.
    /// </summary>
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
    public void A_worn_product_is_built_on_the_joints_it_hangs_from_and_sits_where_it_belongs(CollectableItemSubType variant, int pieces, float low, float high)
    {
        (LookFixture fixture, GameObject customer, _, _) = NewCustomer();
        List<GameObject> worn = Wear(customer, variant);
        fixture.Host.Step();

        Assert.Equal(pieces, worn.Count);
        var found = LookQueries.Wearables(customer).Where(w => w.Variant == variant).Select(w => w.Part);
        // Compared by reference and without regard to order: the look must report the very objects
        // made here, not equal ones.
        Assert.True(new HashSet<object>(worn, ReferenceEqualityComparer.Instance).SetEquals(found), "the worn parts are the ones the look reports worn");
        (Vector3 min, Vector3 max) = LookFixture.Bounds(worn[0]);
        foreach (GameObject w in worn.Skip(1))
        {
            (Vector3 lo, Vector3 hi) = LookFixture.Bounds(w);
            // Grows one box round all the parts, so a pair is judged as a whole.
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        // The lowest point may not go under the band and the highest may not go over it; 0.001
        // allows for rounding.
        Assert.InRange(min.Y, low - 0.001f, high);
        Assert.InRange(max.Y, low, high + 0.001f);
        Assert.Same(ItemVariants.Find(variant)!.Main, worn[0].GetComponentInChildren<MeshRenderer>()!.Material);
        Assert.All(worn.SelectMany(w => LookFixture.Renderers(w)), r => Assert.False(r.CastShadow, $"{r.Name} casts a shadow of its own"));
        fixture.AssertQuiet();
    }

    [Fact]
    public void Every_product_variant_can_be_worn_and_a_customer_builds_only_what_it_wears()
    {
        (_, GameObject customer, _, _) = NewCustomer();
        // Counted before anything is worn, as Wear adds transforms to the same tree.
        int bare = Transforms(customer.Transform);
        Assert.Empty(LookQueries.Wearables(customer));

        var variants = Looks.CustomerWearables.Select(w => w.Variant).Distinct().ToList();
        // Both sides are sorted, so only a missing or extra variant fails, not the order of the
        // wearables.
        Assert.Equal(SubcategoryExtensions.AllVariants.Where(v => v != CollectableItemSubType.None).OrderBy(v => v), variants.OrderBy(v => v));
        // Its rigid parts ride their joints: only pivots and the shadow are transforms of their own.
        Assert.True(bare <= 16, $"a customer wearing nothing is {bare} transforms");
        foreach (CollectableItemSubType variant in variants)
            Wear(customer, variant);
        // Even dressed in everything, each joint a part names is one pivot of the look, never a part's name.
        foreach (string joint in Looks.CustomerWearables.Select(w => w.Joint).Distinct())
        {
            // Wear finds a joint by name, so a second transform with that name could catch parts
            // meant for the body.
            var named = new List<Transform>();
            Collect(customer.Transform, joint, named);
            Assert.Single(named);
            Assert.True(named[0].IsChildOf(LookFixture.Find(customer, "Model")), $"{joint} belongs to the body");
        }
        // Even with every product on, the first renderer found under the customer must still be
        // the body's.
        Assert.Same(customer.GetComponentInChildren<MeshRenderer>(), LookQueries.BodyRenderer(customer));
    }

    /// <summary>
    /// Goes on below a match, so duplicates nested under one another are found as well.
    /// </summary>
    static void Collect(Transform t, string name, List<Transform> found)
    {
        if (t.Name == name)
            found.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), name, found);
    }

    [Theory]
    [InlineData("Death_0")]
    [InlineData("Death_1")]
    [InlineData("Death_2")]
    public void Each_death_trigger_lays_the_body_flat_on_the_floor_and_it_stays_down(string trigger)
    {
        (LookFixture fixture, _, Animator animator, PersonRig rig) = NewCustomer();
        // The customer is walking at full speed when the trigger comes, so the fall has to win
        // over the walk.
        animator.SetFloat(Speed, 1f);
        fixture.Host.Step(10);

        animator.SetTrigger(Animator.StringToHash(trigger));
        fixture.Host.Run(PersonPoses.FallDuration + 0.1f);
        // Taken just after the fall ends and compared again a second later; exact equality shows
        // that the body neither gets up nor drifts.
        Vector3 up = rig.hips!.Up;
        (Vector3 min, Vector3 max) = LookFixture.Bounds(animator.GameObject);
        fixture.Host.Run(1f);

        // Up is a unit vector, so a Y below 0.1 means the hips lie within about 6 degrees of
        // level.
        Assert.True(MathF.Abs(up.Y) < 0.1f, $"the body lies flat (up {up})");
        Assert.True(max.Y < 0.85f, $"nothing stands up, highest point {max.Y:0.00}");
        Assert.True(min.Y > -0.1f, $"nothing sinks through the floor, lowest point {min.Y:0.00}");
        Assert.Equal(up, rig.hips!.Up);
        // The trigger must be used up, or it could start the fall again.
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
            // From hips to head, which gives the way the fallen body points wherever it lies.
            directions.Add(LookFixture.Find(animator.GameObject, "Hips/Head").Position - rig.hips!.Position);
        }

        // Compares the pairs 0-1, 0-2 and 1-2. Between unit vectors a distance of 0.5 is an angle
        // of about 29 degrees.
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
        GameObject board = Wear(customer, CollectableItemSubType.Skateboard_0).Single();
        // Wearing the board does not change the animation here; the controller is swapped
        // separately.
        animator.Controller = Looks.SkateboardAnimation;
        animator.SetFloat(Speed, 1f);
        fixture.Host.Run(0.5f);

        (Vector3 deckMin, Vector3 deckMax) = LookFixture.Bounds(LookFixture.Part(board, "", "Deck"));
        foreach (Transform leg in new[] { rig.legLeft!, rig.legRight! })
        {
            (Vector3 footMin, Vector3 footMax) = LookFixture.Bounds(LookFixture.Part(leg.GameObject, "", leg.Name + PersonModel.Shoe));
            Vector3 foot = (footMin + footMax) / 2f;
            // The sole may sink 0.03 into the top of the deck or hover 0.04 above it, and the
            // centre of the shoe must be over the deck.
            Assert.InRange(footMin.Y, deckMax.Y - 0.03f, deckMax.Y + 0.04f);
            Assert.InRange(foot.Z, deckMin.Z, deckMax.Z);
            Assert.InRange(foot.X, deckMin.X - 0.05f, deckMax.X + 0.05f);
        }
        // Either side will do, hence the absolute value; 0.8 means turned at least about 53
        // degrees from straight ahead.
        Assert.True(MathF.Abs(rig.hips!.Forward.X) > 0.8f, "the rider stands sideways");

        animator.Controller = Looks.WalkAnimation;
        animator.SetFloat(Speed, 0f);
        fixture.Host.Run(0.2f);
        Assert.True(rig.hips!.Forward.Z > 0.99f, "back on foot the body faces forward again");
        // The hips must return to their rest height, so nothing of the riding pose is left over.
        Assert.Equal(rig.hipsRest.Y, rig.hips!.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void Customers_vary_in_skin_and_hair_without_drawing_on_the_game_random_numbers()
    {
        var fixture = new LookFixture();
        // The first number of an untouched world with seed 3. The fixture's world must still give
        // the same one after eight customers, which holds only while LookFixture uses that seed
        // too.
        float before = new Engine.Hosting.HeadlessHost(seed: 3).World.Random.Value;
        var faces = new HashSet<(Material, Material)>();
        for (int i = 0; i < 8; i++)
        {
            GameObject c = fixture.Build("Customer");
            faces.Add((LookFixture.Part(c, "Model/Hips/Head", PersonModel.Face).Material!,
                LookFixture.Part(c, "Model/Hips/Head", PersonModel.Hair).Material!));
        }

        // Skin and hair count as a pair, so the same skin with other hair is a new face; asking
        // for four of eight leaves room for repeats.
        Assert.True(faces.Count >= 4, $"only {faces.Count} different faces in 8 customers");
        Assert.Equal(before, fixture.World.Random.Value);
    }
}
