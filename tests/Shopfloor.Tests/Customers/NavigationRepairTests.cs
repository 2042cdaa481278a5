using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// Destinations repaired before a customer walks: re-sampled farther out when no path exists, and
/// given up after five tries. The floor of <see cref="TestCustomers"/> plus an island two units
/// across beyond its far edge; the mesh is built for the plain walker and for one six units wide,
/// whose surface keeps three units from every edge and so has nothing on the island.
/// </summary>
public sealed class NavigationRepairTests : GameTest
{
    const int Wide = 1;
    static readonly Vector3 Island = new(0, 0, 15);

    public NavigationRepairTests()
    {
        var description = new NavMeshBuildDescription()
            .AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(-TestCustomers.FloorHalfSize), new Vector2(TestCustomers.FloorHalfSize)))
            .AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(Island.X - 1, Island.Z - 1), new Vector2(Island.X + 1, Island.Z + 1)));
        description.agentTypes.Add(NavAgentType.Default);
        description.agentTypes.Add(new NavAgentType(Wide, "Wide", 3f));
        World.Navigation.Build(description);
    }

    AIAgent Customer(int agentType)
    {
        AIAgent customer = TestCustomers.Make(World, "Customer", Vector3.Zero);
        customer.aiMovement!.PathAgent!.agentTypeId = agentType;
        customer.aiMovement.Warp();
        Log.Clear();
        return customer;
    }

    const string Resampled = "Target Position - ReSamples";

    /// <summary>The repair lines logged, each as its kind and the start of its text.</summary>
    List<string> Repairs => Log.Entries
        .Select(e => e.Text.StartsWith(Resampled, StringComparison.Ordinal) ? $"{e.Type} {Resampled}"
            : e.Text.StartsWith(AIMovement.UnableToCreatePathError, StringComparison.Ordinal) ? $"{e.Type} {AIMovement.UnableToCreatePathError}" : null)
        .OfType<string>().ToList();

    public static TheoryData<int, Vector3, int, bool> Destinations => new()
    {
        { 0, new Vector3(4, 0, 2), 0, true },
        { 0, new Vector3(TestCustomers.FloorHalfSize + 3.5f, 0, 0), 1, true },
        { Wide, new Vector3(2, 0, 2), 0, true },
        { Wide, Island, 5, false },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void ADestinationWithoutAPathIsResampledUpToFiveTimesThenGivenUp(int agentType, Vector3 destination, int resamples, bool walks)
    {
        AIAgent customer = Customer(agentType);

        customer.aiMovement!.MoveTo(destination);
        Host.Run(1f);

        var expected = Enumerable.Repeat("Warning " + Resampled, resamples).ToList();
        if (!walks)
            expected.Add("Error " + AIMovement.UnableToCreatePathError);
        Assert.Equal(expected, Repairs);
        if (walks)
            Assert.True(Vector3.Distance(Vector3.Zero, customer.Transform.Position) > 0.5f, customer.Transform.Position.ToString());
        else
            Assert.Equal((Vector3.Zero, false), (customer.Transform.Position, customer.aiMovement.IsWalking));
    }
}
