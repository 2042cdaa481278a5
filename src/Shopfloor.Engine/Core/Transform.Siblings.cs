namespace Shopfloor.Engine;

// Order among siblings and lookups in the hierarchy; none of it moves anything in the world.
public sealed partial class Transform
{
    public int GetSiblingIndex()
    {
        if (_parent is not null)
            return _parent.IndexOfChild(this);
        return GameObject.World.Scene.RootIndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.World.Scene.SetRootIndex(GameObject, index);
            return;
        }
        _parent.RemoveChild(this);
        _parent.InsertChild(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (Transform child in Children)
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
        foreach (Transform child in Children)
        {
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } found)
                return found;
        }
        return null;
    }

    int IndexOfChild(Transform child)
    {
        for (int i = 0; i < _childCount; i++)
        {
            if (ReferenceEquals(_children[i], child))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Makes room for at least <paramref name="count"/> children, so objects parented here later
    /// (an item put in a hand) grow nothing while the game runs.
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (_children.Length < count)
            Array.Resize(ref _children, count);
    }

    /// <summary>Puts <paramref name="child"/> at <paramref name="index"/>, clamped to the ends.</summary>
    void InsertChild(int index, Transform child)
    {
        if (_childCount == _children.Length)
            Array.Resize(ref _children, Math.Max(4, _childCount * 2));
        index = Math.Clamp(index, 0, _childCount);
        Array.Copy(_children, index, _children, index + 1, _childCount - index);
        _children[index] = child;
        _childCount++;
    }

    internal void RemoveChild(Transform child)
    {
        int index = IndexOfChild(child);
        if (index < 0)
            return;
        _childCount--;
        Array.Copy(_children, index + 1, _children, index, _childCount - index);
        // No hold on a removed child: a destroyed part must not stay reachable from its old parent.
        _children[_childCount] = null!;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse self-parenting.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }
}
