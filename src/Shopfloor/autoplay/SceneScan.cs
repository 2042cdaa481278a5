namespace Shopfloor.Autoplay;

/// <summary>Finds what lies about the scene into a list kept for the purpose, so looking round each decision allocates nothing.</summary>
public static class SceneScan
{
    /// <summary>Every active <typeparamref name="T"/> under the scene's roots, in hierarchy order.</summary>
    public static void Collect<T>(World world, List<T> into) where T : class
    {
        into.Clear();
        IReadOnlyList<GameObject> roots = world.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
                roots[i].GetComponentsInChildren(false, into);
        }
    }
}
