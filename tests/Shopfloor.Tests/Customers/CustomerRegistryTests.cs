/*
 * Checks that the spawner's list, its active count, its random pick and its pool agree on which
 * customers are present. Tests spawn through a SpawnerStore, make a customer leave, step the host
 * and then read all of these. A removed customer is stored in the pool and handed out again by the
 * next spawn, whereas a knocked-down one is stored only when its mark has faded. RealShop and
 * KnockDown serve the tests that need a customer able to fall; the others use the store's simpler
 * template.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>
/// The spawner's registry counts and hands out only customers on the floor, however one goes:
/// destroyed, back in the pool, switched off or knocked down.
/// </summary>
public sealed class CustomerRegistryTests : GameTest
{
    public static TheoryData<string> Ways => new() { "destroyed", "removed", "deactivated", "knocked down" };

    /// <summary>
    /// Only two of these ways take the customer out through the spawner or the world. The other two
    /// merely switch something off, so the spawner has to notice the state by itself.
    /// </summary>
    static void Go(AIManager spawner, AIAgent customer, string way)
    {
        switch (way)
        {
            case "destroyed":
                customer.World.Destroy(customer.GameObject);
                break;
            case "removed":
                spawner.RemoveAIAgent(customer);
                break;
            case "deactivated":
                customer.GameObject.SetActive(false);
                break;
            case "knocked down":
                // What a car's knock-down leaves: the customer switched off, lying where it was hit.
                customer.Enabled = false;
                customer.aiMovement!.SetActive(false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void ACustomerWhoGoesIsNeitherCountedNorHandedOut(string way)
    {
        // The array gives the number of places at each stand, so this shop has one stand with ten.
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        AIAgent[] customers = Enumerable.Range(0, 3).Select(i => shop.Spawner.SpawnAIAgent(new Vector3(i, 0, 2))!).ToArray();
        Host.Step();

        Go(shop.Spawner, customers[1], way);
        Host.Step();

        Assert.Equal(2, shop.Spawner.ActiveAgentCount);
        // Two hundred draws between two customers practically cannot miss one, so the set shows
        // exactly who may be picked.
        var drawn = Enumerable.Range(0, 200).Select(_ => shop.Spawner.GetRandomAgent()).ToHashSet();
        Assert.Equal(new HashSet<AIAgent?> { customers[0], customers[2] }, drawn);
        // The list is checked only for these two ways; a customer who is merely switched off need
        // not leave it, only the count and the draw.
        if (way is "destroyed" or "removed")
            Assert.DoesNotContain(customers[1], shop.Spawner.aiAgentList);
    }

    [Fact]
    public void CustomersDestroyedOneAfterAnotherLeaveNothingBehind()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        for (int i = 0; i < 50; i++)
        {
            AIAgent customer = shop.Spawner.SpawnAIAgent(new Vector3(0, 0, 2))!;
            // Each customer lives one second and a new one comes every 0.2, so about five overlap
            // and the list shrinks while it also grows. The run after the loop outlasts the last
            // one's second.
            World.Destroy(customer.GameObject, 1f);
            Host.Run(0.2f);
        }
        Host.Run(1.2f);

        Assert.Empty(shop.Spawner.aiAgentList);
        Assert.Equal(0, shop.Spawner.ActiveAgentCount);
        Assert.Equal(0, shop.Spawner.Pool.CustomerCount);
        // An empty floor gives null and logs a warning, which is expected here and checked below.
        Assert.Null(shop.Spawner.GetRandomAgent());
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(AIManager.NoCustomerWarning, StringComparison.Ordinal));
    }

    /// <summary>The store's spawner bringing in customers of the game's own template, which fall as a car leaves them.</summary>
    SpawnerStore RealShop()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        // Replaced before the first spawn, so each customer of this shop is built from the
        // template that can fall.
        shop.Spawner.aiAgentTemplate = RealCustomers.Template;
        return shop;
    }

    /// <summary>
    /// Brings about the fall without a car. The exit flag is set first, so that the customer is on
    /// its way out when it drops its things, as in a real knock-down.
    /// </summary>
    static void KnockDown(AIAgent customer)
    {
        customer.isExitTargeted = true;
        customer.DropAllItems();
    }

    [Fact]
    public void AKnockedDownCustomerLeavesTheFloorOnceItsMarkHasFadedAndComesBackWholeFromThePool()
    {
        var shop = RealShop();
        AIAgent[] customers = Enumerable.Range(0, 3).Select(i => shop.Spawner.SpawnAIAgent(new Vector3(i, 0, 2))!).ToArray();
        Host.Step();

        KnockDown(customers[1]);
        Host.Step();
        // The customer stops counting one frame after the fall, long before its body leaves the
        // floor.
        Assert.Equal(2, shop.Spawner.ActiveAgentCount);
        Host.Run(AIAgent.DeadBodyFadeDuration + 0.5f);

        // Gone for the player: off the floor, out of the registry, waiting in the pool.
        Assert.False(customers[1].GameObject.ActiveSelf);
        Assert.DoesNotContain(customers[1], shop.Spawner.aiAgentList);
        Assert.Equal(2, shop.Spawner.ActiveAgentCount);
        var drawn = Enumerable.Range(0, 200).Select(_ => shop.Spawner.GetRandomAgent()).ToHashSet();
        Assert.Equal(new HashSet<AIAgent?> { customers[0], customers[2] }, drawn);
        // Three customers were built and one of them is stored; the other two are still on the
        // floor.
        Assert.Equal((3, 1), (shop.Spawner.Pool.CustomerCount, shop.Spawner.Pool.StoredCount));

        // The next to come in is the fallen one, standing and able to fall again; nobody new is built.
        AIAgent next = shop.Spawner.SpawnAIAgent(new Vector3(0, 0, 2))!;
        Assert.Same(customers[1], next);
        Assert.Equal(3, shop.Spawner.Pool.CustomerCount);
        Assert.True(next.IsActiveAndEnabled && !next.IsKnockedDown);
        Assert.False(next.deadBodySprite!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Removal takes a lying customer out of the list and frees its places at once, but it may not
    /// enter the pool until its mark has faded. The delays must stay below DeadBodyFadeDuration, as
    /// the final wait is what remains of it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void AKnockedDownCustomerRemovedIsLeftLyingToItsEndAndNotHandedOutBeforeIt(float removedAfter)
    {
        var shop = RealShop();
        AIAgent hit = shop.Spawner.SpawnAIAgent(new Vector3(0, 0, 2))!;
        shop.Stands[0].GetAvailablePosition(hit, false);
        KnockDown(hit);
        Host.Run(removedAfter);

        shop.Spawner.RemoveAIAgent(hit);
        Host.Step();

        Assert.True(hit.Exists());
        Assert.True(hit.deadBodySprite!.GameObject.ActiveSelf);
        Assert.DoesNotContain(hit, shop.Spawner.aiAgentList);
        Assert.All(shop.Stands[0].LineController!.linePosList, place => Assert.Null(place.lineAgent));
        Assert.Equal(0, shop.Spawner.Pool.StoredCount);
        // Even a direct return is refused while the customer lies there, so the next spawn has to
        // build somebody new.
        Assert.False(shop.Spawner.Pool.Return(hit));
        AIAgent next = shop.Spawner.SpawnAIAgent(new Vector3(1, 0, 2))!;
        Assert.NotSame(hit, next);

        // Its faded mark ends it: it waits in the pool, off the floor, for a visit as somebody new.
        Host.Run(AIAgent.DeadBodyFadeDuration - removedAfter + 0.5f);
        Assert.False(hit.GameObject.ActiveSelf);
        Assert.False(hit.IsKnockedDown);
        // Two were built, the fallen one and its successor; only the fallen one is stored, which
        // leaves one active.
        Assert.Equal((2, 1), (shop.Spawner.Pool.CustomerCount, shop.Spawner.Pool.StoredCount));
        Assert.Equal(1, shop.Spawner.ActiveAgentCount);
    }

    [Fact]
    public void ARemovedCustomerWaitsInThePoolAndIsTheNextToComeIn()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        AIAgent customer = shop.Spawner.SpawnAIAgent(new Vector3(0, 0, 2))!;

        shop.Spawner.RemoveAIAgent(customer);
        Host.Step();
        Assert.True(customer.Exists());
        Assert.False(customer.GameObject.ActiveSelf);
        Assert.Equal(1, shop.Spawner.Pool.StoredCount);

        // Removing it twice neither breaks the pool nor stores it twice.
        shop.Spawner.RemoveAIAgent(customer);
        Assert.Equal(1, shop.Spawner.Pool.StoredCount);

        // The first spawn empties the pool, so the second has to build a customer. Had the double
        // removal stored it twice, both spawns would return the same one.
        Assert.Same(customer, shop.Spawner.SpawnAIAgent(new Vector3(3, 0, 2)));
        Assert.NotSame(customer, shop.Spawner.SpawnAIAgent(new Vector3(3, 0, 2)));
        Assert.Equal(2, shop.Spawner.Pool.CustomerCount);
        AssertNoTroubleLogged();
    }

    /// <summary>
    /// Only customers the spawner made belong in its pool. One made elsewhere is destroyed instead,
    /// so the stored count stays at zero.
    /// </summary>
    [Fact]
    public void ACustomerTheSpawnerDidNotBringIsDestroyedWhenRemoved()
    {
        var shop = SpawnerStore.Build(World, new[] { 10 }, products: false, tutorial: true);
        AIAgent stranger = TestCustomers.Make(World, "Stranger", new Vector3(0, 0, 2));

        shop.Spawner.RemoveAIAgent(stranger);
        Host.Step();

        Assert.False(stranger.Exists());
        Assert.Equal(0, shop.Spawner.Pool.StoredCount);
    }

    [Fact]
    public void PlacesHeldByACustomerWhoGoesBackToThePoolAreFreeAndStayFreeWhenItComesBack()
    {
        var shop = SpawnerStore.Build(World, new[] { 3 }, products: false, tutorial: true);
        AIAgent leaving = shop.Spawner.SpawnAIAgent(new Vector3(0, 0, 2))!;
        leaving.GameObject.Name = "Leaving";
        shop.Stands[0].GetAvailablePosition(leaving, false);
        AIAgent behind = shop.Store.Queue(shop.Stands[0], 1)[0];
        Vector3 behindAt = behind.Transform.Position;

        shop.Spawner.RemoveAIAgent(leaving);
        // The text lists the stand's three places in order, with a dash for a free one. The
        // customer behind keeps the middle place: a gap in front does not make it move up.
        Assert.Equal($"- {behind.Name} -", SpawnerStore.Holders(shop.Stands[0]));
        Assert.False(behind.aiMovement!.IsWalking);

        Assert.Same(leaving, shop.Spawner.SpawnAIAgent(new Vector3(3, 0, 2)));
        // The returning customer is the same object that once held the first place, so a reference
        // left in the line would show up here as a taken place.
        Assert.Equal($"- {behind.Name} -", SpawnerStore.Holders(shop.Stands[0]));
        Host.Run(1f);
        Assert.Equal(behindAt, behind.Transform.Position);
    }

    [Fact]
    public void AHolderSwitchedOffCountsAsGoneForItsLine()
    {
        var shop = SpawnerStore.Build(World, new[] { 2 }, products: false, tutorial: true);
        AIAgent[] queued = shop.Store.Queue(shop.Stands[0], 2);

        // Both places were taken, and no frame is stepped afterwards, so the line must check
        // whether its holder is active when asked and not wait for an update.
        queued[0].GameObject.SetActive(false);

        Assert.True(shop.Stands[0].IsSectionAvailable());
        Assert.Same(queued[1], shop.Stands[0].LineController!.GetFirstAgentOnLine());
    }
}
