using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>
/// Small levels for navigation tests. The room is 20 x 20 at height 0 with a thin wall across its
/// middle (x = 10, z from 4 to 16) and a solid 4 x 4 block at (4, 4); an island floor at x 30..34
/// is walkable but not connected. Customers (radius 0.01) are the default type.
/// </summary>
internal static class NavFixtures
{
    public const float CustomerRadius = 0.01f;
    public const float WallHalfThickness = 0.15f;

    public static readonly NavAgentType Customer = new(0, "Customer", CustomerRadius);
    public static readonly NavAgentType Cart = new(7, "Cart", 2.1f);

    /// <summary>Face of the wall on its low-x side, for the customer type.</summary>
    public static float WallFaceLow => 10f - WallHalfThickness - CustomerRadius;

    public static NavMeshBuildDescription Room()
    {
        var description = new NavMeshBuildDescription();
        description.agentTypes.Add(Customer);
        description.agentTypes.Add(Cart);
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(0f, 0f), new Vector2(20f, 20f)));
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(30f, 0f), new Vector2(34f, 4f)));
        description.AddObstacle(new Vector3(10f, 1f, 10f), new Vector3(2f * WallHalfThickness, 2f, 12f));
        description.AddObstacle(new Vector3(4f, 1f, 4f), new Vector3(4f, 2f, 4f));
        return description;
    }

    public static (HeadlessHost Host, RecordingLogHandler Log) Host(NavMeshBuildDescription? description = null)
    {
        var log = new RecordingLogHandler();
        var host = new HeadlessHost(seed: 1, logHandler: log);
        host.World.MakeCurrent();
        host.World.Navigation.Build(description ?? Room());
        return (host, log);
    }

    public static NavMesh Mesh(NavMeshBuildDescription? description = null)
    {
        NavMesh? mesh = NavMeshBuilder.Build(description ?? Room(), new Logger(new RecordingLogHandler()));
        Assert.NotNull(mesh);
        return mesh;
    }

    public static PathAgent Agent(HeadlessHost host, Vector3 position, Action<PathAgent>? configure = null)
    {
        var go = new GameObject(host.World, "Walker");
        go.Transform.Position = position;
        PathAgent agent = go.AddComponent<PathAgent>();
        agent.radius = CustomerRadius;
        configure?.Invoke(agent);
        return agent;
    }

    public static string Describe(NavPath path) =>
        $"{path.Status}: " + string.Join(" -> ", path.Corners.Select(c => $"({c.X:0.###}, {c.Y:0.###}, {c.Z:0.###})"));
}
