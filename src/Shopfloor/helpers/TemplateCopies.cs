namespace Shopfloor.Helpers;

/// <summary>
/// Copies of templates kept for their next use, so items put on shelves and handed to customers,
/// and money bags on the floor, are built once rather than each time. A copy taken out stands
/// active where it was asked for, as a new copy of its template would; one handed back is switched
/// off under the store with its tweens ended. A copy destroyed by anything else (its customer, the
/// level going) is forgotten, never handed out again.
/// </summary>
public sealed class TemplateCopies
{
    /// <summary>More copies of one template than this waiting at once are destroyed rather than kept.</summary>
    public const int MaxStoredPerTemplate = 128;
    // Room for a busy store's copies of one template from the start, so handing back never grows a list mid-play.
    const int StartCapacity = 32;

    readonly Transform _store;
    // Switched off for good: copies built under it run none of their hooks, so a copy built ahead
    // starts, when first taken, exactly as a copy built on the spot would.
    Transform? _workshop;
    readonly Dictionary<Template, List<PooledCopy>> _stored = new(ReferenceEqualityComparer.Instance);

    public TemplateCopies(Transform store)
    {
        _store = store;
    }

    public World World => _store.GameObject.World;

    /// <summary>Where the store keeps what waits in it, off the floor.</summary>
    public Transform Transform => _store;

    /// <summary>False once the store's object is gone (the scene it belonged to was unloaded).</summary>
    public bool IsOpen => _store.GameObject.Exists();

    /// <summary>Copies waiting of this template.</summary>
    public int StoredCount(Template template) => _stored.TryGetValue(template, out List<PooledCopy>? list) ? list.Count : 0;

    /// <summary>A copy under <paramref name="parent"/> with the template's own local placement.</summary>
    public GameObject Take(Template template, Transform? parent)
    {
        PooledCopy? copy = TakeStored(template);
        if (copy is null)
            return Create(template, parent).GameObject;
        Transform t = copy.Transform;
        t.SetParent(parent, false);
        t.SetLocalPositionAndRotation(copy.LocalPosition, copy.LocalRotation);
        t.LocalScale = copy.LocalScale;
        Activate(copy);
        return copy.GameObject;
    }

    /// <summary>A copy under <paramref name="parent"/> placed at a world position and rotation.</summary>
    public GameObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        PooledCopy? copy = TakeStored(template);
        if (copy is null)
        {
            copy = Create(template, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy.GameObject;
        }
        Transform t = copy.Transform;
        t.SetParent(parent, false);
        t.LocalScale = copy.LocalScale;
        t.SetPositionAndRotation(position, rotation);
        Activate(copy);
        return copy.GameObject;
    }

    /// <summary>
    /// Builds copies of the template ahead, until <paramref name="count"/> of them wait in the store
    /// (at most <see cref="MaxStoredPerTemplate"/>), so play takes them rather than building its own.
    /// Returns how many it built.
    /// </summary>
    public int Prewarm(Template? template, int count)
    {
        if (template is null || !IsOpen)
            return 0;
        List<PooledCopy> list = ListOf(template);
        int target = Math.Min(count, MaxStoredPerTemplate);
        int built = 0;
        if (list.Count < target && list.Capacity < target)
            list.Capacity = target;
        while (list.Count < target)
        {
            PooledCopy copy = Create(template, Workshop());
            copy.GameObject.SetActive(false);
            copy.Transform.SetParent(_store, false);
            copy.IsStored = true;
            list.Add(copy);
            built++;
        }
        return built;
    }

    /// <summary>Takes a copy of this store back; false, changing nothing, for anything else.</summary>
    public bool Return(GameObject? copy)
    {
        if (!copy.Exists() || copy.GetComponent<PooledCopy>() is not { } pooled || !ReferenceEquals(pooled.Owner, this))
            return false;
        if (pooled.IsStored)
            return true;
        List<PooledCopy> list = ListOf(pooled.Template);
        if (list.Count >= MaxStoredPerTemplate)
        {
            copy.World.Destroy(copy);
            return true;
        }
        copy.World.Tweens.Kill(copy);
        copy.SetActive(false);
        copy.Transform.SetParent(_store, false);
        pooled.IsStored = true;
        list.Add(pooled);
        return true;
    }

    internal void Forget(PooledCopy copy)
    {
        if (copy.IsStored && _stored.TryGetValue(copy.Template, out List<PooledCopy>? list))
            list.Remove(copy);
        copy.IsStored = false;
    }

    PooledCopy? TakeStored(Template template)
    {
        if (!_stored.TryGetValue(template, out List<PooledCopy>? list))
            return null;
        while (list.Count > 0)
        {
            PooledCopy copy = list[^1];
            list.RemoveAt(list.Count - 1);
            copy.IsStored = false;
            if (copy.Exists())
                return copy;
        }
        return null;
    }

    PooledCopy Create(Template template, Transform? parent)
    {
        GameObject built = World.Instantiate(template, parent);
        Transform t = built.Transform;
        return built.AddComponent<PooledCopy>().Initialize(this, template, t.LocalPosition, t.LocalRotation, t.LocalScale);
    }

    Transform Workshop()
    {
        if (_workshop is null || !_workshop.GameObject.Exists())
        {
            var workshop = new GameObject(World, "Prewarming");
            workshop.Transform.SetParent(_store, false);
            workshop.SetActive(false);
            _workshop = workshop.Transform;
        }
        return _workshop;
    }

    static void Activate(PooledCopy copy) => copy.GameObject.SetActive(true);

    List<PooledCopy> ListOf(Template template)
    {
        if (!_stored.TryGetValue(template, out List<PooledCopy>? list))
            _stored[template] = list = new List<PooledCopy>(StartCapacity);
        return list;
    }
}
