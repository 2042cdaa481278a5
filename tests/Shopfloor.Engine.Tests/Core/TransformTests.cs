using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class TransformTests
{
    readonly HeadlessHost _host = new();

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

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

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
        Assert.DoesNotContain(item, _host.World.Scene.Roots);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        Quaternion back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.1f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept()
    {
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
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var root = new GameObject(_host.World, "root");
        var names = new[] { "0", "1", "2" };
        foreach (string n in names)
            new GameObject(_host.World, n, root.Transform);
        root.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "2", "0", "1" }, Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name));
    }
}
