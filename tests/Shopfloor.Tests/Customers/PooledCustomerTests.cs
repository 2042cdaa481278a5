/*
 * Sends a customer back to the spawner's pool in many states and compares it, once handed out
 * again, with one that has never been used. Spend leaves the traces of one kind of visit, and Of
 * reads the visible state into a Look, whose equality compares all its fields at once. The
 * customer is then removed, spawned again at ComeInAt and checked, at once and after a second. A
 * separate test covers a walk that was still due when the customer went back.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Customers;

/// <summary>A customer handed out again by the spawner's pool is in every respect a new one, whatever its last visit left on it.</summary>
public sealed class PooledCustomerTests : GameTest
{
    static readonly Vector3 ComeInAt = new(4, 0, 3);

    /// <summary>What a test can see of a customer that a new one has in a known state.</summary>
    readonly record struct Look(
        string Product, int Price, bool ExitBound, bool Request, int Carried, bool Enabled, bool Body,
        bool Moving, bool Walking, bool PathFinder, float Speed, Vector3 At, Quaternion Facing, string Parent, bool Active);

    /// <summary>
    /// Carried adds the item records to the objects under the stack position, so an object left
    /// behind without a record is noticed too. State that is not read here is not compared, so
    /// anything new that a visit can change belongs in Look as well.
    /// </summary>
    static Look Of(AIAgent c) => new(
        c.GetProduct()?.ToString() ?? "none", c.productPrice, c.isExitTargeted, c.IsRequestShown,
        c.StackedItems.Count + c.itemStackPosition!.ChildCount, c.Enabled, c.GetComponent<CapsuleCollider>()!.Enabled,
        c.aiMovement!.Enabled, c.aiMovement.IsWalking, c.aiMovement.PathAgent!.Enabled, c.aiMovement.GetSpeed(),
        c.Transform.Position, c.Transform.Rotation, c.Transform.Parent?.Name ?? "none", c.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Each name needs its case in Spend. The switch has no default, so a misspelt name would leave
    /// the customer untouched and the test would pass without proving anything.
    /// </summary>
    public static TheoryData<string> LastVisits => new()
    {
        "sold a skateboard", "picked a shirt", "paid and wore a shirt", "bound for the exit", "showed its request",
        "walking", "knocked down", "carried off and turned", "sliding away",
    };

    void Spend(AIAgent c, string visit)
    {
        switch (visit)
        {
            case "sold a skateboard":
                c.AddProduct(TestCustomers.Product(CollectableItemSubType.Skateboard_0));
                break;
            case "picked a shirt":
                c.CollectItem(TestCustomers.Product(CollectableItemSubType.Shirt_0), c.Transform.Position, null);
                break;
            case "paid and wore a shirt":
                c.CollectItem(TestCustomers.Product(CollectableItemSubType.Shirt_0), c.Transform.Position, null);
                // Gives the shirt time to be collected before it is worn.
                Host.Run(0.4f);
                c.WearProduct();
                break;
            case "bound for the exit":
                c.isExitTargeted = true;
                break;
            case "showed its request":
                c.AddProduct(TestCustomers.Product(CollectableItemSubType.Cap_0));
                c.ShowRequest();
                break;
            case "walking":
                c.aiMovement!.MoveTo(new Vector3(-8, 0, -8));
                break;
            case "knocked down":
                // Sets by hand the switches that a fall turns off, with no crash, flying item or
                // fading body.
                c.isExitTargeted = true;
                c.Enabled = false;
                c.aiMovement!.SetActive(false);
                c.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
            case "carried off and turned":
                // Moves the customer under another parent while keeping its place in the world;
                // both parent and facing must be put right on return.
                c.Transform.SetParent(new GameObject(World, "Elsewhere").Transform, true);
                c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
                break;
            case "sliding away":
                // The slide lasts 5 s and is still running when the customer goes back, so the
                // pool has to stop it.
                c.Transform.TweenMove(new Vector3(-8, 0, 8), 5f);
                break;
        }
        Host.Step();
    }

    [Theory]
    [MemberData(nameof(LastVisits))]
    public void AReturnedCustomerComesBackAsANewOne(string visit)
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        // This customer stays out in the shop, so the pool cannot hand it over in place of the
        // used one. It also makes the final count 2.
        Look fresh = Of(shop.Spawner.SpawnAIAgent(ComeInAt)!);
        AIAgent customer = shop.Spawner.SpawnAIAgent(new Vector3(-2, 0, 2))!;
        Spend(customer, visit);

        shop.Spawner.RemoveAIAgent(customer);
        Host.Step();
        // Proves that the used customer really came back; a newly built one would pass the
        // comparison without testing anything.
        Assert.Same(customer, shop.Spawner.SpawnAIAgent(ComeInAt));
        Host.Step();

        Assert.Equal(fresh, Of(customer));
        // A slide or walk left over from the last visit might not show at once, but would carry
        // the customer off within this second.
        Host.Run(1f);
        Assert.Equal(ComeInAt, customer.Transform.Position);
        Assert.Equal(2, shop.Spawner.ActiveAgentCount);
    }

    [Fact]
    public void AWalkMeantForTheLastVisitIsNotTakenOnTheNext()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, interval: 1f);
        AIAgent customer = shop.NextCustomer(Host)!;

        // Back in the pool and out again before its first walk was due.
        shop.Spawner.RemoveAIAgent(customer);
        Assert.Same(customer, shop.Spawner.SpawnAIAgent(ComeInAt));
        // Runs just past the delay after which a spawned customer is sent walking. An order left
        // from the first visit would have set it going by now.
        Host.Run(AIManager.WalkDelay + 0.05f);

        Assert.False(customer.aiMovement!.IsWalking);
        Assert.Equal(ComeInAt, customer.Transform.Position);
    }
}
