using Shopfloor.Engine.Navigation;

namespace Shopfloor.Data;

/// <summary>
/// What a level's navigation mesh is built from: its walkable rectangles, less its walls and
/// obstacles. The level builder builds from it and the validator asks the builder about it, so a
/// level that passes the check never plays without a mesh.
/// </summary>
public static class LevelNavigation
{
    public static NavMeshBuildDescription Describe(LevelDesign level)
    {
        var description = new NavMeshBuildDescription();
        foreach (LevelDesign.Area area in level.walkable)
            description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(area.center - area.size / 2f, area.center + area.size / 2f));
        foreach (Placement wall in level.walls)
            description.obstacles.Add(new NavMeshBuildDescription.Obstacle(wall.position + new Vector3(0f, wall.scale.Y / 2f, 0f), wall.scale, wall.rotation));
        foreach (LevelDesign.Area obstacle in level.obstacles)
            description.AddObstacle(new Vector3(obstacle.center.X, 0.5f, obstacle.center.Y), new Vector3(obstacle.size.X, 1f, obstacle.size.Y));
        return description;
    }
}
