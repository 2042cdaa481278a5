using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The world's navigation: the mesh of the loaded level (built at level load, replaced when the
/// next level builds its own), the agent-type registry and the agents now walking on it.
/// </summary>
public sealed class NavigationSystem
{
    static readonly NavAgentType[] DefaultTypes = { NavAgentType.Default };

    readonly World _world;
    readonly List<PathAgent> _agents = new();

    internal NavigationSystem(World world)
    {
        _world = world;
    }

    public NavMesh? Mesh { get; private set; }

    /// <summary>Bumped whenever the mesh is replaced, so agents know to find their place again.</summary>
    public int MeshVersion { get; private set; }

    public IReadOnlyList<NavAgentType> AgentTypes => Mesh?.AgentTypes ?? DefaultTypes;

    /// <summary>Enabled agents, in the order they were enabled (swap-removed when disabled).</summary>
    public IReadOnlyList<PathAgent> Agents => _agents;

    /// <summary>Builds the level's mesh and makes it current; on a broken description the error is logged and no mesh is left.</summary>
    public NavMesh? Build(NavMeshBuildDescription description)
    {
        SetMesh(NavMeshBuilder.Build(description, _world.Log));
        return Mesh;
    }

    public void SetMesh(NavMesh? mesh)
    {
        Mesh = mesh;
        MeshVersion++;
    }

    public int GetAgentTypeId(string name)
    {
        IReadOnlyList<NavAgentType> types = AgentTypes;
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i].Name == name)
                return types[i].Id;
        }
        return 0;
    }

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return Mesh is not null && Mesh.SamplePosition(source, out hit, maxDistance, areaMask);
    }

    public bool CalculatePath(Vector3 source, Vector3 target, int agentTypeId, int areaMask, NavPath path)
    {
        if (Mesh is null)
        {
            path.ClearCorners();
            return false;
        }
        return Mesh.CalculatePath(source, target, agentTypeId, areaMask, path);
    }

    internal void Register(PathAgent agent)
    {
        if (agent.RegistryIndex >= 0)
            return;
        agent.RegistryIndex = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(PathAgent agent)
    {
        int index = agent.RegistryIndex;
        if (index < 0)
            return;
        PathAgent last = _agents[^1];
        _agents[index] = last;
        last.RegistryIndex = index;
        _agents.RemoveAt(_agents.Count - 1);
        agent.RegistryIndex = -1;
    }
}
