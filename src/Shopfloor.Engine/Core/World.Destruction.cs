namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>Raised for every object of a destroyed tree, before its components' destroy hooks.</summary>
    public event Action<GameObject>? ObjectDestroying;

    readonly List<object> _pendingDestroy = new();
    readonly List<Component> _detachedComponents = new();
    readonly List<(double Time, long Order, object Target)> _delayedDestroy = new();
    long _destroyOrder;

    /// <summary>Destroys an object (with everything under it) or a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject? gameObject, float delay = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        if (delay > 0f)
        {
            QueueDelayed(gameObject, delay);
            return;
        }
        if (gameObject.DestroyPending)
            return;
        gameObject.DestroyPending = true;
        _pendingDestroy.Add(gameObject);
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed)
            return;
        if (delay > 0f)
        {
            QueueDelayed(component, delay);
            return;
        }
        _pendingDestroy.Add(component);
    }

    /// <summary>Destroys at once, inside this call; the object counts as absent from now on.</summary>
    public void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null)
            DestroyNow(gameObject);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component is not null)
            DestroyComponentNow(component);
    }

    void QueueDelayed(object target, float delay)
    {
        _delayedDestroy.Add((Time.TimeAsDouble + delay, _destroyOrder++, target));
    }

    void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.TimeAsDouble + 1e-5;
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                var (time, _, target) = _delayedDestroy[i];
                if (time <= now)
                {
                    _pendingDestroy.Add(target);
                    _delayedDestroy.RemoveAt(i);
                    i--;
                }
            }
        }
        // Destroy hooks may destroy more; keep going until nothing is left.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject g:
                    DestroyNow(g);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        _pendingDestroy.Clear();
        DetachDestroyedComponents();
        Scene.RunPendingLoad();
    }

    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        // Disable hooks first (as if deactivated), then destroy hooks, then detach.
        DisableTree(gameObject);
        DestroyTree(gameObject);
        Transform t = gameObject.Transform;
        if (t.Parent is null)
            Scene.RemoveRoot(gameObject);
        else
            t.Parent.RemoveChild(t);
    }

    void DisableTree(GameObject gameObject)
    {
        DisableComponents(gameObject.Components);
        Transform transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            DisableTree(transform.GetChild(i).GameObject);
    }

    void DestroyTree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        ObjectDestroying?.Invoke(gameObject);
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            CallDestroy(components[i]);
        gameObject.IsDestroyed = true;
        gameObject.ActiveInHierarchy = false;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].State = ComponentState.Destroyed;
            Routines.StopAll(components[i]);
        }
        Transform transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            DestroyTree(transform.GetChild(i).GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Routines.StopAll(c);
        CallDisable(c);
        CallDestroy(c);
        c.State = ComponentState.Destroyed;
        // Leave it in its object's list until the end of the frame: a hook may be destroying it
        // while the engine walks that list, and a destroyed component is skipped everywhere anyway.
        _detachedComponents.Add(c);
    }

    void DetachDestroyedComponents()
    {
        for (int i = 0; i < _detachedComponents.Count; i++)
            _detachedComponents[i].GameObject.Components.Remove(_detachedComponents[i]);
        _detachedComponents.Clear();
    }

    // Only a component that was created hears of its destruction.
    void CallDestroy(Component c)
    {
        if (c.State != ComponentState.Created)
            return;
        try
        {
            c.OnDestroy();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    /// <summary>Keeps a top-level object across scene reloads; an object with a parent is moved to the top first.</summary>
    public void KeepAcrossReloads(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
            gameObject.Transform.SetParent(null, true);
        gameObject.KeepAcrossReloads = true;
    }
}
