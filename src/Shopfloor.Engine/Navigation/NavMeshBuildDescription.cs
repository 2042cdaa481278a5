using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// What a level hands the builder: walkable floors, the obstacles standing on them and the agent
/// types to build for. Floors are flat outlines (x, z corners) at a height; obstacles are boxes
/// that may be turned about the vertical axis.
/// </summary>
public sealed class NavMeshBuildDescription
{
    /// <summary>A flat walkable outline (x, z corners in order, either winding) at <paramref name="Height"/>.</summary>
    public sealed record Floor(IReadOnlyList<Vector2> Outline, float Height = 0f, int Area = 0)
    {
        public static Floor Rectangle(Vector2 min, Vector2 max, float height = 0f, int area = 0) =>
            new(new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) }, height, area);
    }

    /// <summary>A box by its centre, full size and rotation; only its turn about the vertical axis counts.</summary>
    public sealed record Obstacle(Vector3 Center, Vector3 Size, Quaternion Rotation)
    {
        public Obstacle(Vector3 center, Vector3 size)
            : this(center, size, Quaternion.Identity)
        {
        }
    }

    public List<Floor> floors = new();

    public List<Obstacle> obstacles = new();

    /// <summary>Agent types to build surfaces for; empty means <see cref="NavAgentType.Default"/> alone.</summary>
    public List<NavAgentType> agentTypes = new();

    /// <summary>Side of a rasterisation cell; smaller follows obstacle outlines more closely.</summary>
    public float cellSize = 0.1f;

    /// <summary>Largest height difference between neighbouring floors that an agent steps over.</summary>
    public float stepHeight = 0.3f;

    /// <summary>How far a path's start or goal, or an agent's position, may lie from the mesh and still count as on it.</summary>
    public float endpointTolerance = 0.5f;

    public NavMeshBuildDescription AddFloor(Floor floor)
    {
        floors.Add(floor);
        return this;
    }

    public NavMeshBuildDescription AddObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        obstacles.Add(new Obstacle(center, size, Rotations.Euler(0f, yawDegrees, 0f)));
        return this;
    }

    public override string ToString() => $"NavMeshBuildDescription ({floors.Count} floors, {obstacles.Count} obstacles, {agentTypes.Count} agent types)";
}
