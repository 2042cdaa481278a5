/*
 * Searches the scene by walking its roots in order, afresh on each call. The component searches
 * hand each root that is not destroyed to that object's own child lookup, while Find walks the
 * tree itself through FindIn.
 */
namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>The first component of type T in the scene, in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsDestroyed)
                continue;
            T? found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
                roots[i].GetComponentsInChildren(includeInactive, results);
        }
        return results;
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject root in Scene.Roots)
        {
            GameObject? found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject gameObject, string name)
    {
        // An inactive object hides everything under it. This also skips destroyed objects, since
        // DestroyTree clears the same flag.
        if (!gameObject.ActiveInHierarchy)
            return null;
        if (gameObject.Name == name)
            return gameObject;
        // Depth first: if the first child holds an X and the second child is itself named X, the
        // one inside the first child is returned.
        foreach (Transform child in gameObject.Transform.Children)
        {
            GameObject? found = FindIn(child.GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
