namespace Shopfloor.Engine;

/// <summary>
/// The one loaded scene of a world: its top-level objects in order, the builders registered by
/// build index, and the reload that happens at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly List<GameObject> _roots = new();
    readonly Dictionary<int, Action<World>> _builders = new();
    int? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
    }

    /// <summary>Build index of the scene now loaded, or -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public event Action<int>? OnSceneLoaded;

    public IReadOnlyList<GameObject> Roots => _roots;

    public void Register(int buildIndex, Action<World> builder) => _builders[buildIndex] = builder;

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Asks for the scene to be (re)loaded at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (BuilderOf(buildIndex) is not null)
            _pendingLoad = buildIndex;
    }

    public void ReloadActiveScene() => LoadScene(ActiveBuildIndex);

    internal bool HasPendingLoad => _pendingLoad.HasValue;

    /// <summary>Destroys every object not kept across reloads and builds the scene at once.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (BuilderOf(buildIndex) is not { } builder)
            return;
        _pendingLoad = null;
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].KeepAcrossReloads)
                _world.DestroyNow(_roots[i]);
        }
        ActiveBuildIndex = buildIndex;
        _world.BeginBuild();
        try
        {
            builder(_world);
        }
        catch (Exception ex)
        {
            _world.Log.LogException(ex, _world);
        }
        finally
        {
            _world.EndBuild();
        }
        OnSceneLoaded?.Invoke(buildIndex);
    }

    Action<World>? BuilderOf(int buildIndex)
    {
        if (_builders.TryGetValue(buildIndex, out Action<World>? builder))
            return builder;
        _world.Log.LogError($"Scene with build index {buildIndex} is not registered", _world);
        return null;
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is int index)
            LoadSceneNow(index);
    }

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void Reparent(Transform child, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
            _roots.Remove(child.GameObject);
        if (newParent is null)
            _roots.Add(child.GameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        _roots.Remove(gameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }
}
