namespace Shopfloor.Helpers;

/// <summary>One pool of reusable objects per template, found by the exact class of the pooled component.</summary>
public sealed class ObjectPoolingManager : Component
{
    [Serializable]
    public sealed class PoolObject
    {
        Type? _objectType;
        public int defaultSize = 10;
        public int maxPoolSize = 100;
        public GameObject? poolObject;
        ObjectPool? _pool;

        public Type? ObjectType
        {
            get
            {
                // Tested before the cached type, so once the template is destroyed the entry no
                // longer matches any lookup.
                if (!poolObject.Exists())
                    return null;
                // Only a found type is cached; a template without an IPoolable component is
                // searched again on the next read.
                return _objectType ??= poolObject.GetComponent<IPoolable>()?.GetType();
            }
        }

        /// <summary>
        /// Both sizes are read when the pool is first needed, so later changes to them do not reach
        /// it. The check flag is on, so releasing a stored object again throws.
        /// </summary>
        public ObjectPool Pool => _pool ??= new ObjectPool(CreateItem, OnTake, OnReturn, OnDestroy, true, defaultSize, maxPoolSize);

        public string TypeName => ObjectType?.Name ?? "Null";

        /// <summary>
        /// Reads the field rather than Pool, so asking does not build the pool; -1 means there is
        /// none yet.
        /// </summary>
        public int ActiveCount => _pool?.CountActive ?? -1;

        public int InactiveCount => _pool?.CountInactive ?? -1;

        IPoolable? CreateItem()
        {
            if (!poolObject.Exists())
                return null;
            GameObject copy = poolObject.World.Instantiate(poolObject, _transform);
            IPoolable? poolable = copy.GetComponent<IPoolable>();
            if (poolable is null)
                LogManager.Log(LogType.Error, (object)"Pool Object does not contain IPooling interface", copy);
            return poolable;
        }

        void OnTake(IPoolable item)
        {
            // Activated first, so OnTakeFromPool runs on an active object; on return the object is
            // already inactive when its callback runs.
            item.GameObject.SetActive(true);
            item.OnTakeFromPool(Pool);
        }

        static void OnReturn(IPoolable item)
        {
            item.GameObject.SetActive(false);
            item.OnReturnToPool();
        }

        static void OnDestroy(IPoolable item) => item.OnDestroyPoolObject();
    }

    public List<PoolObject> poolObjects = new();

    static Transform? _transform;
    static TemplateCopies? _copies;

    static ObjectPoolingManager()
    {
        StaticState.Register(static () => (_transform, _copies) = (null, null));
    }

    public ObjectPoolingManager Initialize()
    {
        _transform = Transform;
        _copies = new TemplateCopies(Transform);
        return this;
    }

    /// <summary>The game's store of template copies; none before the pools start.</summary>
    public static TemplateCopies? Copies => _copies;

    /// <summary>A copy of the template from the store, or a new one where the game has no store.</summary>
    public static GameObject TakeCopy(World world, Template template, Transform? parent) =>
        StoreOf(world)?.Take(template, parent) ?? world.Instantiate(template, parent);

    public static GameObject TakeCopy(World world, Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        StoreOf(world)?.Take(template, position, rotation, parent) ?? world.Instantiate(template, position, rotation, parent);

    /// <summary>Fills the store ahead with copies of the template, up to <paramref name="count"/> waiting; none where the game has no store.</summary>
    public static int Prewarm(World world, Template? template, int count) => StoreOf(world)?.Prewarm(template, count) ?? 0;

    /// <summary>Hands a copy back to the store; anything the store did not make is destroyed, as before.</summary>
    public static void ReturnCopy(GameObject? copy)
    {
        if (!copy.Exists())
            return;
        if (StoreOf(copy.World)?.Return(copy) != true)
            copy.World.Destroy(copy);
    }

    /// <summary>Hands a copy back to the store when the store made it; false, changing nothing, for anything else.</summary>
    public static bool TryReturnCopy(GameObject? copy) =>
        copy.Exists() && StoreOf(copy.World) is { } store && store.Return(copy);

    static TemplateCopies? StoreOf(World world) => _copies is { } copies && copies.IsOpen && ReferenceEquals(copies.World, world) ? copies : null;

    public T? GetItem<T>() where T : class, IPoolable
    {
        PoolObject? entry = Find(typeof(T));
        return entry?.Pool.Get() as T;
    }

    public void Release<T>(T poolable) where T : class, IPoolable
    {
        // The lookup uses the compile-time T, so the argument must be typed as its exact class;
        // through a base type or interface no entry matches and nothing is released.
        Find(typeof(T))?.Pool.Release(poolable);
    }

    PoolObject? Find(Type type)
    {
        for (int i = 0; i < poolObjects.Count; i++)
        {
            // The first match wins, so a second entry for the same class is never reached.
            if (poolObjects[i].ObjectType == type)
                return poolObjects[i];
        }
        return null;
    }
}
