namespace Shopfloor.Helpers;

/// <summary>An object that a pool can hand out, take back and let go.</summary>
public interface IPoolable
{
    GameObject GameObject { get; }

    void OnTakeFromPool(ObjectPool pool);

    void OnReturnToPool();

    void OnDestroyPoolObject();
}
