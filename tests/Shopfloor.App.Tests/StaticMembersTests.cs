/*
 * Checks which static renderers are merged into one baked batch and when that batch is out of
 * date. The tests follow one cycle: create renderers in a headless world, merge them, change
 * something, ask IsCurrent, and where needed merge again to see who is still a member. The host
 * and the member set are fields, but xUnit makes a new instance per test case, so no state carries
 * over.
 */
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Raylib.Drawing;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.App.Tests;

public class StaticMembersTests
{
    readonly HeadlessHost _host = new();
    readonly StaticMembers _members = new();

    /// <summary>
    /// The position is local: it is relative to the parent if one is given, otherwise to the world.
    /// </summary>
    MeshRenderer Static(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(_host.World, name, parent);
        go.Transform.LocalPosition = position;
        return go.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material(name, Color.White), isStatic: true);
    }

    /// <summary>
    /// Offers the registered renderers to a newly begun set. The result of TryAdd is dropped
    /// because the tests ask Contains or Count afterwards. Calling it again rebuilds the
    /// membership, so a renderer refused this time is no longer in it.
    /// </summary>
    void Merge()
    {
        RenderRegistry registry = _host.World.Rendering;
        _members.Begin(registry);
        for (int i = 0; i < registry.MeshRenderers.Count; i++)
            _members.TryAdd(registry.MeshRenderers[i], out _);
    }

    [Fact]
    public void Unmoved_static_geometry_stays_merged_across_frames()
    {
        var parent = new GameObject(_host.World, "Shelf").Transform;
        MeshRenderer wall = Static("Wall", Vector3.One);
        MeshRenderer board = Static("Board", Vector3.UnitY, parent);
        Merge();
        // Frames pass without any movement, so stepping the world alone must not make the merge
        // stale.
        _host.Step(3);

        Assert.True(_members.IsCurrent(_host.World.Rendering));
        Assert.True(_members.Contains(wall) && _members.Contains(board));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_renderer_that_moves_leaves_the_merge_for_good(bool moveParent)
    {
        var parent = new GameObject(_host.World, "Stand").Transform;
        MeshRenderer moved = Static("Crate", Vector3.UnitX, parent);
        MeshRenderer still = Static("Floor", Vector3.Zero);
        Merge();

        // Moving the parent leaves the crate's local position as it was, yet its place in the
        // world changes, and that must be noticed too.
        if (moveParent)
            parent.Position = new Vector3(4f, 0f, 0f);
        else
            moved.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        Assert.False(_members.IsCurrent(_host.World.Rendering));
        Merge();
        Assert.False(_members.Contains(moved));
        Assert.True(_members.Contains(still));

        // The crate is no longer baked in, so moving it again must not call for another merge.
        // Otherwise a shape in steady motion would force one each frame.
        moved.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.True(_members.IsCurrent(_host.World.Rendering));
    }

    [Fact]
    public void A_static_renderer_hidden_at_scale_zero_is_not_baked_where_it_would_pop_up()
    {
        MeshRenderer icon = Static("FullIcon", Vector3.UnitY);
        // Baked now, the icon would have no size in the merged geometry and could not appear when
        // it is scaled up later.
        icon.Transform.LocalScale = Vector3.Zero;
        Merge();

        Assert.False(_members.Contains(icon));
        Assert.Equal(0, _members.Count);
    }

    [Fact]
    public void Adding_a_static_renderer_calls_for_a_new_merge()
    {
        Static("Wall", Vector3.One);
        Merge();
        // Registering the door is enough to make the merge stale, though nothing already in it has
        // changed.
        Static("Door", Vector3.UnitZ);

        Assert.False(_members.IsCurrent(_host.World.Rendering));
    }

    [Fact]
    public void A_wall_that_may_fade_is_drawn_with_the_moving_shapes_and_the_merge_is_made_again()
    {
        MeshRenderer wall = Static("Wall", Vector3.One);
        MeshRenderer floor = Static("Floor", Vector3.Zero);
        Merge();

        wall.MayFade = true;

        Assert.False(_members.IsCurrent(_host.World.Rendering));
        Merge();
        Assert.False(_members.Contains(wall));
        Assert.True(_members.Contains(floor));
    }

    [Fact]
    public void A_static_part_placed_on_its_object_is_baked_at_its_place_and_again_when_placed_anew()
    {
        var shelf = new GameObject(_host.World, "Shelf");
        shelf.Transform.Position = new Vector3(2f, 0f, 0f);
        MeshRenderer board = shelf.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material("Board", Color.White), isStatic: true)
            .Place(new Vector3(0f, 1f, 0f), new Vector3(1f, 0.1f, 0.4f));
        // Begin and TryAdd are called directly here, as Merge throws away the baked matrix this
        // test needs.
        _members.Begin(_host.World.Rendering);
        Assert.True(_members.TryAdd(board, out Matrix4x4 baked));
        // The object's own position (2, 0, 0) plus the placement (0, 1, 0).
        Assert.Equal(new Vector3(2f, 1f, 0f), baked.Translation);
        // With no rotation, M22 is the height scale given to Place.
        Assert.Equal(0.1f, baked.M22);

        // A new placement replaces the old one instead of adding to it, so the board ends at y =
        // 2, not 3.
        board.Place(new Vector3(0f, 2f, 0f), Vector3.One);

        Assert.False(_members.IsCurrent(_host.World.Rendering));
        _members.Begin(_host.World.Rendering);
        Assert.True(_members.TryAdd(board, out baked));
        Assert.Equal(new Vector3(2f, 2f, 0f), baked.Translation);
    }
}
