using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// What a debug overlay draws of navigation: the mesh's rectangles and the edges linking them for
/// one agent type, and every enabled agent's remaining path. <see cref="Capture"/> refills the lists
/// in place, so a backend can keep one view and capture it every frame without allocating.
/// </summary>
public sealed class NavDebugView
{
    public readonly record struct Region(Vector3 Min, Vector3 Max, int Area);

    public readonly record struct Segment(Vector3 From, Vector3 To);

    public readonly List<Region> regions = new();
    public readonly List<Segment> links = new();

    /// <summary>Pieces of the agents' paths from where each stands to its path's end.</summary>
    public readonly List<Segment> agentPaths = new();

    /// <summary>Where each enabled agent stands and its radius.</summary>
    public readonly List<(Vector3 Position, float Radius)> agents = new();

    public int MeshVersion { get; private set; } = -1;

    public int AgentTypeId { get; private set; }

    /// <summary>Refreshes the agents every call and the mesh only when it or the agent type changed.</summary>
    public void Capture(NavigationSystem navigation, int agentTypeId = 0)
    {
        if (MeshVersion != navigation.MeshVersion || AgentTypeId != agentTypeId)
            CaptureMesh(navigation.Mesh, agentTypeId);
        MeshVersion = navigation.MeshVersion;
        AgentTypeId = agentTypeId;

        agentPaths.Clear();
        agents.Clear();
        IReadOnlyList<PathAgent> walking = navigation.Agents;
        for (int a = 0; a < walking.Count; a++)
        {
            PathAgent agent = walking[a];
            Vector3 at = agent.Transform.Position;
            agents.Add((at, agent.radius));
            if (!agent.HasPath)
                continue;
            IReadOnlyList<Vector3> corners = agent.Corners;
            Vector3 from = at;
            for (int i = agent.NextCornerIndex; i < corners.Count; i++)
            {
                agentPaths.Add(new Segment(from, corners[i]));
                from = corners[i];
            }
        }
    }

    void CaptureMesh(NavMesh? mesh, int agentTypeId)
    {
        regions.Clear();
        links.Clear();
        NavSurface? surface = mesh?.Surface(agentTypeId);
        if (surface is null)
            return;
        for (int r = 0; r < surface.Regions.Length; r++)
        {
            NavRegion region = surface.Regions[r];
            regions.Add(new Region(new Vector3(region.MinX, region.Y, region.MinZ), new Vector3(region.MaxX, region.Y, region.MaxZ), region.Area));
            for (int l = surface.LinkStart[r]; l < surface.LinkStart[r + 1]; l++)
            {
                NavLink link = surface.Links[l];
                // Each shared edge is stored both ways; draw it once.
                if (link.Neighbor < r)
                    continue;
                links.Add(new Segment(new Vector3(link.Left.X, region.Y, link.Left.Y), new Vector3(link.Right.X, region.Y, link.Right.Y)));
            }
        }
    }
}
