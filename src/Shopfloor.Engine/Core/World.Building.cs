using System.Numerics;

namespace Shopfloor.Engine;

public sealed partial class World
{
    int _buildDepth;
    readonly List<Component> _built = new();

    /// <summary>While a build is open, creation hooks wait until the whole tree exists.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        // Creation hooks may build more objects; those run in their own build.
        int count = _built.Count;
        Component[] pending = _built.ToArray();
        _built.Clear();
        for (int i = 0; i < count; i++)
        {
            Component c = pending[i];
            c.DeferredCreate = false;
        }
        for (int i = 0; i < count; i++)
        {
            Component c = pending[i];
            if (c.State == ComponentState.New && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
                CreateAndEnable(c);
        }
    }

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> (local placement kept) or at the top of the scene.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            GameObject root = template.Build(this);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The outer build keeps creation hooks waiting until the copy stands where it belongs.
        BeginBuild();
        try
        {
            GameObject root = Instantiate(template, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>
    /// Copies a live object with everything under it. References between objects of the copied tree
    /// point into the copy; references outside it are shared; lists are copied; callbacks are not.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        BeginBuild();
        try
        {
            GameObject copy = ObjectCloner.Clone(this, original);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, false);
                if (worldPositionStays)
                    copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            }
            else if (original.Transform.Parent is not null)
            {
                copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
                copy.Transform.LocalScale = original.Transform.LossyScale;
            }
            return copy;
        }
        finally
        {
            EndBuild();
        }
    }

    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        GameObject copy = Instantiate(original.GameObject, parent, worldPositionStays);
        int index = original.GameObject.Components.IndexOf(original);
        return (T)copy.Components[index];
    }
}
