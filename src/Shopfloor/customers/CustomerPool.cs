namespace Shopfloor.Customers;

/// <summary>
/// A spawner's customers who are off the floor, kept for their next visit: building a customer from
/// the template is the costly part of a spawn. A customer handed out stands active where it was asked
/// for, under the spawner; one handed back is switched off where it is, its tweens ended.
/// </summary>
public sealed class CustomerPool
{
    /// <summary>More customers than this off the floor at once are destroyed rather than kept.</summary>
    public const int MaxStored = 256;
    const int StartCapacity = 16;

    public const string NoTemplateError = "AI Agent Template is Missing";

    readonly AIManager _owner;
    readonly ObjectPool _pool;
    Vector3 _handOutAt;

    public CustomerPool(AIManager owner)
    {
        _owner = owner;
        _pool = new ObjectPool(Create, OnTake, OnReturn, OnLetGo, true, StartCapacity, MaxStored);
    }

    public AIManager Owner => _owner;

    /// <summary>Customers waiting in the pool.</summary>
    public int StoredCount => _pool.CountInactive;

    /// <summary>Customers of this pool that exist, on the floor or waiting.</summary>
    public int CustomerCount => _pool.CountAll;

    /// <summary>A customer on the floor at <paramref name="position"/>: one from the pool, or a new one; none when the template makes none.</summary>
    public AIAgent? Take(Vector3 position)
    {
        _handOutAt = position;
        return (_pool.Get() as PooledCustomer)?.Agent;
    }

    /// <summary>
    /// Takes a customer of this pool back; false, changing nothing, for any other, and for a
    /// knocked-down one: stored, it would lose the fade that ends it.
    /// </summary>
    public bool Return(AIAgent agent)
    {
        PooledCustomer? pooled = agent.GetComponent<PooledCustomer>();
        if (pooled is null || !ReferenceEquals(pooled.Pool, this) || agent.IsKnockedDown)
            return false;
        if (!pooled.IsStored)
            _pool.Release(pooled);
        return true;
    }

    /// <summary>A customer of this pool was destroyed by something else: it is neither counted nor handed out again.</summary>
    internal void Discard(PooledCustomer pooled) => _pool.Discard(pooled);

    IPoolable? Create()
    {
        if (_owner.aiAgentTemplate is not { } template)
        {
            LogManager.LogError(NoTemplateError, _owner);
            return null;
        }
        GameObject copy = _owner.World.Instantiate(template, _handOutAt, Quaternion.Identity, _owner.Transform);
        // A template that is only a look comes in as a plain customer: the agent adds its own
        // movement and path finder, as the movement adds its path finder to a template without one.
        AIAgent agent = copy.GetComponent<AIAgent>() ?? copy.AddComponent<AIAgent>();
        return copy.AddComponent<PooledCustomer>().Initialize(this, agent);
    }

    // Placed before it is switched on, so nothing of it ever shows or touches anything where it was last.
    void OnTake(IPoolable item)
    {
        Transform customer = item.GameObject.Transform;
        if (!ReferenceEquals(customer.Parent, _owner.Transform))
            customer.SetParent(_owner.Transform, false);
        customer.SetPositionAndRotation(_handOutAt, Quaternion.Identity);
        item.GameObject.SetActive(true);
        item.OnTakeFromPool(_pool);
    }

    void OnReturn(IPoolable item)
    {
        _owner.World.Tweens.Kill(item.GameObject);
        item.GameObject.SetActive(false);
        item.OnReturnToPool();
    }

    static void OnLetGo(IPoolable item) => item.OnDestroyPoolObject();
}
