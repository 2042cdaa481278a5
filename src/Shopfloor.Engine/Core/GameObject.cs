/*
 * Holds one scene node's components, own active flag and identity, and answers component lookups
 * from them. Work that reaches beyond the node is handed on: adding components and refreshing the
 * active state go to World, parenting goes to Transform. Searches through children or parents
 * follow the Transform links and fall back on GetComponent or GetComponents at each object, which
 * skip components already marked destroyed. ActiveSelf is the flag SetActive stores, while
 * ActiveInHierarchy is the one the child searches test.
 */
namespace Shopfloor.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    readonly List<Component> _components = new();
    bool _activeSelf = true;

    /// <summary>Creates an object at the top of the current world's scene.</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current, name)
    {
    }

    /// <summary>
    /// The object is registered as a root first, even when a parent is given, because
    /// SceneManager.Reparent expects a child without an old parent to be in the root list.
    /// Transform and Sequence are set before that, so the scene receives an object that already has
    /// both.
    /// </summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Sequence = world.NextSequence();
        world.Scene.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once destroyed; a destroyed object counts as absent everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Kept across scene reloads (only top-level objects can be).</summary>
    public bool KeepAcrossReloads { get; internal set; }

    internal long Sequence { get; }

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    /// <summary>
    /// Ordinal comparison makes tags case-sensitive: "untagged" does not match "Untagged".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        // Setting the same value again does nothing, and a destroyed object keeps its last flag.
        // The new flag is stored before the refresh, which is handed only the object.
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        World.RefreshActiveState(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Component component) => World.AddComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // T may be an interface, as the constraint asks only for a reference type. The first
            // match in list order wins, and a destroyed component still in the list is passed
            // over.
            if (_components[i] is T match && _components[i].State != ComponentState.Destroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When nothing matches, component is null despite its non-nullable type, so callers must
        // check the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree in one list; a caller reusing a list must clear it.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].State != ComponentState.Destroyed)
                results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, so its descendants are not
        // visited unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            T? found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>All matches on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over a parent's. Activity is not
        // checked, so a match on an inactive object is returned too.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void OnParentChanged() => World.RefreshActiveState(this);

    public override string ToString() => $"{Name} (GameObject)";
}
