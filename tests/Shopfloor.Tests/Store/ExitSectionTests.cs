/*
 * An exit has two jobs here: giving customers a point to walk to, and removing those who reach its
 * volume. The first tests add a second exit with chosen children to a built store and draw points
 * from it. The last uses the store's own exit with a spawner, whose agent list must lose exactly
 * the customer that is destroyed.
 */
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>The exit: the points it hands out and the customers its volume removes.</summary>
public sealed class ExitSectionTests : GameTest
{
    ExitSection Exit(params (string Name, bool Active)[] children)
    {
        ExitSection exit = null!;
        StoreFixture.Build(World, s =>
        {
            // Children are added inside the build callback, so they are in place, with their
            // active state set, before the store is finished.
            var holder = new GameObject(World, "Second Exit", s.ExitGroup.Transform);
            holder.Transform.Position = new Vector3(6, 0, 6);
            exit = holder.AddComponent<ExitSection>();
            foreach ((string name, bool active) in children)
            {
                var child = new GameObject(World, name, holder.Transform);
                child.SetActive(active);
            }
        });
        return exit;
    }

    [Fact]
    public void AnExitWithoutChildObjectsAlwaysGivesItsOwnPointAndMarksTheCustomerAsLeaving()
    {
        ExitSection exit = Exit();
        AIAgent customer = TestCustomers.Make(World, "Customer", Vector3.Zero);

        // Ten draws reduced to their distinct results must leave one point, the exit's own
        // transform.
        var given = Enumerable.Range(0, 10).Select(_ => exit.GetAvailablePosition(customer, false)).Distinct().ToList();

        Assert.Equal(new[] { exit.Transform }, given);
        Assert.True(customer.isExitTargeted);
        Assert.True(exit.IsSectionAvailable());
    }

    [Fact]
    public void ItsPointsAreItselfAndEveryActiveObjectBelowItInHierarchyOrderEachDrawnInTurn()
    {
        ExitSection exit = Exit(("A", true), ("Hidden", false), ("B", true));
        AIAgent customer = TestCustomers.Make(World, "Customer", Vector3.Zero);

        Assert.Equal(new[] { "Second Exit", "A", "B" }, exit.positions.Select(p => p.Name));
        // With three points, sixty draws make it extremely unlikely that even a random pick misses
        // one, while "Hidden" must not turn up at all.
        var drawn = Enumerable.Range(0, 60).Select(_ => exit.GetAvailablePosition(customer, true)!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "Second Exit", "A", "B" }, drawn);
        Assert.Null(exit.SectionController);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACustomerBoundForTheExitWhoWalksInIsDroppedFromTheRegistryAndDestroyed(bool bound, bool registered)
    {
        var store = StoreFixture.Build(World, _ => { });
        AIManager spawner = store.Level.GameObject.AddComponent<AIManager>();
        store.Level.aiManager = spawner;
        AIAgent customer = TestCustomers.Make(World, "Customer", StoreFixture.ExitAt + new Vector3(0, 0, -5));
        AIAgent other = TestCustomers.Make(World, "Other", StoreFixture.ExitAt + new Vector3(0, 0, -5));
        // In the unregistered case the list stays empty, and the customer must still be destroyed.
        if (registered)
            spawner.aiAgentList.AddRange(new[] { customer, other });
        // Set directly instead of by asking the exit for a point, so the flag alone decides
        // whether walking in removes the customer.
        customer.isExitTargeted = bound;
        Host.Step(2);

        // Only this customer moves; the other stays five units off and shows that removal is
        // limited to whoever walks in.
        customer.Transform.Position = StoreFixture.ExitAt;
        Host.Step(2);

        Assert.Equal(!bound, customer.Exists());
        Assert.Equal(registered ? (bound ? new[] { other } : new[] { customer, other }) : Array.Empty<AIAgent>(), spawner.aiAgentList);
        Assert.True(other.Exists());
    }
}
