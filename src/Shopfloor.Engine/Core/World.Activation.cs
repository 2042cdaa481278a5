/*
 * Carries components through creation, enabling and disabling as they are added, switched on or
 * off, or as their object's active state changes. A new component is created at once on an active
 * object, when an open build ends, or when its object first becomes active. Enabling registers it
 * for updates and queues its start; disabling undoes the registration. Exceptions thrown by hooks
 * are logged, so one failing component does not stop the rest.
 */
namespace Shopfloor.Engine;

public sealed partial class World
{
    internal Component AddComponent(GameObject gameObject, Component component)
    {
        if (gameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{gameObject.Name}'.");
        component.Attach(gameObject);
        component.Sequence = NextSequence();
        gameObject.Components.Add(component);
        // EndBuild creates these once the outermost build closes; until then DeferredCreate keeps
        // RefreshActiveState from creating them early.
        if (_buildDepth > 0)
        {
            component.DeferredCreate = true;
            _built.Add(component);
            return component;
        }
        if (gameObject.ActiveInHierarchy)
            CreateAndEnable(component);
        return component;
    }

    void CreateAndEnable(Component c)
    {
        Create(c);
        // The creation hook may have disabled it, destroyed it or deactivated its object.
        if (c.Enabled && c.State == ComponentState.Created && c.GameObject.ActiveInHierarchy)
            CallEnable(c);
    }

    void Create(Component c)
    {
        // Set before the hook runs, so a component whose hook throws still counts as created and
        // is not created again.
        c.State = ComponentState.Created;
        try
        {
            c.OnCreate();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    internal void ApplyEnabledState(Component c)
    {
        if (c.State != ComponentState.Created || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            CallEnable(c);
        else
            CallDisable(c);
    }

    void CallEnable(Component c)
    {
        if (c.EnableInEffect)
            return;
        // Set before the hook, so a nested enable returns early and a hook that disables its own
        // component reaches CallDisable, which clears the flag.
        c.EnableInEffect = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
        if (!c.EnableInEffect || c.State != ComponentState.Created)
            return;
        RegisterUpdates(c);
        // Re-enabling must not queue a second start, whether the first has run or is still
        // waiting.
        if (!c.HasStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
    }

    void CallDisable(Component c)
    {
        if (!c.EnableInEffect)
            return;
        c.EnableInEffect = false;
        UnregisterUpdates(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    // A deactivated object ends every routine its components host, before any disable hook runs.
    void DisableComponents(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
            Routines.StopAll(components[i]);
        for (int i = 0; i < components.Count; i++)
            CallDisable(components[i]);
    }

    internal void RefreshActiveState(GameObject gameObject)
    {
        Transform? parent = gameObject.Transform.Parent;
        bool active = gameObject.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // Children depend on this value, so when it is unchanged the whole subtree can be left
        // alone.
        if (active == gameObject.ActiveInHierarchy)
            return;
        gameObject.ActiveInHierarchy = active;
        List<Component> components = gameObject.Components;
        if (active)
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.State == ComponentState.New && !c.DeferredCreate)
                    Create(c);
                // Checked again for each component, since an earlier hook may have deactivated the
                // object.
                if (c.State == ComponentState.Created && c.Enabled && gameObject.ActiveInHierarchy)
                    CallEnable(c);
            }
        }
        else
        {
            DisableComponents(components);
        }
        Transform transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            RefreshActiveState(transform.GetChild(i).GameObject);
    }
}
