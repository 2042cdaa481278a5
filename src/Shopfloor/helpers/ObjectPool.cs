namespace Shopfloor.Helpers;

/// <summary>
/// A last-in-first-out store of reusable objects with a cap on how many handed-back objects it keeps.
/// Creating, taking, returning and letting go are the owner's callbacks.
/// </summary>
public sealed class ObjectPool
{
    readonly Func<IPoolable?> _create;
    readonly Action<IPoolable> _onTake;
    readonly Action<IPoolable> _onReturn;
    readonly Action<IPoolable> _onDestroy;
    readonly bool _collectionCheck;
    readonly int _maxSize;
    readonly List<IPoolable> _stored;

    public ObjectPool(Func<IPoolable?> create, Action<IPoolable> onTake, Action<IPoolable> onReturn, Action<IPoolable> onDestroy,
        bool collectionCheck, int defaultCapacity, int maxSize)
    {
        if (maxSize <= 0)
            throw new ArgumentException("Max Size must be greater than 0", nameof(maxSize));
        _create = create;
        _onTake = onTake;
        _onReturn = onReturn;
        _onDestroy = onDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        // The capacity only reserves list space and creates no objects; a negative value counts as
        // zero.
        _stored = new List<IPoolable>(Math.Max(0, defaultCapacity));
    }

    public int CountAll { get; private set; }

    public int CountInactive => _stored.Count;

    public int CountActive => CountAll - CountInactive;

    public IPoolable? Get()
    {
        IPoolable? item;
        if (_stored.Count == 0)
        {
            item = _create();
            // A create that made nothing leaves nothing to count.
            if (item is not null)
                CountAll++;
        }
        else
        {
            item = _stored[^1];
            _stored.RemoveAt(_stored.Count - 1);
        }
        if (item is not null)
            _onTake(item);
        return item;
    }

    public void Release(IPoolable item)
    {
        // Checked before the return callback, so a duplicate release throws without running it
        // twice. The scan is linear in the number of stored objects.
        if (_collectionCheck && _stored.Count > 0 && _stored.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onReturn(item);
        // The cap limits stored objects, not those in use: with a maximum of 2 and two stored, a
        // third return goes through _onReturn and is then destroyed.
        if (_stored.Count < _maxSize)
        {
            _stored.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy(item);
        }
    }

    /// <summary>
    /// Forgets an item that was destroyed outside the pool: a stored one is never handed out again,
    /// and a handed-out one no longer counts.
    /// </summary>
    public void Discard(IPoolable item)
    {
        int stored = _stored.IndexOf(item);
        if (stored >= 0)
            _stored.RemoveAt(stored);
        if (CountAll > 0)
            CountAll--;
    }
}
