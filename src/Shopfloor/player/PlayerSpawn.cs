/*
 * Copies position and rotation from the level's named start point, if there is one, then has
 * PlayerMovement snap the keeper to the mesh.
 */
namespace Shopfloor.Player;

/// <summary>Puts the shop keeper on the current level's start point, on the navigation mesh, when play begins.</summary>
public sealed class PlayerSpawn : Component
{
    public const string StartPointName = "Player Start";

    protected override void OnStart()
    {
        LevelController? level = GameManager.Instance.levelManager?.currentLevel?.levelController;
        Transform? start = level is null ? null : FindBelow(level.Transform, StartPointName);
        if (start is not null)
            Transform.SetPositionAndRotation(start.Position, start.Rotation);
        // Warp samples the mesh around the current position, so it must follow the placement.
        GetComponent<PlayerMovement>()?.Warp();
    }

    /// <summary>
    /// Searches depth first, so a match deep under one child wins over a later sibling.
    /// </summary>
    static Transform? FindBelow(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Name == name)
                return child;
            if (FindBelow(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
