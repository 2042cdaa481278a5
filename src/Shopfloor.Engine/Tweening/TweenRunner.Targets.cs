namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    // Each target's tweens form a list threaded through their slots; this maps a target to the
    // first. Killing by target and dropping a destroyed object's tweens touch only that list.
    readonly Dictionary<object, int> _byTarget = new(ReferenceEqualityComparer.Instance);

    void AddToTarget(int slot, object target)
    {
        ref TweenSlot t = ref _slots[slot];
        t.PrevOfTarget = -1;
        if (_byTarget.TryGetValue(target, out int head))
        {
            t.NextOfTarget = head;
            _slots[head].PrevOfTarget = slot;
        }
        else
        {
            t.NextOfTarget = -1;
        }
        _byTarget[target] = slot;
    }

    void RemoveFromTarget(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        int previous = t.PrevOfTarget;
        int next = t.NextOfTarget;
        if (next >= 0)
            _slots[next].PrevOfTarget = previous;
        if (previous >= 0)
            _slots[previous].NextOfTarget = next;
        else if (next >= 0)
            _byTarget[t.Target!] = next;
        else
            _byTarget.Remove(t.Target!);
        t.PrevOfTarget = -1;
        t.NextOfTarget = -1;
    }

    // Tweens on a destroyed object, its transform or its components end quietly: no completion runs.
    void OnObjectDestroying(GameObject gameObject)
    {
        if (_byTarget.Count == 0)
            return;
        KillTargetQuietly(gameObject.Transform);
        KillTargetQuietly(gameObject);
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            KillTargetQuietly(components[i]);
    }

    void KillTargetQuietly(object target)
    {
        while (_byTarget.TryGetValue(target, out int slot))
        {
            MarkDead(RootOf(slot));
            if (_byTarget.TryGetValue(target, out int head) && head == slot)
                RemoveFromTarget(slot);
        }
    }
}
