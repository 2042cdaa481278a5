/*
 * Measures a host step in which 300 agents follow stored paths. Setup gives each agent a start
 * point, a speed and two paths, one for each direction, and sends it off along the first. Frame
 * steps the host, then turns round the agents that have arrived. The arrays share one index per
 * agent, so entry i in each of them belongs to the same walker.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Bench;

/// <summary>
/// 300 customers walking back and forth between two points each on a store-sized mesh; a frame
/// is one host step. Paths are computed once in set-up, so this measures following them.
/// </summary>
public sealed class NavAgentsBenchmark : IFrameBenchmark
{
    const int AgentCount = 300;

    HeadlessHost? _host;
    readonly PathAgent[] _agents = new PathAgent[AgentCount];
    readonly NavPath[] _there = new NavPath[AgentCount];
    readonly NavPath[] _back = new NavPath[AgentCount];
    /// <summary>
    /// False while the agent is on its _there path, which matches the path handed out at the end of
    /// Setup.
    /// </summary>
    readonly bool[] _goingBack = new bool[AgentCount];

    public string Name => "nav: 300 agents following paths";

    public string Target => "< 0.5 ms per frame, 0 B";

    public int WarmupFrames => 1500;

    public int MeasuredFrames => 3000;

    public void Setup()
    {
        _host = new HeadlessHost(seed: 5, logHandler: new RecordingLogHandler());
        World world = _host.World;
        world.MakeCurrent();
        NavMesh mesh = world.Navigation.Build(NavStoreLayout.Build())!;
        (Vector3 From, Vector3 To)[] pairs = NavStoreLayout.ReachablePairs(mesh, NavStoreLayout.Customer.Id, AgentCount, seed: 21);
        var spawner = new GameObject(world, "Spawner");
        for (int i = 0; i < AgentCount; i++)
        {
            var go = new GameObject(world, "Customer " + i, spawner.Transform);
            go.Transform.Position = pairs[i].From;
            PathAgent agent = go.AddComponent<PathAgent>();
            agent.radius = 0.01f;
            // Five speeds from 3 to 4 in steps of 0.25, so agents with paths of similar length
            // don't all turn on the same frame.
            agent.speed = 3f + (i % 5) * 0.25f;
            _agents[i] = agent;
            _there[i] = new NavPath();
            _back[i] = new NavPath();
            mesh.CalculatePath(pairs[i].From, pairs[i].To, NavStoreLayout.Customer.Id, NavMesh.AllAreas, _there[i]);
            mesh.CalculatePath(pairs[i].To, pairs[i].From, NavStoreLayout.Customer.Id, NavMesh.AllAreas, _back[i]);
            agent.SetPath(_there[i]);
        }
    }

    public void Frame()
    {
        _host!.Step();
        for (int i = 0; i < AgentCount; i++)
        {
            PathAgent agent = _agents[i];
            if (agent.RemainingDistance > 0f)
                continue;
            // Flipping the flag first makes it name the new direction; the path objects filled in
            // Setup are handed over again, so turning round needs no new query.
            _goingBack[i] = !_goingBack[i];
            agent.SetPath(_goingBack[i] ? _back[i] : _there[i]);
        }
    }
}
