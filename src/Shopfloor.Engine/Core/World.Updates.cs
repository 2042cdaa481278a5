using System.Collections.Concurrent;
using System.Reflection;

namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>
    /// Shared by every world, and worlds may run on different threads, hence the concurrent
    /// dictionary.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> HookCache = new();

    readonly List<Component> _startQueue = new();
    readonly UpdateList _updates = new();
    readonly UpdateList _lateUpdates = new();

    /// <summary>Components in the per-frame update list (for tests and the debug view).</summary>
    public int UpdatingCount => _updates.Count;

    /// <summary>Components in the late-update list.</summary>
    public int LateUpdatingCount => _lateUpdates.Count;

    static (bool Update, bool LateUpdate) HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The lookup finds the most derived declaration, so an override inherited from a class in
        // between counts too; only Component's own version means there is nothing to call.
        bool update = t.GetMethod(nameof(Component.OnUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        bool late = t.GetMethod(nameof(Component.OnLateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        return (update, late);
    });

    void RegisterUpdates(Component c)
    {
        // Set even while asleep, so that WakeUpdates knows the component should rejoin.
        c.WantsUpdate = true;
        if (!c.UpdatesAsleep)
            JoinUpdateLists(c);
    }

    void JoinUpdateLists(Component c)
    {
        (bool update, bool late) = HooksOf(c.GetType());
        if (update)
            _updates.Add(c);
        if (late)
            _lateUpdates.Add(c);
    }

    void UnregisterUpdates(Component c)
    {
        c.WantsUpdate = false;
        MarkListsOf(c);
    }

    // Only the lists the component's type is in: a crowd's renderers and colliders come and go
    // with its customers every frame, and none of them is in either list, so no pass has to be
    // compacted for them.
    void MarkListsOf(Component c)
    {
        (bool update, bool late) = HooksOf(c.GetType());
        if (update)
            _updates.MarkDirty();
        if (late)
            _lateUpdates.MarkDirty();
    }

    /// <summary>
    /// Takes a component with nothing to do out of the update lists (both hooks) until
    /// <see cref="WakeUpdates"/>; it stays asleep across being disabled and enabled again.
    /// </summary>
    internal void SleepUpdates(Component c)
    {
        if (c.UpdatesAsleep)
            return;
        c.UpdatesAsleep = true;
        MarkListsOf(c);
    }

    internal void WakeUpdates(Component c)
    {
        if (!c.UpdatesAsleep)
            return;
        c.UpdatesAsleep = false;
        // A component woken while disabled joins later, when CallEnable registers it.
        if (c.WantsUpdate)
            JoinUpdateLists(c);
    }

    void RunPendingStarts()
    {
        // Only what was queued before this pass starts now; components made by a first-update
        // hook get theirs on the next frame.
        int count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _startQueue[i];
            // Cleared before the skip below, so a component that is disabled now can be queued
            // again when it is next enabled.
            c.InStartQueue = false;
            if (c.HasStarted || !c.IsActiveAndEnabled)
                continue;
            // Set before the hook, so an OnStart that throws is not retried.
            c.HasStarted = true;
            try
            {
                c.OnStart();
            }
            catch (Exception ex)
            {
                Log.LogException(ex, c);
            }
        }
        // If three were queued and their hooks queued two more, the first three go and those two
        // wait for the next frame.
        _startQueue.RemoveRange(0, count);
    }

    void RunUpdates() => RunUpdateList(_updates, late: false);

    void RunLateUpdates() => RunUpdateList(_lateUpdates, late: true);

    void RunUpdateList(UpdateList updates, bool late)
    {
        List<Component> list = updates.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            // In effect means enabled on an active object and not yet disabled since: known from the
            // component itself, without a look at its object for each of the crowd's thousands a frame.
            if (!c.WantsUpdate || c.UpdatesAsleep || !c.HasStarted || !c.EnableInEffect || c.State == ComponentState.Destroyed)
                continue;
            try
            {
                if (late)
                    c.OnLateUpdate();
                else
                    c.OnUpdate();
            }
            catch (Exception ex)
            {
                Log.LogException(ex, c);
            }
        }
    }
}
