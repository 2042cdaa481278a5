/*
 * Checks how ObjectPoolingManager hands out pooled components by class and takes them back. Each
 * test makes a template object, wraps it in a PoolObject entry and gives it to a manager; GetItem
 * then creates or reuses a copy, and Release switches it off and keeps it until the pool is full.
 * Coin records the pool's callbacks so their order can be asserted.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class ObjectPoolingManagerTests : GameTest
{
    sealed class Coin : Component, IPoolable
    {
        public List<string> Events { get; } = new();

        public void OnTakeFromPool(ObjectPool pool) => Events.Add("take");

        public void OnReturnToPool() => Events.Add("return");

        public void OnDestroyPoolObject() => Events.Add("destroy");
    }

    /// <summary>
    /// A second poolable class that no manager here has an entry for, used to ask for an unknown
    /// class.
    /// </summary>
    sealed class Gem : Component, IPoolable
    {
        public void OnTakeFromPool(ObjectPool pool) { }

        public void OnReturnToPool() { }

        public void OnDestroyPoolObject() { }
    }

    GameObject Template<T>(string name) where T : Component, new()
    {
        var template = new GameObject(World, name);
        template.AddComponent<T>();
        return template;
    }

    /// <summary>
    /// The entries are added after Initialize, so the manager has to pick them up on a later call.
    /// </summary>
    ObjectPoolingManager Manager(params ObjectPoolingManager.PoolObject[] entries)
    {
        var manager = new GameObject(World, "Pools").AddComponent<ObjectPoolingManager>().Initialize();
        manager.poolObjects.AddRange(entries);
        return manager;
    }

    [Fact]
    public void AFullPoolLetsTheLastHandBackGo()
    {
        var entry = new ObjectPoolingManager.PoolObject { poolObject = Template<Coin>("Coin"), maxPoolSize = 100 };
        ObjectPoolingManager manager = Manager(entry);
        // None is handed back while taking, so this creates 101 separate coins, one more than the
        // pool may keep.
        var coins = Enumerable.Range(0, 101).Select(_ => manager.GetItem<Coin>()!).ToList();

        foreach (Coin coin in coins)
            manager.Release(coin);

        Assert.Equal(100, entry.InactiveCount);
        // The coin that no longer fits still gets its return callback before it is destroyed.
        Assert.Equal(new[] { "take", "return", "destroy" }, coins[100].Events);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(coins, c => Assert.Same(manager.Transform, c.Transform.Parent));
    }

    [Fact]
    public void TakingReturnsTheLastHandedBackAndReactivatesIt()
    {
        ObjectPoolingManager manager = Manager(new ObjectPoolingManager.PoolObject { poolObject = Template<Coin>("Coin") });
        Coin a = manager.GetItem<Coin>()!, b = manager.GetItem<Coin>()!, c = manager.GetItem<Coin>()!;
        manager.Release(a);
        manager.Release(b);
        manager.Release(c);

        // The pool works as a stack: after a, b and c go back, c comes out first.
        Coin again = manager.GetItem<Coin>()!;
        Assert.Same(c, again);
        Assert.True(again.GameObject.ActiveSelf);
        // Coin a is still inside the pool, so handing it back a second time throws.
        Assert.Throws<InvalidOperationException>(() => manager.Release(a));
    }

    [Fact]
    public void OnlyTheFirstEntryOfAClassIsUsedAndUnknownClassesYieldNothing()
    {
        var first = new ObjectPoolingManager.PoolObject { poolObject = Template<Coin>("Coin A") };
        var second = new ObjectPoolingManager.PoolObject { poolObject = Template<Coin>("Coin B") };
        ObjectPoolingManager manager = Manager(first, second);

        Assert.Equal("Coin A", manager.GetItem<Coin>()!.Name);
        // A count of -1, not 0, shows that the second entry was never put to use.
        Assert.Equal(-1, second.ActiveCount);
        Assert.Null(manager.GetItem<Gem>());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void ARemovedTemplateReadsAsNullAndAPoolNeedsRoomForOne()
    {
        var gone = new ObjectPoolingManager.PoolObject { poolObject = Template<Coin>("Gone") };
        // The entry still holds its reference, but a destroyed template has to read as missing.
        World.DestroyImmediate(gone.poolObject);
        Assert.Equal("Null", gone.TypeName);

        // The factory returns null, and Get passes that on without throwing. The last argument is
        // the maximum size, and 0 is refused.
        var pool = new ObjectPool(() => null, _ => { }, _ => { }, _ => { }, true, 10, 5);
        Assert.Null(pool.Get());
        Assert.Throws<ArgumentException>(() => new ObjectPool(() => null, _ => { }, _ => { }, _ => { }, true, 10, 0));
    }
}
