using System.Runtime.InteropServices;

namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>
    /// Components in update order (creation sequence). Additions wait in a side list and removals
    /// are compacted before the next pass, so a pass never sees the list change under it.
    /// </summary>
    sealed class UpdateList
    {
        const int MergeRoom = 128;
        readonly List<Component> _items = new();
        readonly List<Component> _added = new();
        // Room for the additions of a busy frame; more than that at once are sorted in with the rest.
        readonly Component[] _merge = new Component[MergeRoom];
        readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
        readonly Predicate<Component> _isGone;
        readonly Comparison<Component> _bySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);
        bool _dirty;

        public UpdateList()
        {
            _isGone = c =>
            {
                if (c.WantsUpdate && !c.UpdatesAsleep && c.State != ComponentState.Destroyed)
                    return false;
                // Without this, a later Add would take the component for a member and never list
                // it again.
                _members.Remove(c);
                return true;
            };
        }

        public int Count => _items.Count + _added.Count;

        public void Add(Component c)
        {
            if (_members.Add(c))
                _added.Add(c);
        }

        public void MarkDirty() => _dirty = true;

        public List<Component> Prepare()
        {
            if (_added.Count > 0)
            {
                int before = _items.Count;
                _items.AddRange(_added);
                _added.Clear();
                MergeAdded(before);
            }
            if (_dirty)
            {
                _dirty = false;
                _items.RemoveAll(_isGone);
            }
            return _items;
        }

        // The list before the additions is in order and the additions are few (a customer setting
        // off wakes its animator): sorting just them and merging them in from the back costs one
        // pass, where sorting the whole list of thousands cost far more whenever one was not newest.
        void MergeAdded(int before)
        {
            Span<Component> all = CollectionsMarshal.AsSpan(_items);
            Span<Component> added = all[before..];
            added.Sort(_bySequence);
            if (before == 0 || all[before - 1].Sequence < added[0].Sequence)
                return;
            if (added.Length > MergeRoom)
            {
                all.Sort(_bySequence);
                return;
            }
            Span<Component> pending = _merge.AsSpan(0, added.Length);
            added.CopyTo(pending);
            int from = before - 1;
            int next = pending.Length - 1;
            for (int to = all.Length - 1; next >= 0; to--)
                all[to] = from >= 0 && all[from].Sequence > pending[next].Sequence ? all[from--] : pending[next--];
            pending.Clear();
        }
    }
}
