/*
 * Checks where copies end up, when their creation hooks run relative to placement, and which
 * parent links are refused. PlaceProbe notes its position and parent inside OnCreate, so a test
 * can tell what was already set at that moment. MakeShelf supplies a parent that is both moved and
 * turned, which makes local and world coordinates give different answers. Positions are compared
 * through Near to allow for rounding in the rotations.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class CopyPlacementTests
{
    sealed class PlaceProbe : Component
    {
        public Vector3 positionAtCreate;
        /// <summary>
        /// Null means the hook has not run; false means it ran without a parent. The test of the
        /// throwing builder relies on that difference.
        /// </summary>
        public bool? hadParentAtCreate;

        protected internal override void OnCreate()
        {
            positionAtCreate = Transform.Position;
            hadParentAtCreate = Transform.Parent is not null;
        }
    }

    readonly HeadlessHost _host = new();

    GameObject MakeShelf()
    {
        var shelf = new GameObject(_host.World, "shelf");
        shelf.Transform.Position = new Vector3(10, 0, 0);
        // The quarter turn sends local +Z to world +X, so a mix-up of local and world space
        // changes the result instead of passing by luck.
        shelf.Transform.Rotation = Rotations.Euler(0, 90, 0);
        return shelf;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_placed_template_copy_is_in_place_under_its_parent_before_its_creation_hook()
    {
        GameObject shelf = MakeShelf();
        var template = new Template("Hanger", world =>
        {
            var root = new GameObject(world, "hanger");
            root.AddComponent<PlaceProbe>();
            return root;
        });

        // The position is in world space although a parent is given. Read as local to the shelf,
        // (1, 2, 3) would land at (13, 2, -1).
        GameObject copy = _host.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, shelf.Transform);

        PlaceProbe probe = copy.GetComponent<PlaceProbe>()!;
        Near(new Vector3(1, 2, 3), probe.positionAtCreate);
        Assert.True(probe.hadParentAtCreate);
        Assert.Same(shelf.Transform, copy.Transform.Parent);
        Near(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    /// <summary>
    /// The exception reaches the caller, yet the object made before it stays in the world and gets
    /// its creation hook.
    /// </summary>
    [Fact]
    public void A_template_whose_builder_throws_still_creates_what_it_built()
    {
        PlaceProbe? built = null;
        var template = new Template("Broken", world =>
        {
            built = new GameObject(world, "half").AddComponent<PlaceProbe>();
            throw new InvalidOperationException("builder failed");
        });

        Assert.Throws<InvalidOperationException>(() => _host.World.Instantiate(template, Vector3.One, Quaternion.Identity));

        Assert.NotNull(built!.hadParentAtCreate);
        // A later object is created at once again: the failed build left nothing open.
        PlaceProbe later = new GameObject(_host.World, "later").AddComponent<PlaceProbe>();
        Assert.NotNull(later.hadParentAtCreate);
    }

    // The original hangs under a turned, moved shelf at local (0, 0, 2), so its world position is (12, 0, 0).
    [Theory]
    [InlineData(false, false, 12f, 0f, 0f)]
    [InlineData(true, false, 0f, 0f, 2f)]
    [InlineData(true, true, 12f, 0f, 0f)]
    public void A_copied_object_keeps_the_placement_asked_for(bool underParent, bool worldPositionStays, float x, float y, float z)
    {
        GameObject shelf = MakeShelf();
        var original = new GameObject(_host.World, "coat", shelf.Transform);
        original.Transform.LocalPosition = new Vector3(0, 0, 2);
        original.Transform.LocalScale = new Vector3(2, 2, 2);
        var rack = new GameObject(_host.World, "rack");

        // Without a parent the copy keeps the original's world placement even though
        // worldPositionStays is false. With a parent, false reuses the local (0, 0, 2) under the
        // rack, which stands at the origin, while true keeps the world position (12, 0, 0).
        GameObject copy = _host.World.Instantiate(original, underParent ? rack.Transform : null, worldPositionStays);

        Near(new Vector3(x, y, z), copy.Transform.Position);
        Assert.Same(underParent ? rack.Transform : null, copy.Transform.Parent);
        if (!underParent)
        {
            Near(original.Transform.Forward, copy.Transform.Forward);
            // The shelf is not scaled, so the original's local scale and world scale are both 2
            // and the unparented copy must show the same.
            Near(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        }
    }

    [Fact]
    public void Parenting_an_object_under_its_own_descendant_is_refused_and_changes_nothing()
    {
        var coat = new GameObject(_host.World, "coat");
        var sleeve = new GameObject(_host.World, "sleeve", coat.Transform);
        var cuff = new GameObject(_host.World, "cuff", sleeve.Transform);

        Assert.Throws<InvalidOperationException>(() => coat.Transform.SetParent(cuff.Transform));
        // An object counts as its own descendant here: making it its own parent would close the
        // same kind of loop.
        Assert.Throws<InvalidOperationException>(() => coat.Transform.SetParent(coat.Transform));

        Assert.Null(coat.Transform.Parent);
        Assert.Same(coat.Transform, cuff.Transform.Root);
        // The refusal has to come before any unlinking, or the coat would drop out of the scene's
        // roots while having no parent.
        Assert.Contains(coat, _host.World.Scene.Roots);
    }
}
