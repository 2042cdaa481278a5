namespace Shopfloor.Customers;

/// <summary>
/// The level's customer spawner: on an interval it brings a customer in at one of its spawn points
/// (none while the tutorial is due) and sends it to a free stand of the showroom or to the sell
/// checkout. It keeps the registry of its customers on the floor; those who leave go back to its
/// pool, and come in again as new customers.
/// </summary>
public sealed partial class AIManager : Component
{
    public const string NoCustomerWarning = "No customer on the floor to pick";

    public Template? aiAgentTemplate;
    public Transform? aiSpawnPoint;
    public List<AIAgent> aiAgentList = new();
    public float spawnInterval;
    LevelController? _levelController;
    bool _isFirstSpawn;
    bool _started;
    CustomerPool? _pool;
    List<SectionBase> _sections = new();

    // Cached: dropping the gone from the registry must not build a delegate each time.
    static readonly Predicate<AIAgent?> IsGone = static agent => !agent.Exists();

    public AIManager()
    {
        spawnInterval = 5f;
        _isFirstSpawn = true;
    }

    public LevelController? LevelController => _levelController;

    /// <summary>Whether the spawning routine has yet to bring in its first customer.</summary>
    public bool IsFirstSpawn => _isFirstSpawn;

    /// <summary>The customers who left the floor and wait in the pool for a new visit.</summary>
    public CustomerPool Pool => _pool ??= new CustomerPool(this);

    /// <summary>Stores the level and starts the one spawning routine of this spawner; a second call only changes the level.</summary>
    public AIManager Initialize(LevelController levelController)
    {
        _levelController = levelController;
        // Every holder a customer may leave behind is a section of the level; they are all built with it.
        _sections = levelController.GameObject.GetComponentsInChildren<SectionBase>(includeInactive: true);
        if (_started)
            return this;
        _started = true;
        aiAgentList.Clear();
        StartSpawning();
        return this;
    }

    /// <summary>The customers of the registry who are on the floor and not knocked down.</summary>
    public int ActiveAgentCount
    {
        get
        {
            aiAgentList.RemoveAll(IsGone);
            int count = 0;
            for (int i = 0; i < aiAgentList.Count; i++)
            {
                if (IsPresent(aiAgentList[i]))
                    count++;
            }
            return count;
        }
    }

    /// <summary>A customer on the floor drawn uniformly at random; none, with a warning, when there is none.</summary>
    public AIAgent? GetRandomAgent()
    {
        int count = ActiveAgentCount;
        if (count == 0)
        {
            LogManager.LogWarning(NoCustomerWarning, this);
            return null;
        }
        int pick = World.Random.Range(0, count);
        for (int i = 0; i < aiAgentList.Count; i++)
        {
            if (IsPresent(aiAgentList[i]) && pick-- == 0)
                return aiAgentList[i];
        }
        return null;
    }

    /// <summary>
    /// Brings a customer in at <paramref name="position"/>, facing the world's forward axis, as a
    /// child of the spawner and in its registry; the caller gives it its destination and product.
    /// None, with an error, when the template makes no customer.
    /// </summary>
    public AIAgent? SpawnAIAgent(Vector3 position)
    {
        AIAgent? customer = Pool.Take(position);
        if (customer is null)
            return null;
        customer.Initialize();
        aiAgentList.Add(customer);
        RunStats.CustomerSpawned();
        return customer;
    }

    /// <summary>
    /// Drops the customer from the registry and takes it off the floor: one of this spawner's goes
    /// back to the pool, and every section lets go of it; any other is destroyed. A knocked-down
    /// customer is let go of but left lying: its fading mark ends it.
    /// </summary>
    public void RemoveAIAgent(AIAgent aiAgent)
    {
        aiAgentList.Remove(aiAgent);
        if (!aiAgent.Exists())
            return;
        if (!aiAgent.IsKnockedDown && !Pool.Return(aiAgent))
        {
            World.Destroy(aiAgent.GameObject);
            return;
        }
        ForgetInSections(aiAgent);
    }

    void ForgetInSections(AIAgent aiAgent)
    {
        for (int i = 0; i < _sections.Count; i++)
        {
            if (_sections[i].Exists())
                _sections[i].ForgetAgent(aiAgent);
        }
    }

    /// <summary>A customer of this spawner was destroyed outside the pool (a knock-down's end, the level going): it leaves the registry.</summary>
    internal void Forget(AIAgent aiAgent)
    {
        for (int i = aiAgentList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(aiAgentList[i], aiAgent))
                aiAgentList.RemoveAt(i);
        }
    }

    // Knocked down, a customer is switched off: it lies there until it goes, and is nobody to pick.
    static bool IsPresent(AIAgent agent) => agent.Exists() && agent.IsActiveAndEnabled;
}
