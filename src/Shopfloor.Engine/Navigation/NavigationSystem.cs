using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The world's navigation: the mesh of the loaded level (built at level load, replaced when the
/// next level builds its own, and built again when <see cref="NavMeshObstacle"/>s come or go),
/// the agent-type registry and the agents now walking on it.
/// </summary>
public sealed class NavigationSystem
{
    static readonly NavAgentType[] DefaultTypes = { NavAgentType.Default };

    readonly World _world;
    readonly List<PathAgent> _agents = new();
    readonly List<NavMeshObstacle> _obstacles = new();
    NavMeshBuildDescription? _description;
    NavMesh? _mesh;
    bool _obstaclesChanged;
    int _changedInFrame;

    internal NavigationSystem(World world)
    {
        _world = world;
    }

    /// <summary>The current mesh; obstacle changes of an earlier frame are built into it first.</summary>
    public NavMesh? Mesh
    {
        get
        {
            if (_obstaclesChanged && _world.Time.FrameCount != _changedInFrame)
                Rebuild();
            return _mesh;
        }
    }

    /// <summary>Live obstacles, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshObstacle> Obstacles => _obstacles;

    /// <summary>Bumped whenever the mesh is replaced, so agents know to find their place again.</summary>
    public int MeshVersion { get; private set; }

    public IReadOnlyList<NavAgentType> AgentTypes => Mesh?.AgentTypes ?? DefaultTypes;

    /// <summary>Enabled agents, in the order they were enabled (swap-removed when disabled).</summary>
    public IReadOnlyList<PathAgent> Agents => _agents;

    /// <summary>
    /// Builds the level's mesh, cut by the live obstacles too, and makes it current; on a broken
    /// description the error is logged and no mesh is left. The description is kept for rebuilding.
    /// </summary>
    public NavMesh? Build(NavMeshBuildDescription description)
    {
        _description = description;
        Rebuild();
        return _mesh;
    }

    /// <summary>Makes a mesh built elsewhere current; obstacles cannot cut it, having no description to build from.</summary>
    public void SetMesh(NavMesh? mesh)
    {
        _description = null;
        Replace(mesh);
    }

    void Replace(NavMesh? mesh)
    {
        _mesh = mesh;
        _obstaclesChanged = false;
        MeshVersion++;
    }

    void Rebuild()
    {
        if (_description is null)
        {
            _obstaclesChanged = false;
            return;
        }
        NavMeshBuildDescription description = _description;
        if (_obstacles.Count > 0)
        {
            description = new NavMeshBuildDescription
            {
                floors = _description.floors,
                obstacles = new List<NavMeshBuildDescription.Obstacle>(_description.obstacles),
                agentTypes = _description.agentTypes,
                cellSize = _description.cellSize,
                stepHeight = _description.stepHeight,
                endpointTolerance = _description.endpointTolerance,
            };
            for (int i = 0; i < _obstacles.Count; i++)
                description.obstacles.Add(_obstacles[i].Footprint);
        }
        Replace(NavMeshBuilder.Build(description, _world.Log));
    }

    internal void Add(NavMeshObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
            _obstacles.Add(obstacle);
        ObstaclesChanged();
    }

    internal void Remove(NavMeshObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle))
            ObstaclesChanged();
    }

    internal void ObstaclesChanged()
    {
        _obstaclesChanged = true;
        _changedInFrame = _world.Time.FrameCount;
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
        NavMesh? mesh = Mesh;
        if (mesh is null)
        {
            path.ClearCorners();
            return false;
        }
        return mesh.CalculatePath(source, target, agentTypeId, areaMask, path);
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
