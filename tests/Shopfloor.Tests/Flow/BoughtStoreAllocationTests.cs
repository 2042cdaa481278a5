using Shopfloor.Composition.Benchmarking;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The shipped first level with everything bought and the keeper at the first stand: once the trash
/// area's items lie about and the dogs carry theirs, the floor's frames allocate nothing, whatever the level builds.
/// </summary>
public sealed class BoughtStoreAllocationTests : GameTest
{
    [Fact]
    public void FramesOfTheFirstShippedLevelWithEverythingBoughtAllocateNothing()
    {
        LevelController level = BoughtStore.Open(Host, ShippedContent);
        StandSection stand = BoughtStore.FirstStand(level)!;
        Transform keeper = PlayerController.Instance.Transform;
        TrashArea trash = level.GameObject.GetComponentInChildren<TrashArea>()!;
        List<Transform> cars = level.GameObject.GetComponentsInChildren<CarController>().Select(c => c.Transform).ToList();
        List<Vector3> carsBefore = cars.Select(c => c.Position).ToList();
        // A dog takes its item in its mouth once, between its first intervals; it then carries it for good.
        List<DogController> dogs = level.GameObject.GetComponentsInChildren<DogController>().ToList();
        for (int frame = 0; frame < 30 * 60 && dogs.Any(d => d.ActiveItem is null); frame++)
            Host.Step();
        Assert.All(dogs, d => Assert.True(d.ItemObject.Exists(), d.Name + " never took an item"));
        Host.Run(2f);

        // Frame by frame, so a failure says whether one frame built something once or every frame does.
        var spenders = new List<string>();
        long allocated = QuietAllocations.Measure(() =>
        {
            for (int frame = 0; frame < 400; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (spent > 0 && spenders.Count < 8)
                    spenders.Add($"frame {frame}: {spent} B");
            }
        });

        Assert.True(allocated == 0, $"{allocated} bytes over 400 frames ({string.Join(", ", spenders)})");
        // The frames did the floor's work: everything bought, the trash area full, the keeper at the
        // stand's front, the cars driving.
        Assert.All(level.GameObject.GetComponentsInChildren<Upgradable>(true), u => Assert.True(u.HasUnlocked, u.Name + " is locked"));
        Assert.Equal(TrashArea.MaxItemsBeforeThrow + 1, trash.ItemList.Count(i => i.Exists()));
        Assert.True(Vector3.Distance(keeper.Position, stand.InteractionTransform!.Position) < 1.5f, $"the keeper stands at {keeper.Position}");
        Assert.NotEmpty(cars);
        Assert.All(cars.Zip(carsBefore), c => Assert.True(Vector3.Distance(c.First.Position, c.Second) > 1f, $"{c.First.Name} stood still"));
        AssertNoTroubleLogged();
    }

    [Fact]
    public void A_crowd_of_the_first_shipped_level_shops_in_the_customer_layer_which_meets_no_other_customer()
    {
        ShoppingCrowd crowd = CrowdedStore.Open(Host, ShippedContent, 60);
        Host.Run(30f);

        List<AIAgent> customers = World.FindObjectsOfType<AIAgent>().Where(a => a.GameObject.ActiveInHierarchy).ToList();
        Assert.True(customers.Count >= 50, $"{customers.Count} customers on the floor");
        Assert.True(crowd.Arrivals > 60, "no customer left and was replaced");
        Assert.All(customers, c => Assert.True(c.GetComponent<CapsuleCollider>()?.layer == TriggerLayers.Customer, $"{c.Name}'s capsule is not in the customer layer"));
        Assert.False(World.Physics.LayersMeet(TriggerLayers.Customer, TriggerLayers.Customer));
        AssertNoTroubleLogged();
    }
}
