namespace Shopfloor.Customers;

/// <summary>
/// The level's customer spawner settings: the customer template, its spawn points and the interval,
/// and the registry of its customers, from which the exit removes those who leave; nothing spawns yet.
/// </summary>
public sealed class AIManager : Component
{
    public Template? aiAgentTemplate;
    public Transform? aiSpawnPoint;
    public List<AIAgent> aiAgentList = new();
    public float spawnInterval = 5f;
    LevelController? _levelController;

    public LevelController? LevelController => _levelController;

    public AIManager Initialize(LevelController levelController)
    {
        _levelController = levelController;
        return this;
    }

    /// <summary>Drops the customer from the registry and destroys it, also when it was never registered.</summary>
    public void RemoveAIAgent(AIAgent aiAgent)
    {
        aiAgentList.Remove(aiAgent);
        if (aiAgent.Exists())
            World.Destroy(aiAgent.GameObject);
    }
}
