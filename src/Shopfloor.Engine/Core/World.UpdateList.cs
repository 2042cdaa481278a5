/*
 * Keeps the components that receive one per-frame hook. Add and MarkDirty only note a change;
 * Prepare applies the changes at the start of a pass and returns the list to walk.
 */
namespace Shopfloor.Engine;

public sealed partial class World
{
    /// <summary>
    /// Components in update order (creation sequence). Additions wait in a side list and removals
    /// are compacted before the next pass, so a pass never sees the list change under it.
    /// </summary>
    sealed class UpdateList
    {
        readonly List<Component> _items = new();
        readonly List<Component> _added = new();
        /// <summary>
        /// Covers both lists. A component disabled and enabled again before compaction is still a
        /// member, so Add ignores it and it keeps its place.
        /// </summary>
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
                // With 5 last in the list, adding 7 then 9 needs no sort, adding 3 does, and
                // adding 7 then 6 is caught by IsSorted.
                bool inOrder = _items.Count == 0 || _added[0].Sequence > _items[^1].Sequence;
                _items.AddRange(_added);
                _added.Clear();
                if (!inOrder || !IsSorted())
                    _items.Sort(_bySequence);
            }
            if (_dirty)
            {
                _dirty = false;
                _items.RemoveAll(_isGone);
            }
            return _items;
        }

        bool IsSorted()
        {
            for (int i = 1; i < _items.Count; i++)
            {
                if (_items[i - 1].Sequence > _items[i].Sequence)
                    return false;
            }
            return true;
        }
    }
}
