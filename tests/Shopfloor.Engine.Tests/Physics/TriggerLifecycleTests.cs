using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine.Tests.Physics;

public class TriggerLifecycleTests
{
    // A doorway that counts who is inside, and a customer standing in it (a child of a crowd object).
    static (TriggerScene Scene, TriggerRecorder Door, GameObject Customer) Doorway()
    {
        var scene = new TriggerScene();
        TriggerRecorder door = scene.Volume("Door", "box size=4,3,2", default);
        GameObject crowd = scene.Object("Crowd", default);
        GameObject customer = scene.Object("Customer", new(0f, 0.9f, 0f), "AI Agent", crowd.Transform);
        TriggerScene.AddShape(customer, "capsule r=0.3 h=1.8");
        scene.Recorder(customer);
        scene.Step();
        // Taking the events here leaves the list empty, so the calling tests see just what happens
        // after the customer is inside.
        Assert.Equal("Door enter Customer | Customer enter Door", scene.TakeEvents());
        Assert.Equal(1, door.inside);
        return (scene, door, customer);
    }

    /// <summary>
    /// Pairs a way of ending the overlap with the events it must cause. The customer hears its own
    /// exit just when its object is still active, as when a collider is disabled or destroyed.
    /// "(gone)" is added by the recorder when the other collider no longer exists, so it marks the
    /// destroyed cases and not the disabled ones.
    /// </summary>
    public static TheoryData<string, string> Endings => new()
    {
        { "disable the customer's collider", "Door exit Customer | Customer exit Door" },
        { "disable the door's collider", "Door exit Customer | Customer exit Door" },
        { "deactivate the customer", "Door exit Customer" },
        { "deactivate the crowd", "Door exit Customer" },
        { "destroy the customer", "Door exit Customer (gone)" },
        { "destroy the crowd", "Door exit Customer (gone)" },
        { "destroy the customer's collider", "Door exit Customer (gone) | Customer exit Door" },
        { "destroy the customer at once", "Door exit Customer (gone)" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_overlap_ended_by_the_other_side_going_away_ends_with_one_leave(string ending, string expected)
    {
        (TriggerScene scene, TriggerRecorder door, GameObject customer) = Doorway();
        World world = scene.World;

        switch (ending)
        {
            case "disable the customer's collider": customer.GetComponent<Collider>()!.Enabled = false; break;
            case "disable the door's collider": door.GetComponent<Collider>()!.Enabled = false; break;
            case "deactivate the customer": customer.SetActive(false); break;
            case "deactivate the crowd": customer.Transform.Parent!.GameObject.SetActive(false); break;
            case "destroy the customer": world.Destroy(customer); break;
            case "destroy the crowd": world.Destroy(customer.Transform.Parent!.GameObject); break;
            case "destroy the customer's collider": world.Destroy(customer.GetComponent<Collider>()); break;
            case "destroy the customer at once": world.DestroyImmediate(customer); break;
        }
        // One step is enough for the leave; the two extra would reveal a leave that is delivered
        // again.
        scene.Step(3);

        Assert.Equal(expected, scene.TakeEvents());
        Assert.Equal(0, door.inside);
        Assert.Equal(0, scene.World.Physics.OverlapCount);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Coming_back_inside_enters_again(string what)
    {
        (TriggerScene scene, TriggerRecorder door, GameObject customer) = Doorway();
        Collider collider = customer.GetComponent<Collider>()!;
        void Set(bool on)
        {
            if (what == "collider")
                collider.Enabled = on;
            else
                customer.SetActive(on);
        }

        Set(false);
        // The step while switched off is what ends the overlap. Without it the off and on would
        // cancel out and no events would come.
        scene.Step();
        Set(true);
        scene.Step();

        Assert.Equal("Door exit Customer", scene.Events[0]);
        // Indexed from the end because the two cases differ in length. With the collider off the
        // customer also hears an exit, giving four events; with the object off it hears none,
        // giving three. In both, the last two are the door's enter and then the customer's.
        Assert.Equal("Door enter Customer", scene.Events[^2]);
        Assert.Equal(1, door.inside);
    }

    [Fact]
    public void Switching_off_and_on_again_between_steps_changes_nothing()
    {
        (TriggerScene scene, TriggerRecorder door, GameObject customer) = Doorway();
        Collider collider = customer.GetComponent<Collider>()!;

        collider.Enabled = false;
        collider.Enabled = true;
        customer.SetActive(false);
        customer.SetActive(true);
        // No step saw the collider or the object switched off, so the overlap is taken as
        // unbroken: no events come and the door still counts 1.
        scene.Step(2);

        Assert.Equal("", scene.TakeEvents());
        Assert.Equal(1, door.inside);
    }

    [Fact]
    public void A_collider_added_at_run_time_enters_on_the_next_step()
    {
        var scene = new TriggerScene();
        scene.Volume("Player", "capsule r=0.4 h=2", default, "Player");
        GameObject item = scene.Object("Shirt", new(0.5f, 0f, 0f));
        scene.Recorder(item);
        scene.Step(3);

        item.AddComponent<SphereCollider>();
        // Adding the component delivers nothing by itself; the enter needs the step that follows.
        Assert.Equal("", scene.TakeEvents());
        scene.Step();

        Assert.Equal("Player enter Shirt | Shirt enter Player", scene.TakeEvents());
    }

    [Fact]
    public void A_collider_added_inside_a_hook_waits_for_the_next_step()
    {
        var scene = new TriggerScene();
        TriggerRecorder pad = scene.Volume("Pad", "box size=2,1,2", default);
        GameObject marker = scene.Object("Marker", default);
        scene.Recorder(marker);
        pad.onEnter = other =>
        {
            // Without this check the marker's own enter into the pad would run the hook again and
            // add yet another collider.
            if (other.Name == "Player")
                marker.AddComponent<SphereCollider>();
        };
        TriggerRecorder player = scene.Volume("Player", "capsule r=0.4 h=2", new(5f, 0f, 0f));
        scene.Step();

        player.Transform.Position = default;
        scene.Step();
        Assert.Equal("Pad enter Player | Player enter Pad", scene.TakeEvents());

        scene.Step();
        // The marker's collider is the newest, although its object was made before the player. The
        // player therefore hears its pair with the marker first, which shows that order follows
        // the creation of colliders and not of objects.
        Assert.Equal("Pad enter Marker | Marker enter Pad | Player enter Marker | Marker enter Player", scene.TakeEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exit_destroying_the_customer_in_its_enter_hook_keeps_the_counts_true(bool immediately)
    {
        (TriggerScene scene, TriggerRecorder door, GameObject customer) = Doorway();
        // Exit starts at z=1.3. The customer, radius 0.3, ends at 0.3 while it stands at z=0, and
        // reaches 1.4 once moved to z=1.1, where it also still touches the door, whose edge is at
        // z=1.
        TriggerRecorder exit = scene.Volume("Exit", "box size=2,2,1", new(0f, 1f, 1.8f));
        exit.onEnter = other =>
        {
            // Exit and Sensor overlap each other, so this hook also runs for the sensor, which
            // must not be destroyed.
            if (!other.GameObject.CompareTag("AI Agent"))
                return;
            if (immediately)
                scene.World.DestroyImmediate(other.GameObject);
            else
                scene.World.Destroy(other.GameObject);
        };
        // Made after the exit, so the customer reaches it later in the same step.
        TriggerRecorder sensor = scene.Volume("Sensor", "sphere r=1.5", new(0f, 1f, 2.6f));
        scene.Step();
        scene.TakeEvents();
        (int exitBefore, int sensorBefore) = (exit.inside, sensor.inside);

        customer.Transform.Position = new(0f, 0.9f, 1.1f);
        scene.Step();
        string entered = scene.TakeEvents();
        scene.Step(2);

        // Destroying at once removes the customer before its pair with the sensor is delivered, so
        // that enter is dropped. A plain Destroy leaves it in place for the rest of the delivery,
        // so the sensor's enter still arrives.
        Assert.Equal(
            immediately
                ? "Customer enter Exit | Exit enter Customer"
                : "Customer enter Exit | Exit enter Customer | Customer enter Sensor | Sensor enter Customer",
            entered);
        // A volume gets a leave exactly when it had an enter: the sensor is missing from the
        // immediate case because it never heard the customer come in.
        Assert.Equal(
            immediately
                ? "Door exit Customer (gone) | Exit exit Customer (gone)"
                : "Door exit Customer (gone) | Exit exit Customer (gone) | Sensor exit Customer (gone)",
            scene.TakeEvents());
        Assert.Equal(0, door.inside);
        Assert.Equal(exitBefore, exit.inside);
        Assert.Equal(sensorBefore, sensor.inside);
    }

    [Fact]
    public void A_bag_that_switches_its_collider_off_when_touched_is_collected_once()
    {
        var scene = new TriggerScene();
        TriggerRecorder bag = scene.Volume("Bag", "sphere r=0.5", default);
        int collected = 0;
        bag.onEnter = other =>
        {
            if (!other.CompareTag("Player"))
                return;
            // Switching off in the middle of a delivery does not cut the current pair short: the
            // player still hears its enter, and both sides get their leave on the next step.
            bag.GetComponent<Collider>()!.Enabled = false;
            collected++;
        };
        TriggerRecorder player = scene.Volume("Player", "capsule r=0.4 h=2", new(3f, 0f, 0f), "Player");
        scene.Step();

        player.Transform.Position = default;
        scene.Step();
        Assert.Equal("Bag enter Player | Player enter Bag", scene.TakeEvents());
        scene.Step();
        Assert.Equal("Bag exit Player | Player exit Bag", scene.TakeEvents());

        player.Transform.Position = new(3f, 0f, 0f);
        scene.Step();
        player.Transform.Position = default;
        scene.Step(3);
        // The player walked out and back in, but the bag's collider stayed off, so no second enter
        // ran the hook.
        Assert.Equal(1, collected);
        Assert.Equal(0, player.inside);
    }

    [Fact]
    public void An_enter_is_dropped_when_a_hook_switched_the_collider_off_before_it_began()
    {
        // Two volumes reached in one step; the first one's hook switches the player's collider off.
        var scene = new TriggerScene();
        TriggerRecorder trap = scene.Volume("Trap", "sphere r=1", default);
        // Trap reaches x=1 and Pad starts at 1.1, so they do not overlap each other. A player at
        // x=1 with radius 0.2 touches both, and the trap's pair comes first because the trap is
        // older.
        TriggerRecorder pad = scene.Volume("Pad", "sphere r=0.4", new(1.5f, 0f, 0f));
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.2", new(1f, 0f, 9f));
        scene.Step();
        trap.onEnter = other => other.Enabled = false;

        player.Transform.Position = new(1f, 0f, 0f);
        scene.Step(3);

        Assert.Equal("Trap enter Player | Player enter Trap | Trap exit Player | Player exit Trap", scene.TakeEvents());
        Assert.Equal(0, pad.inside);
        Assert.Equal(0, player.inside);

        player.GetComponent<Collider>()!.Enabled = true;
        // Must be cleared before stepping, or the trap's new enter would switch the player's
        // collider off again and the pad would once more miss its enter.
        trap.onEnter = null;
        scene.Step();
        Assert.Equal(1, pad.inside);
        Assert.Equal(2, player.inside);
    }

    [Fact]
    public void A_dropped_enter_comes_on_the_next_step_when_the_collider_is_back_on()
    {
        var scene = new TriggerScene();
        TriggerRecorder trap = scene.Volume("Trap", "sphere r=1", default);
        TriggerRecorder pad = scene.Volume("Pad", "sphere r=0.4", new(1.5f, 0f, 0f));
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.2", new(1f, 0f, 9f));
        TriggerRecorder reviver = scene.Volume("Reviver", "sphere r=0.5", new(20f, 0f, 0f));
        // Gives the reviver something to overlap, far away from the player, so that its hook can
        // be made to run in a chosen step.
        scene.Volume("Dummy", "sphere r=0.5", new(20f, 0f, 0f));
        Collider playerCollider = player.GetComponent<Collider>()!;
        scene.Step();
        trap.onEnter = other => other.Enabled = false;
        reviver.onEnter = _ => playerCollider.Enabled = true;
        // Ends the overlap of Reviver and Dummy with a step, then switching on again makes it
        // begin anew in the very step in which the player arrives. This pair is younger than the
        // trap's and the pad's, so its hook runs after both.
        reviver.GetComponent<Collider>()!.Enabled = false;
        scene.Step();
        reviver.GetComponent<Collider>()!.Enabled = true;

        // The trap switches the player off before the pad's enter, then the reviver switches it back on.
        player.Transform.Position = new(1f, 0f, 0f);
        scene.Step();
        Assert.Equal(0, pad.inside);
        scene.Step();

        Assert.Equal(1, pad.inside);
        // The overlap with the trap was never ended, since the collider was back on before the
        // next step. The trap's hook is therefore not run a second time, and the player counts
        // both volumes.
        Assert.Equal(2, player.inside);
    }

    [Fact]
    public void A_scene_reload_ends_the_overlaps_of_objects_kept_across_it()
    {
        var scene = new TriggerScene();
        scene.Host.Register(0, world =>
        {
            var volume = new GameObject(world, "Volume");
            volume.AddComponent<BoxCollider>().size = new Vector3(4f);
        });
        scene.Host.Boot(0);
        TriggerRecorder player = scene.Volume("Player", "sphere r=0.5", default);
        // Keeps the player alive through the load while Volume is destroyed and built again by the
        // registered callback. The expected text therefore has a leave from a gone collider
        // followed by an enter into the new one.
        scene.World.KeepAcrossReloads(player.GameObject);
        scene.Step();
        Assert.Equal(1, player.inside);

        scene.World.Scene.LoadScene(0);
        scene.Step(2);

        Assert.Equal("Player enter Volume | Player exit Volume (gone) | Player enter Volume", scene.TakeEvents());
        Assert.Equal(1, player.inside);
    }

    // Built in a method of its own, so no local of the test holds the crowd once it is gone.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference CrowdWithACustomerInTheDoorway(TriggerScene scene)
    {
        scene.Volume("Door", "box size=4,3,2", default);
        GameObject crowd = scene.Object("Crowd", default);
        GameObject customer = scene.Object("Customer", new(0f, 0.9f, 0f), "AI Agent", crowd.Transform);
        TriggerScene.AddShape(customer, "capsule r=0.3 h=1.8");
        scene.Step();
        scene.World.Destroy(crowd);
        return new WeakReference(crowd);
    }

    [Fact]
    public void A_collider_gone_with_its_parent_holds_on_to_neither_once_its_slot_is_free()
    {
        // A level unloaded whole must not stay in memory through the slots its colliders left.
        var scene = new TriggerScene();
        WeakReference crowd = CrowdWithACustomerInTheDoorway(scene);
        scene.Step(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(1, scene.World.Physics.ColliderCount);
        Assert.False(crowd.IsAlive, "the destroyed crowd is still held");
    }
}
