/*
 * Turns a level's floors, obstacles and agent types into a navigation mesh, or refuses the
 * description with a reason. The public methods start with Validate, which either names the first
 * problem it meets or yields the grid frame that the later steps share. Build then rasterises the
 * floors, and for each agent type carves out the obstacles and builds a surface from what is left.
 * CellVisits uses the same frame to estimate that work without doing it.
 */
using System.Numerics;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Navigation;

/// <summary>Checks a build description and builds one surface per agent type; a broken description builds nothing.</summary>
public static class NavMeshBuilder
{
    /// <summary>Grids beyond this many cells (a 400 x 400 unit floor at 0.1) are refused rather than eating memory.</summary>
    public const long MaxCells = 16_000_000;

    /// <summary>Why <see cref="Build"/> would refuse <paramref name="description"/>, or null when it builds.</summary>
    public static string? Check(NavMeshBuildDescription description) => Validate(description, out _);

    /// <summary>
    /// The cells a build lays, the measure of its time: each floor over its own bounds, each obstacle
    /// over its reach once per agent type, so many big pieces cost time even on an allowed grid
    /// (some 60 million take a second). Zero for a description the build refuses.
    /// </summary>
    public static long CellVisits(NavMeshBuildDescription description) =>
        Validate(description, out NavGridFrame frame) is null ? CellVisits(frame, description) : 0;

    /// <summary>
    /// Returns null after logging a single error when Validate objects, so callers must handle a
    /// missing mesh.
    /// </summary>
    public static NavMesh? Build(NavMeshBuildDescription description, Logger log)
    {
        string? problem = Validate(description, out NavGridFrame frame);
        if (problem is not null)
        {
            log.LogError("Navigation mesh not built: " + problem, description);
            return null;
        }
        List<NavAgentType> agentTypes = description.agentTypes.Count > 0 ? description.agentTypes : new List<NavAgentType> { NavAgentType.Default };
        // Floor cells do not depend on the agent type, so they are laid once and the same array
        // goes into each Carve call.
        int[] floorCells = NavRasterizer.RasterizeFloors(frame, description.floors);
        var surfaces = new NavSurface[agentTypes.Count];
        for (int i = 0; i < agentTypes.Count; i++)
        {
            int[] free = NavRasterizer.Carve(frame, floorCells, description, agentTypes[i]);
            surfaces[i] = NavRegionBuilder.Build(frame, free, description, agentTypes[i]);
            // A type with no room keeps its empty surface: its id stays known to the mesh, and the
            // other types are still built.
            if (surfaces[i].Regions.Length == 0)
                log.LogWarning($"Navigation mesh: no walkable space left for agent type '{agentTypes[i].Name}'", description);
        }
        return new NavMesh(surfaces, description.endpointTolerance);
    }

    /// <summary>
    /// The order of checks matters: cell size and corners must be known good before the frame is
    /// computed from them. Callers use the frame only when the result is null.
    /// </summary>
    static string? Validate(NavMeshBuildDescription d, out NavGridFrame frame)
    {
        frame = default;
        // The negated comparison also refuses NaN, which fails every ordered comparison.
        if (!(d.cellSize > 0f) || !float.IsFinite(d.cellSize))
            return $"cell size {d.cellSize} must be a positive number";
        if (!(d.stepHeight >= 0f) || !(d.endpointTolerance >= 0f))
            return "step height and endpoint tolerance must not be negative";
        if (d.floors.Count == 0)
            return "no walkable floor";
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int f = 0; f < d.floors.Count; f++)
        {
            NavMeshBuildDescription.Floor floor = d.floors[f];
            if (floor.Outline is null || floor.Outline.Count < 3)
                return $"floor {f} has fewer than 3 corners";
            if (!float.IsFinite(floor.Height))
                return $"floor {f} has no finite height";
            if (floor.Area is < 0 or > 31)
                return $"floor {f} has area {floor.Area}; areas run from 0 to 31";
            foreach (Vector2 p in floor.Outline)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    return $"floor {f} has a corner that is not a finite number";
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        for (int o = 0; o < d.obstacles.Count; o++)
        {
            NavMeshBuildDescription.Obstacle obstacle = d.obstacles[o];
            Vector3 c = obstacle.Center;
            Vector3 s = obstacle.Size;
            // One NaN or infinity makes the whole sum non-finite, so a single test covers all six
            // numbers.
            if (!float.IsFinite(c.X + c.Y + c.Z + s.X + s.Y + s.Z))
                return $"obstacle {o} has a centre or size that is not a finite number";
        }
        for (int a = 0; a < d.agentTypes.Count; a++)
        {
            NavAgentType type = d.agentTypes[a];
            if (string.IsNullOrEmpty(type.Name))
                return $"agent type {a} has no name";
            if (!(type.Radius >= 0f) || !(type.Height > 0f))
                return $"agent type '{type.Name}' needs a radius of 0 or more and a positive height";
            // NavMesh looks types up by id or name and stops at the first match, so a duplicate's
            // surface could not be reached.
            for (int b = 0; b < a; b++)
            {
                if (d.agentTypes[b].Id == type.Id || d.agentTypes[b].Name == type.Name)
                    return $"agent types '{d.agentTypes[b].Name}' and '{type.Name}' share an id or a name";
            }
        }
        // With the margin, a floor from 0 to 10 at cell size 1 gets its origin at -1 and 12 cells
        // a side, 144 in all.
        frame = NavGridFrame.Around(min, max, d.cellSize);
        if (frame.CellCount > MaxCells)
            return $"the floors need {frame.CellCount} cells of {d.cellSize}; at most {MaxCells} are allowed (use a larger cell size)";
        return null;
    }

    // What the rasterizer walks: each floor's bounds once, each obstacle's reach once per agent type.
    static long CellVisits(NavGridFrame frame, NavMeshBuildDescription d)
    {
        long visits = 0;
        foreach (NavMeshBuildDescription.Floor floor in d.floors)
        {
            Vector2 min = floor.Outline[0];
            Vector2 max = floor.Outline[0];
            foreach (Vector2 p in floor.Outline)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            visits += Cells(frame.CellRange(min, max));
        }
        int types = Math.Max(1, d.agentTypes.Count);
        // The largest radius stands in for all types, so with mixed radii the obstacle count leans
        // high.
        float radius = 0f;
        foreach (NavAgentType type in d.agentTypes)
            radius = MathF.Max(radius, type.Radius);
        if (d.agentTypes.Count == 0)
            radius = NavAgentType.Default.Radius;
        foreach (NavMeshBuildDescription.Obstacle obstacle in d.obstacles)
        {
            Vector3 half = Vector3.Abs(obstacle.Size) * 0.5f;
            // Half the box's diagonal covers it at any turn: a 3 by 4 box gives 2.5, plus a radius
            // of 0.5 makes 3.
            float reach = MathF.Sqrt(half.X * half.X + half.Z * half.Z) + radius;
            var c = new Vector2(obstacle.Center.X, obstacle.Center.Z);
            visits += types * Cells(frame.CellRange(c - new Vector2(reach), c + new Vector2(reach)));
        }
        return visits;
    }

    /// <summary>
    /// Both ends are inclusive, so 2 to 4 is three cells. An obstacle outside the grid clips to an
    /// inverted range; without the test, two negative extents would multiply into a positive count.
    /// </summary>
    static long Cells((int X0, int Z0, int X1, int Z1) range) =>
        range.X1 < range.X0 || range.Z1 < range.Z0 ? 0 : (long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1);
}
