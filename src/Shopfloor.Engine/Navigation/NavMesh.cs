using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// A built navigation mesh: one walkable surface per agent type. Queries that name no agent type
/// use the first one built. Not thread-safe: queries share scratch space.
/// </summary>
public sealed class NavMesh
{
    public const int AllAreas = -1;

    readonly NavSurface[] _surfaces;
    readonly NavAgentType[] _agentTypes;

    internal NavMesh(NavSurface[] surfaces, float endpointTolerance)
    {
        _surfaces = surfaces;
        _agentTypes = surfaces.Select(s => s.AgentType).ToArray();
        EndpointTolerance = endpointTolerance;
    }

    public IReadOnlyList<NavAgentType> AgentTypes => _agentTypes;

    /// <summary>How far from the mesh a path end or an agent may be and still count as on it.</summary>
    public float EndpointTolerance { get; }

    public int DefaultAgentTypeId => _agentTypes[0].Id;

    /// <summary>The id registered under <paramref name="name"/>, in the order the types were listed; 0 when none is.</summary>
    public int GetAgentTypeId(string name)
    {
        for (int i = 0; i < _agentTypes.Length; i++)
        {
            if (_agentTypes[i].Name == name)
                return _agentTypes[i].Id;
        }
        return 0;
    }

    public int RegionCount(int agentTypeId) => Surface(agentTypeId)?.Regions.Length ?? 0;

    /// <summary>Nearest point on the default surface within <paramref name="maxDistance"/> (straight-line, 3D) over the areas of the mask.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask) =>
        SamplePosition(source, out hit, maxDistance, areaMask, DefaultAgentTypeId);

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask, int agentTypeId)
    {
        hit = default;
        NavSurface? surface = Surface(agentTypeId);
        if (surface is null || !surface.FindNearest(source, maxDistance, areaMask, out Vector3 point, out int region))
            return false;
        hit = new NavMeshHit(point, Vector3.Distance(source, point), surface.Regions[region].Area);
        return true;
    }

    /// <summary>Computes a path into <paramref name="path"/>; true unless the path is invalid (a partial path counts).</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavPath path) =>
        CalculatePath(source, target, DefaultAgentTypeId, areaMask, path);

    public bool CalculatePath(Vector3 source, Vector3 target, int agentTypeId, int areaMask, NavPath path)
    {
        NavSurface? surface = Surface(agentTypeId);
        if (surface is null)
        {
            path.ClearCorners();
            return false;
        }
        return surface.PathFinder.Compute(source, target, areaMask, path) != PathStatus.Invalid;
    }

    /// <summary>Whether a point lies on the surface of the agent type, within <see cref="EndpointTolerance"/>.</summary>
    public bool IsOnMesh(Vector3 point, int agentTypeId, int areaMask = AllAreas) =>
        Surface(agentTypeId) is { } surface && surface.Locate(point, areaMask, EndpointTolerance, out _) >= 0;

    /// <summary>
    /// Where a walker at <paramref name="from"/> ends when it moves towards <paramref name="to"/>
    /// without leaving the surface (sliding along walls); <paramref name="from"/> itself when it is off the mesh.
    /// </summary>
    public Vector3 MoveAlongSurface(Vector3 from, Vector3 to, int agentTypeId, int areaMask = AllAreas)
    {
        NavSurface? surface = Surface(agentTypeId);
        if (surface is null)
            return from;
        int region = surface.Locate(from, areaMask, EndpointTolerance, out Vector3 start);
        return region < 0 ? from : surface.MoveAlong(region, start, to, areaMask, out _);
    }

    internal NavSurface? Surface(int agentTypeId)
    {
        for (int i = 0; i < _surfaces.Length; i++)
        {
            if (_agentTypes[i].Id == agentTypeId)
                return _surfaces[i];
        }
        return null;
    }

    public override string ToString() => $"NavMesh ({_surfaces.Length} agent types, {_surfaces[0].Regions.Length} regions)";
}
