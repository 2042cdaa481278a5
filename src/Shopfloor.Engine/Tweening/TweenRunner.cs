using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Runs the tweens of one world, once per frame after the routines. Tweens live in one pooled
/// array of structs; a frame walks the active ones in order, computes each from its elapsed time
/// and writes its target directly. A tween made during a frame first moves on the next frame's
/// pass, so a 0.2 s tween ends on the same frame as a 0.2 s routine wait started beside it.
/// </summary>
public sealed partial class TweenRunner
{
    const int InitialCapacity = 256;

    readonly World _world;
    TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    int _slotCount;
    int[] _free = new int[InitialCapacity];
    int _freeCount;
    int[] _active = new int[InitialCapacity];
    int _activeCount;
    int[] _pending = new int[InitialCapacity];
    int[] _pendingFrame = new int[InitialCapacity];
    int _pendingCount;
    int _aliveCount;

    internal TweenRunner(World world)
    {
        _world = world;
        world.ObjectDestroying += OnObjectDestroying;
    }

    /// <summary>Tweens and sequences alive and not inside a sequence.</summary>
    public int ActiveCount => _aliveCount;

    Logger Log => _world.Log;

    /// <summary>Advances every playing tween by <paramref name="deltaTime"/> seconds, those on unscaled time by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!(deltaTime >= 0f))
            deltaTime = 0f;
        if (!(unscaledDeltaTime >= 0f))
            unscaledDeltaTime = 0f;
        MergePending(_world.Time.FrameCount);
        int count = _activeCount;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            int slot = _active[i];
            ref TweenSlot t = ref _slots[slot];
            if (t.State != TweenState.Alive || t.Parent >= 0)
            {
                Unlist(slot);
                continue;
            }
            _active[write++] = slot;
            if (t.IsPaused)
                continue;
            double time = t.Time + ((t.Flags & TweenFlags.UnscaledTime) != 0 ? unscaledDeltaTime : deltaTime);
            t.Time = time;
            if (time < 0.0)
                continue;
            if (time < t.Duration - TimeTolerance && t.IsStarted && t.Kind != TweenKind.Sequence)
            {
                // The common case: inside a loop of a running tween.
                Apply(slot, ref t, t.Loop, (float)(time * t.InverseDuration));
                continue;
            }
            int generation = t.Generation;
            // Starting, looping and ending may run callbacks that make tweens and grow the array: no refs past here.
            if (StepBoundary(slot) && IsAlive(slot, generation))
                Finish(slot);
            if (_slots[slot].State != TweenState.Alive)
            {
                write--;
                Unlist(slot);
            }
        }
        _activeCount = write;
    }

    // Tweens made before this frame join the pass; those made during it wait for the next.
    void MergePending(int frame)
    {
        int kept = 0;
        for (int i = 0; i < _pendingCount; i++)
        {
            int slot = _pending[i];
            ref TweenSlot t = ref _slots[slot];
            if (t.State != TweenState.Alive || t.Parent >= 0)
            {
                Unlist(slot);
                continue;
            }
            if (_pendingFrame[i] >= frame)
            {
                _pending[kept] = slot;
                _pendingFrame[kept++] = _pendingFrame[i];
                continue;
            }
            if (_activeCount == _active.Length)
                Array.Resize(ref _active, _active.Length * 2);
            _active[_activeCount++] = slot;
        }
        _pendingCount = kept;
    }

    // Takes a slot off the lists: a dead one is freed, unless its sequence will free it.
    void Unlist(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        t.Flags &= ~TweenFlags.Listed;
        if (t.State == TweenState.Dead && t.Parent < 0)
            Release(slot);
    }

    int Rent()
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_slotCount == _slots.Length)
                Array.Resize(ref _slots, _slots.Length * 2);
            slot = _slotCount++;
        }
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
            Array.Resize(ref _pendingFrame, _pending.Length);
        }
        _pendingFrame[_pendingCount] = _world.Time.FrameCount;
        _pending[_pendingCount++] = slot;
        _aliveCount++;
        return slot;
    }

    void Release(int slot)
    {
        ref TweenSlot t = ref _slots[slot];
        switch (t.Data)
        {
            case SequenceData sequence:
                ReleaseChildren(sequence);
                ReturnSequence(sequence);
                break;
            case PathData path:
                ReturnPath(path);
                break;
        }
        int generation = t.Generation;
        t = default;
        t.Generation = generation;
        if (_freeCount == _free.Length)
            Array.Resize(ref _free, _free.Length * 2);
        _free[_freeCount++] = slot;
    }

    void ReleaseChildren(SequenceData sequence)
    {
        for (int i = 0; i < sequence.Count; i++)
        {
            int child = sequence.Entries[i].Slot;
            if (child < 0)
                continue;
            ref TweenSlot c = ref _slots[child];
            c.Parent = -1;
            // A child still on a list is freed by the pass that takes it off.
            if ((c.Flags & TweenFlags.Listed) == 0)
                Release(child);
        }
    }

    internal bool IsAlive(int slot, int generation) =>
        (uint)slot < (uint)_slotCount && _slots[slot].Generation == generation && _slots[slot].State == TweenState.Alive;

    internal bool IsPlaying(int slot, int generation) => IsAlive(slot, generation) && !_slots[RootOf(slot)].IsPaused;

    int RootOf(int slot)
    {
        while (_slots[slot].Parent >= 0)
            slot = _slots[slot].Parent;
        return slot;
    }
}
