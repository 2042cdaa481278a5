/*
 * Checks how transforms combine placement, turn and scale through a hierarchy, and how they keep
 * child order, names and versions. The fixed cases set up small parent and child groups with
 * answers that can be worked out by hand. The seeded random ones change a hierarchy step by step
 * and compare it after each step with a simple model: a plain list for child order, a freshly
 * built copy for world values, or a matrix product for the full transform. Chain, Rebuilt and
 * RandomVector supply those hierarchies, and Near does the point comparisons.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own world.
    /// </summary>
    readonly HeadlessHost _host = new();

    /// <summary>
    /// A NaN distance is not below the tolerance, so a broken position fails here instead of
    /// slipping through.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_placement()
    {
        var parent = new GameObject(_host.World, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(_host.World, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about up takes forward to right, and the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The child's position was read before this move, so a world value kept from that read
        // would give the old x of 12.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    /// <summary>
    /// The parent stands at z 5 and is turned half round. Keeping the local values would put the
    /// item at world (-1, 1, 4), so the two modes cannot be mistaken for each other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool worldPositionStays)
    {
        var parent = new GameObject(_host.World, "parent");
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.Rotation = Rotations.Euler(0, 180, 0);
        var item = new GameObject(_host.World, "item");
        item.Transform.Position = new Vector3(1, 1, 1);

        item.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
            Near(new Vector3(1, 1, 1), item.Transform.Position);
        else
            Near(new Vector3(1, 1, 1), item.Transform.LocalPosition);
        Assert.Same(parent.Transform, item.Transform.Parent);
        // An object with a parent must no longer be listed among the scene's roots.
        Assert.DoesNotContain(item, _host.World.Scene.Roots);
    }

    // A shelf popping in from zero scale has no inverse; a child placed on it meanwhile must not be lost to NaN.
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2f, 0f, 2f, false)]
    [InlineData(2f, 0f, 2f, true)]
    public void A_child_placed_under_a_parent_scaled_to_nothing_stands_there_once_it_grows(float sx, float sy, float sz, bool byReparenting)
    {
        var shelf = new GameObject(_host.World, "shelf");
        shelf.Transform.Position = new Vector3(5, 0, 0);
        shelf.Transform.Rotation = Rotations.Euler(0, 90, 0);
        shelf.Transform.LocalScale = new Vector3(sx, sy, sz);
        var item = new GameObject(_host.World, "item");

        // Both ways of giving a world point under a flat parent are tried: reparenting with the
        // world position kept, and setting the position once parented.
        if (byReparenting)
        {
            item.Transform.Position = new Vector3(1, 2, 3);
            item.Transform.SetParent(shelf.Transform, true);
        }
        else
        {
            item.Transform.SetParent(shelf.Transform, false);
            item.Transform.Position = new Vector3(1, 2, 3);
        }
        // Only the axes at zero grow to 1. For the scale (2, 0, 2) the item must have been given
        // the local position (-1.5, 2, -2): the offset (-4, 2, 3) is turned back to (-3, 2, -4),
        // then divided by 2 on x and z and by 1 on the collapsed y.
        shelf.Transform.LocalScale = new Vector3(sx == 0f ? 1f : sx, sy == 0f ? 1f : sy, sz == 0f ? 1f : sz);

        Near(new Vector3(1, 2, 3), item.Transform.Position);
    }

    // A parent's inverse is kept between placements of its children; any change above must renew it.
    public static TheoryData<string> ChangesAbove => new() { "parent moved", "grandparent turned", "parent scaled", "parent collapsed and grown back", "reparented" };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_child_placed_again_after_a_change_above_it_lands_on_the_world_point(string change)
    {
        // Hall holds spawner and spawner holds walker; other stands apart as the new parent for
        // the reparenting case.
        var hall = new GameObject(_host.World, "hall");
        hall.Transform.Position = new Vector3(3, 0, -2);
        var spawner = new GameObject(_host.World, "spawner", hall.Transform);
        spawner.Transform.LocalPosition = new Vector3(1, 0, 1);
        spawner.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        var other = new GameObject(_host.World, "other");
        other.Transform.Position = new Vector3(-4, 1, 0);
        other.Transform.LocalScale = new Vector3(2, 1, 2);
        var walker = new GameObject(_host.World, "walker", spawner.Transform);
        // This first placement needs the spawner's inverse, so one is already in use when the
        // change below makes it out of date.
        walker.Transform.Position = new Vector3(2, 0, 2);

        switch (change)
        {
            case "parent moved":
                spawner.Transform.LocalPosition = new Vector3(-6, 0, 4);
                break;
            case "grandparent turned":
                hall.Transform.Rotation = Rotations.Euler(0, -75, 0);
                break;
            case "parent scaled":
                spawner.Transform.LocalScale = new Vector3(0.5f, 2f, 3f);
                break;
            case "parent collapsed and grown back":
                spawner.Transform.LocalScale = Vector3.Zero;
                // Placed while the parent has no inverse, so whatever was used in its stead must
                // not outlive the growth on the next line.
                walker.Transform.Position = new Vector3(9, 9, 9);
                spawner.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                break;
            case "reparented":
                // Keeping the local values lets the spawner's world placement change with its new
                // parent; keeping the world placement would hardly test the inverse.
                spawner.Transform.SetParent(other.Transform, false);
                break;
        }
        var point = new Vector3(-1, 0.5f, 7);
        walker.Transform.Position = point;

        Near(point, walker.Transform.Position);
        // The stored local position and a direct conversion of the same point must agree, so both
        // have to use the current placement.
        Near(walker.Transform.LocalPosition, spawner.Transform.InverseTransformPoint(point));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because different angles can mean the same
        // turn: 350 degrees may well come back as -10.
        Quaternion q = Rotations.Euler(x, y, z);
        Quaternion back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.1f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept()
    {
        // Looking along (1, 0, 1) is a turn of 45 degrees about up, so right must end up along (1,
        // 0, -1).
        Quaternion q = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject(_host.World, "a");
        var b = new GameObject(_host.World, "b", a.Transform);
        // Accepting this would close a loop, and any walk up through Parent, such as the one in
        // Rebuilt, would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var root = new GameObject(_host.World, "root");
        var names = new[] { "0", "1", "2" };
        foreach (string n in names)
            new GameObject(_host.World, n, root.Transform);
        // Moving the last child to the front shifts the other two back by one without swapping
        // them.
        root.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "2", "0", "1" }, Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name));
    }

    /// <summary>
    /// The same operations are done on the transforms and on a plain list, and the two are compared
    /// after every step. The fixed seeds make a failure repeatable.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Children_added_moved_taken_away_and_destroyed_in_any_order_keep_the_order_a_list_would(int seed)
    {
        var random = new Random(seed);
        var root = new GameObject(_host.World, "root").Transform;
        var elsewhere = new GameObject(_host.World, "elsewhere").Transform;
        var expected = new List<Transform>();
        for (int step = 0; step < 300; step++)
        {
            // With no children left the only possible draw is 0, which adds one, so there is
            // always a child to pick in the other branch.
            int choice = random.Next(expected.Count == 0 ? 1 : 5);
            if (choice == 0)
            {
                var child = new GameObject(_host.World, $"c{step}", root).Transform;
                expected.Add(child);
            }
            else
            {
                Transform child = expected[random.Next(expected.Count)];
                // Taken out first for all four operations, so an index drawn below counts
                // positions among the remaining children.
                expected.Remove(child);
                switch (choice)
                {
                    case 1:
                        // Runs from two below zero to two past the end. With three other children,
                        // index 5 must act as 3 and -2 as 0.
                        int index = random.Next(-2, expected.Count + 3);
                        child.SetSiblingIndex(index);
                        expected.Insert(Math.Clamp(index, 0, expected.Count), child);
                        break;
                    case 2:
                        // The child has left the expected list as well, so it is not picked again.
                        child.SetParent(elsewhere);
                        break;
                    case 3:
                        _host.World.Destroy(child.GameObject);
                        // The step gives the destruction its chance to be carried out before the
                        // children are compared.
                        _host.Step();
                        break;
                    default:
                        child.SetAsFirstSibling();
                        expected.Insert(0, child);
                        break;
                }
            }
            Assert.Equal(expected.Count, root.ChildCount);
            for (int i = 0; i < expected.Count; i++)
            {
                Assert.Same(expected[i], root.GetChild(i));
                // The index a child reports is checked against its place in the parent, since the
                // two could drift apart after a move.
                Assert.Equal(i, expected[i].GetSiblingIndex());
            }
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(root.ChildCount));
    }

    [Fact]
    public void Finding_a_descendant_goes_depth_first_below_the_transform_and_sees_inactive_ones()
    {
        // root ─ a ─ deep "Label" (inactive)
        //      └ "Label"          a shallower one later in sibling order loses to the deeper first branch
        var root = new GameObject(_host.World, "Label");
        var a = new GameObject(_host.World, "a", root.Transform);
        var deep = new GameObject(_host.World, "Label", new GameObject(_host.World, "b", a.Transform).Transform);
        deep.SetActive(false);
        new GameObject(_host.World, "Label", root.Transform);

        // The root is itself called "Label" but must not find itself, and the whole branch under a
        // is searched before the later sibling.
        Assert.Same(deep.Transform, root.Transform.FindDescendant("Label"));
        Assert.Same(deep.Transform, a.Transform.FindDescendant("Label"));
        // A transform without children finds nothing, even when its own name matches; the line
        // after shows that case matters.
        Assert.Null(deep.Transform.FindDescendant("Label"));
        Assert.Null(root.Transform.FindDescendant("label"));
    }
    /// <summary>
    /// Multiplying a quaternion by a number changes its length but not the turn it stands for, and
    /// a negative factor such as -3 still describes the same turn. The small deviations check that
    /// nearly unit values are corrected too.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(1.0005f)]
    [InlineData(0.9999f)]
    [InlineData(1e-3f)]
    [InlineData(-3f)]
    public void Every_rotation_set_is_kept_unit_and_turns_the_same_way(float length)
    {
        Quaternion turn = Rotations.Euler(30f, 75f, -20f);
        Transform t = new GameObject(_host.World, "Sign").Transform;

        t.LocalRotation = turn * length;
        Assert.Equal(1f, t.LocalRotation.Length(), 5);
        Near(Vector3.Transform(Vector3.UnitZ, turn), t.Forward);

        // This setter takes a rotation as well, so it must bring it to unit length just like the
        // property does.
        t.SetLocalPositionAndRotation(Vector3.One, turn * length);
        Assert.Equal(1f, t.LocalRotation.Length(), 5);
    }

    [Fact]
    public void Endless_small_turns_do_not_drift_away_from_unit()
    {
        var parent = new GameObject(_host.World, "Wheel");
        Transform child = new GameObject(_host.World, "Spoke", parent.Transform).Transform;
        // Each turn multiplies onto the last result, so rounding errors would add up over 20,000
        // rounds if the length were not kept in check.
        for (int i = 0; i < 20_000; i++)
        {
            parent.Transform.Rotate(new Vector3(0.37f, 1.3f, 0.11f));
            child.Rotate(new Vector3(0.5f, 0f, 0.9f));
        }

        Assert.Equal(1f, parent.Transform.LocalRotation.Length(), 5);
        // The world rotation combines both objects' turns, so it would show drift from either of
        // them.
        Assert.Equal(1f, child.Rotation.Length(), 5);
    }

    /// <summary>
    /// None of these can be brought to unit length: dividing by a length of zero, NaN or infinity
    /// gives no usable rotation.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_rotation_of_no_length_or_not_a_number_is_refused_with_a_warning(float w)
    {
        var log = new RecordingLogHandler();
        var host = new HeadlessHost(logHandler: log);
        Transform t = new GameObject(host.World, "Price tag").Transform;
        Quaternion before = Rotations.Euler(0f, 45f, 0f);
        t.LocalRotation = before;

        t.LocalRotation = new Quaternion(0f, 0f, 0f, w);

        Assert.Equal(before, t.LocalRotation);
        // A NaN that reached the matrix would spread to every child placed under it.
        Assert.True(float.IsFinite(t.LocalToWorldMatrix.M11));
        // The warning has to carry the object's name, so the one that got the bad rotation can be
        // found.
        Assert.True(log.Contains(LogType.Warning, "Price tag"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_values_read_in_any_order_match_a_fresh_hierarchy_after_any_change(int seed)
    {
        // A chain whose world values are cached and read in a random order, against one rebuilt
        // from the same local values for every check: a stale cache anywhere shows as a difference.
        var random = new Random(seed);
        Transform[] chain = Chain(_host.World, 4);
        // Hangs beside the last link under the same parent, so a change higher up has to reach two
        // branches.
        Transform leafSibling = new GameObject(_host.World, "sibling", chain[2]).Transform;
        for (int step = 0; step < 400; step++)
        {
            Transform changed = random.Next(5) == 0 ? leafSibling : chain[random.Next(chain.Length)];
            switch (random.Next(6))
            {
                case 4:
                    changed.SetPositionAndRotation(RandomVector(random, 3f), Rotations.Euler(RandomVector(random, 180f)));
                    break;
                case 5:
                    // Now and then the same placement again, which must leave every cache as it is.
                    if (random.Next(2) == 0)
                        changed.SetLocalPositionAndRotation(changed.LocalPosition, changed.LocalRotation);
                    else
                        changed.SetLocalPositionAndRotation(RandomVector(random, 3f), Rotations.Euler(RandomVector(random, 180f)));
                    break;
                case 0:
                    changed.LocalPosition = RandomVector(random, 3f);
                    break;
                case 1:
                    changed.LocalRotation = Rotations.Euler(RandomVector(random, 180f));
                    break;
                case 2:
                    // Each axis stays between 0.1 and 0.9, so no link collapses or is mirrored and
                    // every world rotation can be set.
                    changed.LocalScale = new Vector3(0.5f) + RandomVector(random, 0.4f);
                    break;
                default:
                    changed.Rotation = Rotations.Euler(RandomVector(random, 180f));
                    break;
            }
            Transform read = random.Next(5) == 0 ? leafSibling : chain[random.Next(chain.Length)];
            Transform reference = Rebuilt(read);
            // Only one kind of value is read per step, so the other can go unread through several
            // changes before it is asked for.
            if (random.Next(2) == 0)
            {
                // A quaternion and its negative are the same turn, so a dot product near -1 counts
                // as a match too.
                Assert.True(Quaternion.Dot(reference.Rotation, read.Rotation) is > 0.9999f or < -0.9999f, $"step {step}: turn {read.Rotation}, expected {reference.Rotation}");
            }
            else
            {
                Near(reference.Position, read.Position, 1e-3f);
                Near(reference.TransformPoint(Vector3.One), Vector3.Transform(Vector3.One, read.LocalToWorldMatrix), 1e-3f);
            }
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Turned_and_unturned_links_in_any_mix_give_the_textbook_world_matrix(int seed)
    {
        // Parts that are only scaled and placed take a shorter product than turned ones; every
        // mix of the two, with shear from uneven scales under turns, must give scale * turn *
        // place multiplied up the chain.
        var random = new Random(seed);
        Transform[] chain = Chain(_host.World, 6);
        for (int step = 0; step < 200; step++)
        {
            Transform changed = chain[random.Next(chain.Length)];
            // About half of the changes clear the turn completely, which keeps turned and unturned
            // links mixed along the chain.
            changed.LocalRotation = random.Next(2) == 0 ? Quaternion.Identity : Rotations.Euler(RandomVector(random, 180f));
            changed.LocalScale = new Vector3(1f) + RandomVector(random, 0.8f);
            changed.LocalPosition = RandomVector(random, 2f);
            Transform read = chain[random.Next(chain.Length)];
            Matrix4x4 expected = Matrix4x4.Identity;
            // System.Numerics uses row vectors, so the transform's own matrix comes first and each
            // parent is multiplied on the right. Within a link, scale applies before turn and turn
            // before placement.
            for (Transform? t = read; t is not null; t = t.Parent)
                expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            Matrix4x4 actual = read.LocalToWorldMatrix;
            for (int row = 0; row < 4; row++)
            {
                for (int column = 0; column < 4; column++)
                    Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-3f, $"step {step}: [{row},{column}] {actual[row, column]}, expected {expected[row, column]}");
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 90f, 2f, 2f)]
    [InlineData(30f, -135f, 0.5f, 3f)]
    public void Placing_and_turning_in_one_call_lands_where_setting_each_would_and_a_rewrite_changes_nothing(float tilt, float turn, float scaleX, float scaleZ)
    {
        // Each call builds a new parent with the same placement, so the two ways of placing a
        // child start from equal conditions without sharing a parent.
        Transform Parent()
        {
            Transform parent = new GameObject(_host.World, "parent").Transform;
            parent.SetPositionAndRotation(new Vector3(3f, 1f, -2f), Rotations.Euler(tilt, turn, 0f));
            parent.LocalScale = new Vector3(scaleX, 1f, scaleZ);
            return parent;
        }
        Vector3 point = new(-1f, 2f, 4f);
        Quaternion facing = Rotations.Euler(10f, 200f, -5f);
        Transform apart = new GameObject(_host.World, "apart", Parent()).Transform;
        Transform together = new GameObject(_host.World, "together", Parent()).Transform;
        Transform below = new GameObject(_host.World, "below", together).Transform;
        below.LocalPosition = Vector3.UnitZ;

        apart.Position = point;
        apart.Rotation = facing;
        together.SetPositionAndRotation(point, facing);

        Near(apart.LocalPosition, together.LocalPosition);
        // The absolute value accepts a quaternion of opposite sign, which is the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(apart.LocalRotation, together.LocalRotation)) > 0.99999f);
        Near(point, together.Position, 1e-3f);
        // Below sits one unit forward of together, so it must land where that local point lies in
        // the transform that was set in two calls.
        Near(apart.TransformPoint(Vector3.UnitZ), below.Position, 1e-3f);

        // A renderer skips what did not change: the same placement again must not look like a move.
        int versionBefore = together.Version;
        int belowBefore = below.Version;
        together.SetLocalPositionAndRotation(together.LocalPosition, together.LocalRotation);
        Assert.Equal(versionBefore, together.Version);
        Assert.Equal(belowBefore, below.Version);
    }

    [Fact]
    public void Moving_a_parent_bumps_the_version_of_every_descendant_whose_world_value_was_read()
    {
        Transform[] chain = Chain(_host.World, 3);
        // The read is needed: the version is only expected to change for a descendant whose world
        // value was asked for before the move.
        _ = chain[2].Rotation;
        int leafBefore = chain[2].Version;

        chain[0].LocalPosition = new Vector3(1f, 0f, 0f);

        Assert.NotEqual(leafBefore, chain[2].Version);
        // Links from Chain are neither turned nor scaled, so local positions simply add up: (1, 0,
        // 0) and twice (0, 0, 1) give (1, 0, 2).
        Near(new Vector3(1f, 0f, 0f) + chain[1].LocalPosition + chain[2].LocalPosition, chain[2].Position);
    }

    /// <summary>
    /// Makes a line of objects in which each is the child of the one before and stands one unit
    /// forward of it. The first has no parent; the last is the leaf.
    /// </summary>
    static Transform[] Chain(World world, int length)
    {
        var chain = new Transform[length];
        for (int i = 0; i < length; i++)
        {
            chain[i] = new GameObject(world, "link " + i, i == 0 ? null : chain[i - 1]).Transform;
            chain[i].LocalPosition = new Vector3(0f, 0f, 1f);
        }
        return chain;
    }

    // A copy of the chain from the root down to the transform, built from local values alone.
    Transform Rebuilt(Transform transform)
    {
        var path = new List<Transform>();
        // Walks upwards but inserts at the front, so the list runs from the root down and each
        // copy's parent exists before the copy is made.
        for (Transform? t = transform; t is not null; t = t.Parent)
            path.Insert(0, t);
        Transform? parent = null;
        foreach (Transform original in path)
        {
            var copy = new GameObject(_host.World, "copy of " + original.Name, parent).Transform;
            // Only local values are copied. Taking over a world value would carry a stale one into
            // the reference and hide the error being looked for.
            copy.LocalScale = original.LocalScale;
            copy.LocalRotation = original.LocalRotation;
            copy.LocalPosition = original.LocalPosition;
            parent = copy;
        }
        // Not null here, because the path holds at least the transform that was passed in.
        return parent!;
    }

    /// <summary>
    /// Each axis is drawn separately between -reach and reach: a draw of 0 gives -reach, and 0.5
    /// gives 0.
    /// </summary>
    static Vector3 RandomVector(Random random, float reach) =>
        new((float)(random.NextDouble() * 2 - 1) * reach, (float)(random.NextDouble() * 2 - 1) * reach, (float)(random.NextDouble() * 2 - 1) * reach);
}
