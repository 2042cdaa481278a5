/*
 * Checks trigger enter and exit events for pairs of sphere, box and capsule colliders, turned and
 * scaled in various ways. Each row of Pairs names two shapes and two positions close to the point
 * where they touch, and two tests use the table, one moving the mover and the other the volume.
 * TriggerScene builds the colliders and gathers the events, and TakeEvents is called after each
 * phase, so its text holds only what is new. The remaining tests change a collider's settings or
 * its parent instead of its own position.
 */
namespace Shopfloor.Engine.Tests.Physics;

public class ShapePairTests
{
    // A volume at the origin and a mover placed first just outside, then just inside it.
    public static TheoryData<string, string, string, string> Pairs => new()
    {
        { "sphere r=1", "sphere r=0.5", "1.45 0 0", "1.55 0 0" },
        { "sphere r=0.5 scale=2", "sphere r=0.5", "1.45 0 0", "1.55 0 0" },
        { "box size=2,2,2", "sphere r=0.5", "1.45 0 0", "1.55 0 0" },
        { "box size=2,2,2", "sphere r=0.5", "1.3 1.3 0", "1.4 1.4 0" },
        { "box size=2,2,2 yaw=45", "sphere r=0.5", "1.85 0 0", "1.95 0 0" },
        { "box size=2,2,2 yaw=45", "sphere r=0.5", "0.9 0 0.9", "1.2 0 1.2" },
        { "box size=1,1,1 scale=2", "sphere r=0.5", "0 1.45 0", "0 1.55 0" },
        { "capsule r=0.5 h=3", "sphere r=0.5", "0.95 1 0", "1.05 1 0" },
        { "capsule r=0.5 h=3", "sphere r=0.5", "0 1.95 0", "0 2.05 0" },
        { "capsule r=0.5 h=3", "sphere r=0.5", "0.7 1.7 0", "0.75 1.75 0" },
        { "capsule r=0.5 h=3 dir=2", "sphere r=0.5", "0 0 1.95", "0 0 2.05" },
        { "box size=2,2,2", "box size=1,1,1", "1.45 0 0", "1.55 0 0" },
        { "box size=2,2,2", "box size=1,1,1 yaw=45", "1.65 0 0", "1.75 0 0" },
        { "box size=2,2,2 pitch=45", "box size=1,1,1", "0 1.85 0", "0 1.95 0" },
        { "box size=2,2,2", "capsule r=0.5 h=3 dir=2", "1.3 1.3 0", "1.4 1.4 0" },
        { "box size=2,2,2", "capsule r=0.5 h=3 dir=0", "2.45 0 0", "2.55 0 0" },
        { "box size=2,2,2", "capsule r=0.5 h=3 dir=0", "0 1.45 0.5", "0 1.55 0.5" },
        { "box size=4,1,4 yaw=45", "capsule r=0.3 h=1.8", "1.6 0 1.6", "1.8 0 1.8" },
        { "capsule r=0.5 h=3", "capsule r=0.5 h=3", "0.95 0 0", "1.05 0 0" },
        { "capsule r=0.5 h=3", "capsule r=0.5 h=3 dir=0", "0 1.95 0", "0 2.05 0" },
        { "capsule r=0.5 h=3", "capsule r=0.5 h=3 dir=2", "0.95 0 0", "1.05 0 0" },
        { "capsule r=0.5 h=3 roll=90", "capsule r=0.5 h=3", "0 1.95 0", "0 2.05 0" },
    };

    /// <summary>
    /// Each row gives the inside position before the outside one, though the mover starts outside.
    /// Spheres of radius 1 and 0.5 touch at 1.5, hence 1.45 and 1.55. At a box corner, (1.3, 1.3)
    /// is 0.42 from the corner at (1, 1) and overlaps a radius of 0.5, while (1.4, 1.4) is 0.57
    /// away and does not, although the bounding boxes still meet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Mover_entering_once_and_leaving_once(string volumeShape, string moverShape, string inside, string outside)
    {
        var scene = new TriggerScene();
        scene.Volume("Volume", volumeShape, default);
        TriggerRecorder mover = scene.Volume("Mover", moverShape, TriggerScene.Parse(outside));

        // Several steps rather than one, so that an overlap wrongly reported late would show as
        // well.
        scene.Step(3);
        Assert.Equal("", scene.TakeEvents());

        mover.Transform.Position = TriggerScene.Parse(inside);
        scene.Step();
        // Both sides hear of the contact, the volume first, as it was created first.
        Assert.Equal("Volume enter Mover | Mover enter Volume", scene.TakeEvents());

        // Staying inside must not repeat the enter event.
        scene.Step(5);
        Assert.Equal("", scene.TakeEvents());

        mover.Transform.Position = TriggerScene.Parse(outside);
        scene.Step();
        Assert.Equal("Volume exit Mover | Mover exit Volume", scene.TakeEvents());
        // The pair must also be gone from the physics world's own count, not just from the events.
        Assert.Equal(0, scene.World.Physics.OverlapCount);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Moving_the_volume_instead_gives_the_same_events(string volumeShape, string moverShape, string inside, string outside)
    {
        // The volume's shape must follow its transform as well as the mover's does.
        var scene = new TriggerScene();
        // Negating the position keeps the offset from volume to mover the same as in the test
        // above: with the volume at -1.55 and the mover at 0, it is again 1.55.
        TriggerRecorder volume = scene.Volume("Volume", volumeShape, -TriggerScene.Parse(outside));
        scene.Volume("Mover", moverShape, default);
        scene.Step();
        Assert.Equal("", scene.TakeEvents());

        volume.Transform.Position = -TriggerScene.Parse(inside);
        scene.Step();
        Assert.Equal("Volume enter Mover | Mover enter Volume", scene.TakeEvents());
    }

    [Fact]
    public void Changed_settings_take_effect_without_a_move()
    {
        var scene = new TriggerScene();
        // Only the shape is added here, with no recorder, so the expected texts hold the mover's
        // side alone.
        var sphere = (SphereCollider)TriggerScene.AddShape(scene.Object("Volume", default), "sphere r=1");
        scene.Volume("Mover", "sphere r=0.5", new(2f, 0f, 0f));
        scene.Step();

        // The centres are 2 apart. Radii of 1 and 0.5 do not reach, but 1.6 + 0.5 = 2.1 does.
        sphere.radius = 1.6f;
        // A query in between must not make the step miss the change.
        sphere.ClosestPoint(default);
        scene.Step();
        Assert.Equal("Mover enter Volume", scene.TakeEvents());

        // Shifts the sphere away from the mover to a distance of 2.5, more than the combined 2.1,
        // so the contact ends though neither object has moved.
        sphere.center = new(-0.5f, 0f, 0f);
        scene.Step();
        Assert.Equal("Mover exit Volume", scene.TakeEvents());
    }

    [Fact]
    public void A_moved_parent_carries_its_childs_collider()
    {
        var scene = new TriggerScene();
        GameObject parent = scene.Object("Cart", new(10f, 0f, 0f));
        GameObject child = scene.Object("Basket", default, parent: parent.Transform);
        // Relative to the cart at (10, 0, 0), so the basket starts at (10, 0, 1), well away from
        // the pad.
        child.Transform.LocalPosition = new(0f, 0f, 1f);
        TriggerScene.AddShape(child, "box size=1,1,1");
        scene.Recorder(child);
        scene.Volume("Pad", "sphere r=0.5", new(0f, 0f, 1f));
        scene.Step();
        Assert.Equal("", scene.TakeEvents());

        // Only the parent is touched. The basket's own local position stays the same, yet its
        // collider must arrive at (0, 0, 1), right on the pad.
        parent.Transform.Position = default;
        scene.Step();
        Assert.Equal("Basket enter Pad | Pad enter Basket", scene.TakeEvents());
    }
}
