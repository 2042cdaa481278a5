/*
 * Follows template copies through their round trip: Take hands one out, Return puts it back,
 * Prewarm builds some ahead and StoredCount tells how many wait. One template serves the tests,
 * and its builder counts its runs in _built, which is how a test tells a reused copy from a new
 * one. HookLog, on a child of that template, writes the lifecycle calls into a static log, so a
 * copy from the store can be compared with one made by World.Instantiate.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Helpers;

/// <summary>The store of template copies: a copy comes out again as new, and one destroyed elsewhere never comes out.</summary>
public sealed class TemplateCopiesTests : GameTest
{
    readonly TemplateCopies _copies;
    readonly Template _item;
    int _built;

    public TemplateCopiesTests()
    {
        // The log is static and outlives a test, while xUnit creates this class anew for each one,
        // so it has to be emptied here.
        HookLog.Calls.Clear();
        _copies = new TemplateCopies(new GameObject(World, "Store").Transform);
        _item = new Template("Item", w =>
        {
            _built++;
            var root = new GameObject(w, "Item");
            // Neither value is a default, so a copy whose placement was not restored from the
            // template stands out.
            root.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
            root.Transform.LocalScale = new Vector3(0.5f);
            new GameObject(w, "Shape", root.Transform).AddComponent<HookLog>();
            return root;
        });
    }

    [Fact]
    public void A_copy_handed_back_comes_out_again_active_where_asked_with_the_templates_placement_and_no_tweens()
    {
        var shelf = new GameObject(World, "Shelf");
        shelf.Transform.Position = new Vector3(3f, 1f, 0f);
        var hands = new GameObject(World, "Hands");
        GameObject first = _copies.Take(_item, shelf.Transform);
        // Leaves the copy in a bad state on purpose: shrunk to nothing, halfway into a tween and
        // switched off. The next user must see none of it.
        first.Transform.LocalScale = Vector3.Zero;
        first.Transform.TweenLocalMove(new Vector3(9f, 9f, 9f), 1f);
        first.SetActive(false);

        Assert.True(_copies.Return(first));
        Assert.False(first.ActiveSelf);
        GameObject again = _copies.Take(_item, hands.Transform);
        // Half of the tween's 1 s: had it survived the return, it would by now have pulled the
        // copy off its place.
        Host.Run(0.5f);

        Assert.Same(first, again);
        Assert.Equal(1, _built);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(hands.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), again.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), again.Transform.LocalScale);

        // The store is empty again, so this take builds a second copy. The position is in world
        // space: the shelf at (3, 1, 0) is the parent but does not shift it.
        GameObject placed = _copies.Take(_item, new Vector3(1f, 2f, 3f), Quaternion.Identity, shelf.Transform);
        Assert.Equal(2, _built);
        Assert.Equal(new Vector3(1f, 2f, 3f), placed.Transform.Position);
    }

    /// <summary>
    /// Covers both orders: destroyed while waiting in the store, where Take must pass over it, and
    /// destroyed while in use, where Return must refuse it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_destroyed_outside_the_store_is_never_handed_out(bool destroyedWhileStored)
    {
        GameObject copy = _copies.Take(_item, null);
        if (destroyedWhileStored)
            _copies.Return(copy);
        World.Destroy(copy);
        Host.Step();
        if (!destroyedWhileStored)
            Assert.False(_copies.Return(copy));

        GameObject next = _copies.Take(_item, null);

        Assert.NotSame(copy, next);
        Assert.True(next.Exists());
        Assert.Equal(0, _copies.StoredCount(_item));
    }

    [Fact]
    public void Anything_the_store_did_not_make_is_refused_and_destroyed_by_the_game_as_before()
    {
        var stranger = new GameObject(World, "Stranger");

        // A refusal changes nothing: the object stays active and remains the caller's to deal
        // with. ReturnCopy is the call that destroys what the store will not take.
        Assert.False(_copies.Return(stranger));
        Assert.True(stranger.ActiveSelf);
        ObjectPoolingManager.ReturnCopy(stranger);
        Host.Step();
        Assert.False(stranger.Exists());
    }

    [Fact]
    public void A_copy_built_ahead_waits_unstarted_and_comes_out_as_a_copy_built_on_the_spot_would()
    {
        Assert.Equal(3, _copies.Prewarm(_item, 3));
        Host.Step();

        Assert.Equal(3, _built);
        Assert.Equal(3, _copies.StoredCount(_item));
        // Waiting copies must not have run their hooks, or these would run at the wrong time and
        // place for the later user.
        Assert.Equal("", HookLog.Calls.ToString());

        var shelf = new GameObject(World, "Shelf");
        shelf.Transform.Position = new Vector3(3f, 1f, 0f);
        GameObject taken = _copies.Take(_item, shelf.Transform);
        Host.Step();
        string fromStore = HookLog.Calls.ToString();
        HookLog.Calls.Clear();
        // The reference case: a copy made the ordinary way under the same parent, logged on its
        // own after the clearing above.
        GameObject fresh = World.Instantiate(_item, shelf.Transform);
        Host.Step();

        Assert.Equal(HookLog.Calls.ToString(), fromStore);
        // Comparing the two logs alone would also pass if neither had recorded anything, so the
        // sequence is spelled out.
        Assert.Equal("create enable start ", fromStore);
        // Three built ahead and one by Instantiate, so the take itself built none.
        Assert.Equal(4, _built);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Same(shelf.Transform, taken.Transform.Parent);
        // The shelf's (3, 1, 0) plus the template's own offset of 0.25 in y.
        Assert.Equal(new Vector3(3f, 1.25f, 0f), taken.Transform.Position);
        Assert.Equal(fresh.Transform.LocalScale, taken.Transform.LocalScale);
    }

    /// <summary>
    /// The count is a target, not an addition: with 2 waiting and 5 asked for, 3 are built. With 6
    /// waiting nothing is built and none is thrown away. A request above MaxStoredPerTemplate stops
    /// at that limit.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 5)]
    [InlineData(2, 5, 3, 5)]
    [InlineData(6, 5, 0, 6)]
    [InlineData(0, TemplateCopies.MaxStoredPerTemplate + 10, TemplateCopies.MaxStoredPerTemplate, TemplateCopies.MaxStoredPerTemplate)]
    public void Filling_ahead_tops_the_store_up_to_the_count_and_never_past_its_limit(int waiting, int count, int built, int stored)
    {
        // The copies are all taken before the first goes back. Returning each at once would hand
        // out the same copy again and leave just one in the store.
        List<GameObject> taken = Enumerable.Range(0, waiting).Select(_ => _copies.Take(_item, null)).ToList();
        taken.ForEach(c => _copies.Return(c));

        Assert.Equal(built, _copies.Prewarm(_item, count));
        Assert.Equal(stored, _copies.StoredCount(_item));
        Assert.Equal(waiting + built, _built);
    }

    [Fact]
    public void Filling_ahead_without_a_template_or_after_the_store_is_gone_builds_nothing()
    {
        Assert.Equal(0, _copies.Prewarm(null, 4));
        // Destroying the store's own object must turn a later Prewarm into a no-op that reports 0,
        // with the builder not called.
        World.Destroy(_copies.Transform.GameObject);
        Host.Step();

        Assert.Equal(0, _copies.Prewarm(_item, 4));
        Assert.Equal(0, _built);
    }

    sealed class HookLog : Component
    {
        /// <summary>
        /// Static because the component is created inside the template's builder, which leaves the
        /// tests no reference to it. The copies share this one log, so a test has to clear it
        /// between two recordings.
        /// </summary>
        public static readonly System.Text.StringBuilder Calls = new();

        protected override void OnCreate() => Calls.Append("create ");

        protected override void OnEnable() => Calls.Append("enable ");

        protected override void OnStart() => Calls.Append("start ");
    }
}
