namespace Shopfloor.Engine.Tweening;

public sealed partial class TweenRunner
{
    readonly Stack<List<int>> _scratchPool = new();

    internal void Kill(int slot, int generation, bool complete)
    {
        if (!IsAlive(slot, generation))
            return;
        if (_slots[slot].Parent >= 0)
        {
            Log.LogWarning("A tween inside a sequence ends with its sequence", _slots[slot].Target);
            return;
        }
        if (complete)
            Complete(slot, generation);
        else
            MarkDead(slot);
    }

    internal void Complete(int slot, int generation)
    {
        if (!IsAlive(slot, generation))
            return;
        ref TweenSlot t = ref _slots[slot];
        if (t.Parent >= 0)
        {
            Log.LogWarning("A tween inside a sequence completes with its sequence", t.Target);
            return;
        }
        if ((t.Flags & TweenFlags.Completing) != 0)
            return;
        t.Flags |= TweenFlags.Completing;
        if (!t.IsStarted)
        {
            Begin(slot);
            if (!IsAlive(slot, generation))
                return;
        }
        ref TweenSlot started = ref _slots[slot];
        // A finite tween ends on its last loop; an endless one ends the loop it is in.
        GoTo(slot, started.Loops >= 0 ? started.Loops - 1 : started.Loop, 1f);
        if (IsAlive(slot, generation))
            Finish(slot);
    }

    void Finish(int slot)
    {
        Action? callback = _slots[slot].OnComplete;
        MarkDead(slot);
        Invoke(callback, null);
    }

    void Invoke(Action? callback, object? context)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, context);
        }
    }

    /// <summary>Ends a tween (and, for a sequence, everything in it) without running any completion.</summary>
    void MarkDead(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        if (t.State != TweenState.Alive)
            return;
        t.State = TweenState.Dead;
        t.Generation++;
        t.OnComplete = null;
        if (t.Parent < 0)
            _aliveCount--;
        if (t.Target is not null)
            RemoveFromTarget(slot);
        if (t.Data is SequenceData sequence)
        {
            for (int i = 0; i < sequence.Count; i++)
            {
                int child = sequence.Entries[i].Slot;
                if (child >= 0)
                    MarkDead(child);
                else
                    sequence.Entries[i].Callback = null;
            }
        }
    }

    // A tween whose target is gone takes its whole sequence with it, quietly.
    void KillRootQuietly(int slot) => MarkDead(RootOf(slot));

    /// <summary>Ends every tween on <paramref name="target"/> (for an object, on its transform); returns how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        List<int> roots = RentScratch();
        CollectRoots(target, roots);
        if (target is GameObject gameObject)
            CollectRoots(gameObject.Transform, roots);
        return EndRoots(roots, complete);
    }

    /// <summary>Jumps every tween on <paramref name="target"/> to its end, running the completions; returns how many.</summary>
    public int Complete(object? target) => Kill(target, complete: true);

    /// <summary>Ends every tween of the world, by default without completing any.</summary>
    public int KillAll(bool complete = false)
    {
        List<int> roots = RentScratch();
        for (int i = 0; i < _activeCount; i++)
            AddRoot(_active[i], roots);
        for (int i = 0; i < _pendingCount; i++)
            AddRoot(_pending[i], roots);
        return EndRoots(roots, complete);
    }

    // Roots come as (slot, generation) pairs; the scratch list goes back to the pool.
    int EndRoots(List<int> roots, bool complete)
    {
        int ended = 0;
        for (int i = 0; i < roots.Count; i += 2)
        {
            if (!IsAlive(roots[i], roots[i + 1]))
                continue;
            ended++;
            if (complete)
                Complete(roots[i], roots[i + 1]);
            else
                MarkDead(roots[i]);
        }
        ReturnScratch(roots);
        return ended;
    }

    /// <summary>True while a tween on <paramref name="target"/> (for an object, on its transform) is alive and playing.</summary>
    public bool IsTweening(object? target)
    {
        if (target is GameObject gameObject && IsTweening(gameObject.Transform))
            return true;
        if (target is null || !_byTarget.TryGetValue(target, out int slot))
            return false;
        for (; slot >= 0; slot = _slots[slot].NextOfTarget)
        {
            if (!_slots[RootOf(slot)].IsPaused)
                return true;
        }
        return false;
    }

    void CollectRoots(object? target, List<int> roots)
    {
        if (target is null || !_byTarget.TryGetValue(target, out int slot))
            return;
        for (; slot >= 0; slot = _slots[slot].NextOfTarget)
        {
            int root = RootOf(slot);
            if (!Contains(roots, root))
            {
                roots.Add(root);
                roots.Add(_slots[root].Generation);
            }
        }
    }

    void AddRoot(int slot, List<int> roots)
    {
        ref TweenSlot t = ref _slots[slot];
        if (t.State == TweenState.Alive && t.Parent < 0)
        {
            roots.Add(slot);
            roots.Add(t.Generation);
        }
    }

    static bool Contains(List<int> pairs, int slot)
    {
        for (int i = 0; i < pairs.Count; i += 2)
        {
            if (pairs[i] == slot)
                return true;
        }
        return false;
    }

    // Completions may end more tweens by target, so each call gets its own list.
    List<int> RentScratch() => _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<int>(16);

    void ReturnScratch(List<int> list)
    {
        list.Clear();
        _scratchPool.Push(list);
    }
}
