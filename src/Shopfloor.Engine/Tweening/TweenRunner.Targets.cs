namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    // Each target's tweens form a list threaded through their slots; this maps a target to the
    // first. Killing by target and dropping a destroyed object's tweens touch only that list.
    readonly Dictionary<object, int> _byTarget = new(ReferenceEqualityComparer.Instance);

    void AddToTarget(int slot, object target)
    {
        _slots[slot].NextOfTarget = _byTarget.TryGetValue(target, out int head) ? head : -1;
        _byTarget[target] = slot;
    }

    // A target rarely has more than a few tweens, so finding the one before is a short walk.
    void RemoveFromTarget(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        object target = t.Target!;
        int next = t.NextOfTarget;
        t.NextOfTarget = -1;
        if (!_byTarget.TryGetValue(target, out int head))
            return;
        if (head == slot)
        {
            if (next >= 0)
                _byTarget[target] = next;
            else
                _byTarget.Remove(target);
            return;
        }
        for (int s = head; s >= 0; s = _slots[s].NextOfTarget)
        {
            if (_slots[s].NextOfTarget == slot)
            {
                _slots[s].NextOfTarget = next;
                return;
            }
        }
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
