/*
 * Times one path query per frame, cycling through 4096 point pairs prepared in Setup. Setup also
 * runs each pair once untimed to print how much searching the queries need. The subclasses choose
 * the agent type, which selects the surface, the pairs and the report name.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Bench;

/// <summary>One path query per frame between random reachable points of a store-sized mesh.</summary>
public abstract class NavPathQueryBenchmark : IFrameBenchmark
{
    NavMesh? _mesh;
    (Vector3 From, Vector3 To)[] _pairs = Array.Empty<(Vector3, Vector3)>();
    /// <summary>
    /// Passed to each query as the result object, so no NavPath is created per frame.
    /// </summary>
    readonly NavPath _path = new();
    int _next;

    protected abstract NavAgentType AgentType { get; }

    public string Name => $"nav: path query, 40x60 store, {AgentType.Name.ToLowerInvariant()}";

    public string Target => "median < 20 µs, p99 < 100 µs, 0 B";

    public int WarmupFrames => 2000;

    public int MeasuredFrames => 20000;

    public void Setup()
    {
        _mesh = NavMeshBuilder.Build(NavStoreLayout.Build(), new Logger(ConsoleLogHandler.Instance))!;
        _pairs = NavStoreLayout.ReachablePairs(_mesh, AgentType.Id, 4096, seed: 11);
        NavPathFinder finder = _mesh.Surface(AgentType.Id)!.PathFinder;
        var expanded = new List<int>(_pairs.Length);
        foreach ((Vector3 from, Vector3 to) in _pairs)
        {
            _mesh.CalculatePath(from, to, AgentType.Id, NavMesh.AllAreas, _path);
            // LastExpanded has to be read straight after its query, because the next one replaces
            // it.
            expanded.Add(finder.LastExpanded);
        }
        // Sorting lets the ranks be read by index: with 4096 entries the median is at 2048 and p99
        // at 4055.
        expanded.Sort();
        Console.WriteLine($"  {AgentType.Name}: {_mesh.RegionCount(AgentType.Id)} regions; crossings searched per query: median {expanded[expanded.Count / 2]}, p99 {expanded[expanded.Count * 99 / 100]}");
    }

    public void Frame()
    {
        (Vector3 from, Vector3 to) = _pairs[_next];
        // Wraps to the first pair after the last; 20000 measured frames go round the 4096 pairs
        // almost five times.
        _next = (_next + 1) % _pairs.Length;
        _mesh!.CalculatePath(from, to, AgentType.Id, NavMesh.AllAreas, _path);
    }
}

public sealed class NavPathQueryCustomerBenchmark : NavPathQueryBenchmark
{
    protected override NavAgentType AgentType => NavStoreLayout.Customer;
}

public sealed class NavPathQueryKeeperBenchmark : NavPathQueryBenchmark
{
    protected override NavAgentType AgentType => NavStoreLayout.Keeper;
}
