/*
 * Checks what Instantiate does with the state of a copied object. Holder carries one field for
 * each case: references inside and outside the copied tree, lists, a dictionary, a set, a delegate
 * and a counter raised by its creation hook. The tests fill or deactivate an original, copy it and
 * compare the two holders.
 */
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class CloneTests
{
    sealed class Holder : Component
    {
        public Transform? inside;
        public GameObject? outside;
        public List<Transform> places = new();
        public List<int> numbers = new();
        public readonly Dictionary<string, int> counts = new();
        public readonly HashSet<int> seen = new();
        public Action? onSomething;
        /// <summary>
        /// An ordinary field, so it is copied like the rest; the hook then adds to the copied value
        /// rather than starting from zero.
        /// </summary>
        public int createdCount;

        protected internal override void OnCreate() => createdCount++;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_what_lies_outside()
    {
        var host = new HeadlessHost();
        var shared = new GameObject(host.World, "shared");
        var original = new GameObject(host.World, "original") { Tag = "Player" };
        var slot = new GameObject(host.World, "slot", original.Transform);
        // A position other than the default shows that the child's transform values are copied,
        // not just the tree's shape.
        slot.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var holder = original.AddComponent<Holder>();
        holder.inside = slot.Transform;
        holder.outside = shared;
        holder.places.Add(slot.Transform);
        holder.numbers.Add(7);
        holder.counts["a"] = 1;
        holder.seen.Add(3);
        holder.onSomething = () => { };

        GameObject copy = host.World.Instantiate(original);
        Holder copied = copy.GetComponent<Holder>()!;

        Assert.Equal("original", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Same(copy.Transform.GetChild(0), copied.inside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copied.inside!.LocalPosition);
        Assert.Same(shared, copied.outside);
        // A new list is not enough: its entries must also be redirected from the original's slot
        // to the copy's own.
        Assert.Same(copy.Transform.GetChild(0), copied.places[0]);
        Assert.NotSame(holder.places, copied.places);
        Assert.NotSame(holder.numbers, copied.numbers);
        Assert.Equal(7, copied.numbers[0]);
        Assert.NotSame(holder.counts, copied.counts);
        Assert.Equal(1, copied.counts["a"]);
        Assert.NotSame(holder.seen, copied.seen);
        Assert.Contains(3, copied.seen);
        // Delegates are not carried over, so code that copies an object has to attach its handlers
        // again.
        Assert.Null(copied.onSomething);
        // The original stands at 1; the copy takes that 1 and its hook makes it 2. Had the hook
        // run before the fields were copied, the result would be 1.
        Assert.Equal(holder.createdCount + 1, copied.createdCount); // the copy ran its own creation hook once
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_is_not_created_yet()
    {
        var host = new HeadlessHost();
        var original = new GameObject(host.World, "template");
        original.SetActive(false);
        original.AddComponent<Holder>();

        GameObject copy = host.World.Instantiate(original);

        Assert.False(copy.ActiveSelf);
        // The original was never active, so the copied count is 0 and the later 1 comes from the
        // copy's own hook.
        Assert.Equal(0, copy.GetComponent<Holder>()!.createdCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.createdCount);
    }
}
