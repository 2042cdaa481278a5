/*
 * Checks when destroyed objects and components vanish and which hooks they still get. Destroy only
 * marks its target, which goes at the end of a frame once any delay is over, while
 * DestroyImmediate finishes inside the call. Probe components report their hooks to the Recorder
 * set as current, and the tests compare that log with lookups through the world. Scene reloads are
 * covered too, since they also wait for the end of the frame.
 */
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class DestructionTests
{
    readonly Recorder _log = new();
    readonly HeadlessHost _host = new();

    public DestructionTests()
    {
        // The test framework builds a new instance of the class for each test, so this gives each
        // one an empty log. It has to be set before a probe is made, or creation events would go
        // elsewhere.
        Recorder.Current = _log;
    }

    [Fact]
    public void A_destroyed_object_is_present_until_the_end_of_the_frame_then_absent_everywhere()
    {
        var parent = new GameObject(_host.World, "parent");
        var child = new GameObject(_host.World, "child", parent.Transform);
        Probe probe = child.AddComponent<Probe>();
        Transform childTransform = child.Transform;

        // Destroyed before its first frame, the child still gets Start and Update in the step
        // below, and goes down along with its parent.
        _host.World.Destroy(parent);
        Assert.True(parent.Exists());
        Assert.NotNull(_host.World.FindObjectOfType<Probe>());

        _host.Step();

        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.False(childTransform.Exists());
        Assert.Null(_host.World.FindObjectOfType<Probe>(includeInactive: true));
        Assert.DoesNotContain(parent, _host.World.Scene.Roots);
        // It still ran its frame: destruction waits for the end of it.
        Assert.Equal("child.Create, child.Enable, child.Start, child.Update, child.LateUpdate, child.Disable, child.Destroy", _log.Dump());
    }

    /// <summary>
    /// The default frame is 1/60 s, so 0.5 s is over on frame 30 and not on 29. With 1.1 s the
    /// boundary is frame 66, where rounding in the summed time must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, true)]
    [InlineData(0.5f, 30, false)]
    [InlineData(1.1f, 66, false)]
    public void A_delayed_destroy_waits_its_time(float delay, int frames, bool existsAfter)
    {
        var go = new GameObject(_host.World, "later");
        _host.World.Destroy(go, delay);
        _host.Step(frames);
        Assert.Equal(existsAfter, go.Exists());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject(_host.World, "holder");
        Probe probe = go.AddComponent<Probe>();
        _host.World.Destroy(probe);
        Assert.Same(probe, go.GetComponent<Probe>());
        _host.Step();
        Assert.True(go.Exists());
        Assert.False(probe.Exists());
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void Immediate_destruction_takes_effect_inside_the_call()
    {
        var go = new GameObject(_host.World, "now");
        go.AddComponent<Probe>();
        _host.World.DestroyImmediate(go);
        Assert.False(go.Exists());
        // No frame has run, so neither Start nor Update appears between Enable and Disable.
        Assert.Equal("now.Create, now.Enable, now.Disable, now.Destroy", _log.Dump());
    }

    [Fact]
    public void A_reload_keeps_only_the_objects_marked_to_survive_and_builds_the_scene_again()
    {
        int builds = 0;
        _host.Register(0, world =>
        {
            builds++;
            new GameObject(world, "level").AddComponent<Probe>();
        });
        _host.Boot(0);
        var keeper = new GameObject(_host.World, "keeper");
        _host.World.KeepAcrossReloads(keeper);
        // Boot has already built the scene by the time it returns, so the level can be looked up
        // without a step.
        GameObject firstLevel = _host.World.Find("level")!;

        _host.World.Scene.ReloadActiveScene();
        Assert.True(firstLevel.Exists()); // reloads happen at the end of the frame
        _host.Step();

        Assert.Equal(2, builds);
        Assert.False(firstLevel.Exists());
        Assert.True(keeper.Exists());
        GameObject secondLevel = _host.World.Find("level")!;
        Assert.NotSame(firstLevel, secondLevel);
        // The keeper was made after the first level but comes first now, because the new level is
        // added behind what survived.
        Assert.Equal(new[] { "keeper", "level" }, _host.World.Scene.Roots.Select(r => r.Name));
    }

    sealed class SelfDestroyingOnDisable : Probe
    {
        protected internal override void OnDisable()
        {
            // The event is logged before the component removes itself, so the count below includes
            // it.
            base.OnDisable();
            // This shortens the object's component list while the engine is still going through it
            // to disable each one.
            World.DestroyImmediate(this);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_destroying_itself_in_its_disable_hook_does_not_hide_its_neighbour(bool destroyObject)
    {
        var go = new GameObject(_host.World, "pair");
        go.AddComponent<SelfDestroyingOnDisable>();
        go.AddComponent<Probe>();
        _log.Clear();

        if (destroyObject)
            _host.World.DestroyImmediate(go);
        else
            go.SetActive(false);

        // One event from each component: the neighbour was not skipped, and the self-destroying
        // one was not disabled a second time by its own destruction.
        Assert.Equal(2, _log.Events.Count(e => e == "pair.Disable"));
        Assert.Null(go.GetComponent<SelfDestroyingOnDisable>());
        _host.Step();
        // After deactivation the plain Probe is left; destroying the whole object leaves none.
        Assert.Equal(destroyObject ? 0 : 1, go.GetComponents<Component>().Count);
    }
}
