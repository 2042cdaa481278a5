namespace Shopfloor.Customers;

/// <summary>
/// Ties a customer to its spawner's pool. Each handing out starts a new visit, so whatever still
/// waits on the customer's last visit can tell that it is no longer meant.
/// </summary>
public sealed class PooledCustomer : Component, IPoolable
{
    CustomerPool? _pool;
    AIAgent? _agent;
    int _visit;
    bool _isStored;
    bool _letGo;

    public CustomerPool? Pool => _pool;

    public AIAgent? Agent => _agent;

    /// <summary>Counts the customer's visits to the floor; a new one begins each time the pool hands it out.</summary>
    public int Visit => _visit;

    /// <summary>Back in the pool, off the floor.</summary>
    public bool IsStored => _isStored;

    internal PooledCustomer Initialize(CustomerPool pool, AIAgent agent)
    {
        _pool = pool;
        _agent = agent;
        return this;
    }

    public void OnTakeFromPool(ObjectPool pool)
    {
        _visit++;
        _isStored = false;
    }

    // What it wore goes back to the game's store at once, for whoever wears it next.
    public void OnReturnToPool()
    {
        _isStored = true;
        _agent?.aiGraphics?.TakeOffAll();
    }

    public void OnDestroyPoolObject()
    {
        _letGo = true;
        World.Destroy(GameObject);
    }

    // Destroyed by anything but the pool (a knock-down's end, the level going), it leaves the
    // registry and the pool, so neither hands out a customer who is gone.
    protected override void OnDestroy()
    {
        if (_pool is null)
            return;
        if (!_letGo)
            _pool.Discard(this);
        if (_agent is not null && _pool.Owner.Exists())
            _pool.Owner.Forget(_agent);
    }
}
