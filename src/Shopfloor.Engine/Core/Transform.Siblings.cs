namespace Shopfloor.Engine;

// Order among siblings and lookups in the hierarchy; none of it moves anything in the world.
public sealed partial class Transform
{
    public int GetSiblingIndex()
    {
        if (_parent is not null)
            return _parent._children.IndexOf(this);
        return GameObject.World.Scene.RootIndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        List<Transform>? siblings = _parent?._children;
        if (siblings is null)
        {
            GameObject.World.Scene.SetRootIndex(GameObject, index);
            return;
        }
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>
    /// The first transform below this one called <paramref name="name"/>, depth first in sibling
    /// order, inactive ones included; null if there is none. Looks name the points that behaviour
    /// attaches to, and they may sit at any depth.
    /// </summary>
    public Transform? FindDescendant(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } found)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }
}
