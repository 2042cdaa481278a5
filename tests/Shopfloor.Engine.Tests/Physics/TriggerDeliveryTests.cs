using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Physics;

public class TriggerDeliveryTests
{
    [Fact]
    public void Events_follow_creation_order_not_placement()
    {
        var scene = new TriggerScene();
        // Made right to left, so the sweep meets them in the reverse of creation order.
        for (int i = 0; i < 5; i++)
            TriggerScene.AddShape(scene.Object($"V{i}", new(4f - 2f * i, 0f, 0f)), "box size=1.5,1,1");
        // With dir=0 the capsule lies along X and spans x -4.5 to 4.5. At z=0 it reaches all five
        // boxes, the outermost of which start 3.25 from the centre, while at z=5 it reaches none,
        // so the five enters fall in one step.
        TriggerRecorder player = scene.Volume("Player", "capsule r=0.1 h=9 dir=0", new(0f, 0f, 5f));
        scene.Step();

        player.Transform.Position = default;
        scene.Step();

        Assert.Equal("Player enter V0 | Player enter V1 | Player enter V2 | Player enter V3 | Player enter V4", scene.TakeEvents());
    }

    [Fact]
    public void Leaves_of_a_step_come_before_its_enters()
    {
        var scene = new TriggerScene();
        // Near is made before Far, so creation order alone would report Near first. The expected
        // text therefore shows that leaves are delivered ahead of enters.
        TriggerScene.AddShape(scene.Object("Near", new(2f, 0f, 0f)), "sphere r=0.5");
        TriggerScene.AddShape(scene.Object("Far", default), "sphere r=0.5");
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.2", default);
        scene.Step();
        scene.TakeEvents();

        player.Transform.Position = new(2f, 0f, 0f);
        scene.Step();

        Assert.Equal("Player exit Far | Player enter Near", scene.TakeEvents());
    }

    [Fact]
    public void Colliders_on_one_object_never_pair_but_each_pairs_with_others()
    {
        var scene = new TriggerScene();
        GameObject customer = scene.Object("Customer", default);
        TriggerScene.AddShape(customer, "capsule r=0.3 h=1.8");
        customer.AddComponent<SphereCollider>();
        TriggerRecorder own = scene.Recorder(customer);
        TriggerRecorder pad = scene.Volume("Pad", "box size=2,1,2", default);
        scene.Step();

        // The capsule and the sphere both overlap the pad, which makes two pairs, and both sides
        // count two. A pair between the customer's own colliders would raise the overlap count to
        // 3.
        Assert.Equal(2, own.inside);
        Assert.Equal(2, pad.inside);
        Assert.Equal(2, scene.World.Physics.OverlapCount);
    }

    [Fact]
    public void Only_enabled_components_of_active_objects_hear_events()
    {
        var scene = new TriggerScene();
        TriggerRecorder listening = scene.Volume("Area", "box size=2,1,2", default);
        // Shares the Area object and the event list with the first recorder, so if it heard
        // anything, "Area enter Player" would appear twice.
        TriggerRecorder disabled = scene.Recorder(listening.GameObject);
        disabled.Enabled = false;
        // The child's collider does not make its parent hear anything.
        GameObject parent = scene.Object("Stand", new(9f, 0f, 0f));
        TriggerRecorder parentRecorder = scene.Recorder(parent);
        GameObject child = scene.Object("Shelf", default, parent: parent.Transform);
        TriggerScene.AddShape(child, "sphere r=0.5");
        child.Transform.Position = new(9f, 0f, 0f);
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.5", new(4f, 0f, 0f));
        scene.Step();

        player.Transform.Position = default;
        scene.Step();
        // Switched off while the player is still inside, so the leave in the next step reaches the
        // player alone and the expected text has no "Area exit Player".
        listening.Enabled = false;
        player.Transform.Position = new(9f, 0f, 0f);
        scene.Step();

        Assert.Equal("Area enter Player | Player enter Area | Player exit Area | Player enter Shelf", scene.TakeEvents());
        Assert.Equal(0, disabled.inside);
        Assert.Equal(0, parentRecorder.inside);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_rest_still_hear_the_event()
    {
        var scene = new TriggerScene();
        GameObject area = scene.Object("Area", default);
        TriggerScene.AddShape(area, "sphere r=1");
        // Added before the recorder, so the exception is thrown ahead of the recorder's turn. A
        // count of 1 there shows that delivery went on past it.
        area.AddComponent<ThrowingListener>();
        TriggerRecorder after = scene.Recorder(area);
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.5", default);
        scene.Step();

        Assert.Equal(1, after.inside);
        Assert.Equal(1, player.inside);
        Assert.Equal(1, scene.Log.Count(LogType.Exception));
    }

    [Fact]
    public void A_hook_deactivating_its_own_object_stops_the_rest_of_it_hearing()
    {
        var scene = new TriggerScene();
        GameObject arrow = scene.Object("Arrow", default);
        TriggerScene.AddShape(arrow, "sphere r=1");
        TriggerRecorder first = scene.Recorder(arrow);
        TriggerRecorder second = scene.Recorder(arrow);
        // The recorder counts and logs before it calls onEnter, so "Arrow enter Player" is written
        // before the arrow goes inactive. The player still hears its enter, and the second step
        // brings its exit; the inactive arrow hears none.
        first.onEnter = _ => arrow.SetActive(false);
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.5", default);
        scene.Step(2);

        Assert.Equal("Arrow enter Player | Player enter Arrow | Player exit Arrow", scene.TakeEvents());
        Assert.Equal(0, second.inside);
        Assert.Equal(0, player.inside);
    }

    [Theory]
    [InlineData("sphere r=-1", "Collider radius must be a number of 0 or more; 0 is used")]
    [InlineData("box size=1,-2,1", "Collider size must be a number of 0 or more; 0 is used")]
    [InlineData("capsule r=0.5 h=2 dir=3", "Capsule direction must be 0 (X), 1 (Y) or 2 (Z); 1 is used")]
    public void Bad_settings_are_warned_about_once(string shape, string warning)
    {
        var scene = new TriggerScene();
        scene.Volume("Broken", shape, default);
        scene.Volume("Player", "sphere r=0.5", new(0f, 0.2f, 0f));
        scene.Step(3);

        Assert.Single(scene.Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(warning + ": Broken (", StringComparison.Ordinal));
        // The broken collider still takes part with the replacement value. A radius of 0 leaves a
        // point at the origin, 0.2 from the centre of the player's 0.5 sphere, so one overlap
        // remains.
        Assert.Equal(1, scene.World.Physics.OverlapCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_at_an_impossible_place_is_warned_about_and_leaves_the_others_alone(bool oneAtATime)
    {
        var scene = new TriggerScene();
        scene.World.Physics.SweepOneAtATime = oneAtATime;
        TriggerRecorder left = scene.Volume("Left", "box size=4,1,1", default);
        TriggerRecorder lost = scene.Volume("Lost", "sphere r=1", new(float.NaN, 0f, 0f));
        // Left spans x -2 to 2 and Right spans 1 to 2, so these two overlap whatever happens to
        // Lost between them.
        TriggerRecorder right = scene.Volume("Right", "sphere r=0.5", new(1.5f, 0f, 0f));
        scene.Step(2);

        Assert.Equal(1, left.inside);
        Assert.Equal(1, right.inside);
        Assert.Equal(0, lost.inside);

        // A real position brings the collider back without any re-registration. At x=-1 with
        // radius 1 it reaches Left but stops at 0, short of Right, hence a count of 1.
        lost.Transform.Position = new(-1f, 0f, 0f);
        scene.Step();
        Assert.Equal(1, lost.inside);
        Assert.Single(scene.Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith("Collider is at a position that is not a number", StringComparison.Ordinal));
    }

    sealed class ThrowingListener : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("hook failed");
    }
}
