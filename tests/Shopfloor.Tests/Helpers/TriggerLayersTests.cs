/*
 * Checks which physics layers may touch and that the level's trigger volumes sit in the layer
 * matching their listeners. The first two tests read the booted level's layer table and its
 * colliders; the last one places customers and the keeper in the world, steps the game and reads
 * what each of them touched through a recording component. A change to the layer table or to a
 * volume's layer has to keep all three in agreement.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class TriggerLayersTests : GameTest
{
    const int Default = TriggerLayers.Default;
    const int Keeper = TriggerLayers.Keeper;
    const int Customer = TriggerLayers.Customer;
    const int KeeperVolume = TriggerLayers.KeeperVolume;
    const int SharedVolume = TriggerLayers.SharedVolume;

    /// <summary>Names everything that touches it.</summary>
    sealed class Contacts : Component
    {
        public readonly List<string> names = new();

        protected override void OnTriggerEnter(Collider other) => names.Add(other.Name);
    }

    /// <summary>
    /// The keeper meets both kinds of volume and customers meet just the shared kind. Customers
    /// pass through each other and the keeper, volumes ignore volumes, and Default still meets what
    /// it is paired with here.
    /// </summary>
    [Theory]
    [InlineData(Keeper, KeeperVolume, true)]
    [InlineData(Keeper, SharedVolume, true)]
    [InlineData(Customer, SharedVolume, true)]
    [InlineData(Customer, KeeperVolume, false)]
    [InlineData(Customer, Customer, false)]
    [InlineData(Customer, Keeper, false)]
    [InlineData(Keeper, Keeper, false)]
    [InlineData(KeeperVolume, KeeperVolume, false)]
    [InlineData(KeeperVolume, SharedVolume, false)]
    [InlineData(SharedVolume, SharedVolume, false)]
    [InlineData(Default, Default, true)]
    [InlineData(Default, Customer, true)]
    [InlineData(KeeperVolume, Default, true)]
    public void The_game_tests_only_the_layers_someone_listens_for(int a, int b, bool meet)
    {
        BootLevel(SmallStore.Folder);

        // Asked both ways round, since a table filled in for one order of the pair alone would
        // pass a single check.
        Assert.Equal(meet, World.Physics.LayersMeet(a, b));
        Assert.Equal(meet, World.Physics.LayersMeet(b, a));
    }

    /// <summary>
    /// Pairs a component's type name with the layer expected of the colliders on its object.
    /// Volumes that customers also set off belong in SharedVolume, the keeper's own in
    /// KeeperVolume.
    /// </summary>
    public static TheoryData<string, int> Volumes => new()
    {
        { nameof(PlayerController), Keeper },
        { nameof(UpgradeArea), KeeperVolume },
        { nameof(StaffInteractArea), KeeperVolume },
        { nameof(Stand), KeeperVolume },
        { nameof(ZoomArea), KeeperVolume },
        { nameof(DogController), KeeperVolume },
        { nameof(CollectableObject), KeeperVolume },
        { nameof(ExitSection), SharedVolume },
        { nameof(DoorController), SharedVolume },
        { nameof(CarController), SharedVolume },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Every_volume_of_a_kind_is_in_the_layer_of_whoever_it_listens_for(string kind, int layer)
    {
        BootLevel(SmallStore.Folder);
        // The loose item takes its trigger a moment after it is laid.
        Host.Run(2f);

        List<Collider> volumes = World.FindObjectsOfType<Collider>()
            .Where(c => c.GameObject.GetComponents<Component>().Any(k => k.GetType().Name == kind)).ToList();

        // Assert.All passes on an empty list, so without this a kind missing from the level would
        // count as correct.
        Assert.NotEmpty(volumes);
        Assert.All(volumes, v => Assert.True(v.layer == layer, $"{v} is in layer {v.layer}"));
    }

    [Fact]
    public void Customers_in_their_layer_hear_the_doorway_and_no_one_else_while_the_keeper_hears_his_pad()
    {
        BootLevel(SmallStore.Folder);
        UpgradeArea pad = World.FindObjectsOfType<UpgradeArea>().First(p => p.GameObject.ActiveInHierarchy);
        var crowd = new List<Contacts>();
        // Two customers share the doorway and two share the pad, so each pair would also report
        // each other if customers could meet.
        foreach (Vector3 at in new[] { SmallStore.Door, SmallStore.Door, pad.Transform.Position, pad.Transform.Position })
        {
            var customer = new GameObject(World, "Customer " + crowd.Count) { Tag = AIAgent.AgentTag };
            customer.Transform.Position = at;
            // With height 1.8 and centre at 0.9 the capsule stands on the object's position,
            // reaching from 0 to 1.8 above it.
            CapsuleCollider body = customer.AddComponent<CapsuleCollider>();
            (body.radius, body.height, body.center, body.layer) = (0.3f, 1.8f, new Vector3(0f, 0.9f, 0f), Customer);
            crowd.Add(customer.AddComponent<Contacts>());
        }
        Contacts keeper = PlayerController.Instance.GameObject.AddComponent<Contacts>();
        PlayerController.Instance.Transform.Position = pad.Transform.Position;
        // Warp follows the move so that the movement component takes up the new position too.
        PlayerController.Instance.playerMovement?.Warp();
        Host.Step(5);

        // The comparison is with the whole list: exactly one contact, the door, and so no second
        // customer.
        Assert.All(crowd.Take(2), c => Assert.Equal(new[] { nameof(DoorController) }, c.names.Select(KindOf)));
        Assert.All(crowd.Skip(2), c => Assert.Empty(c.names));
        Assert.Equal(2, World.FindObjectsOfType<DoorController>().Single().ActiveAgentCount);
        Assert.Contains(nameof(UpgradeArea), keeper.names.Select(KindOf));
        Assert.DoesNotContain(keeper.names, n => n.StartsWith("Customer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns a touched collider's name into DoorController or UpgradeArea when its object carries
    /// one, and otherwise returns the name itself. The first collider of that name decides, and a
    /// name no collider has makes First throw.
    /// </summary>
    string KindOf(string name) =>
        World.FindObjectsOfType<Collider>().First(c => c.Name == name).GameObject.GetComponents<Component>()
            .Select(c => c.GetType().Name).FirstOrDefault(n => n is nameof(DoorController) or nameof(UpgradeArea)) ?? name;
}
