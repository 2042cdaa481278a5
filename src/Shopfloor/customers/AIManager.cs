namespace Shopfloor.Customers;

/// <summary>The level's customer spawner settings: the customer template, its spawn points and the interval; nothing spawns yet.</summary>
public sealed class AIManager : Component
{
    public Template? aiAgentTemplate;
    public Transform? aiSpawnPoint;
    public float spawnInterval = 5f;
    LevelController? _levelController;

    public LevelController? LevelController => _levelController;

    public AIManager Initialize(LevelController levelController)
    {
        _levelController = levelController;
        return this;
    }
}
