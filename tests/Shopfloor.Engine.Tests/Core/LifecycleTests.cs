/*
 * Checks which hooks a component gets, in what order, as objects are made, switched on and off,
 * updated and destroyed. Probe writes each hook to the current Recorder under its object's name,
 * and the tests compare the dumped log, often clearing it first to look at a single frame. Create
 * and Enable run inside the call that makes or activates an object, while Start waits for the next
 * frame.
 */
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Core;

public class LifecycleTests
{
    readonly Recorder _log = new();
    readonly HeadlessHost _host = new();

    public LifecycleTests()
    {
        // Probes find their log here and not through the host, so it is set before a test makes
        // one, and it also collects from probes in another host.
        Recorder.Current = _log;
    }

    /// <summary>
    /// The object is active, so Create and Enable are already logged when this returns.
    /// </summary>
    Probe MakeProbe(string label, Transform? parent = null) =>
        new GameObject(_host.World, label, parent).AddComponent<Probe>();

    [Fact]
    public void Hooks_run_in_order_over_a_lifetime()
    {
        var go = new GameObject(_host.World, "a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Assert.Empty(_log.Events); // an inactive object is not created yet

        go.SetActive(true);
        _host.Step();
        _host.Step();
        go.SetActive(false);
        // Switching on again brings Enable alone: Create and Start happen once in a lifetime.
        go.SetActive(true);
        _host.World.Destroy(go);
        Assert.True(go.Exists());
        // A destroyed object still gets this frame's Update and LateUpdate, then Disable and
        // Destroy at its end.
        _host.Step();

        Assert.False(go.Exists());
        Assert.Equal(
            "a.Create, a.Enable, a.Start, a.Update, a.LateUpdate, a.Update, a.LateUpdate, a.Disable, a.Enable, " +
            "a.Update, a.LateUpdate, a.Disable, a.Destroy",
            _log.Dump());
    }

    [Fact]
    public void An_object_made_during_an_update_starts_on_the_next_frame()
    {
        Probe parent = MakeProbe("p");
        bool made = false;
        parent.onUpdate = _ =>
        {
            // Without the flag the parent would make another child on the second frame and spoil
            // the expected order.
            if (made)
                return;
            made = true;
            MakeProbe("child");
        };
        _host.Step();
        Assert.Equal("p.Create, p.Enable, p.Start, p.Update, child.Create, child.Enable, p.LateUpdate", _log.Dump());

        _log.Clear();
        _host.Step();
        // The child's Start comes ahead of all updates of the frame, even that of the older
        // parent.
        Assert.Equal("child.Start, p.Update, child.Update, p.LateUpdate, child.LateUpdate", _log.Dump());
    }

    [Fact]
    public void A_template_build_creates_the_tree_before_any_creation_hook()
    {
        GameObject? childSeenAtCreate = null;
        var template = new Template("Pair", world =>
        {
            var root = new GameObject(world, "root");
            Probe probe = root.AddComponent<Probe>();
            // Set after AddComponent, this callback would come too late if Create ran at once. It
            // works because the hooks are held back until the builder has returned.
            probe.onCreate = p => childSeenAtCreate = p.Transform.Find("child")?.GameObject;
            new GameObject(world, "child", root.Transform).AddComponent<Probe>();
            return root;
        });

        GameObject copy = _host.World.Instantiate(template);

        Assert.NotNull(childSeenAtCreate);
        Assert.Same(copy.Transform.GetChild(0).GameObject, childSeenAtCreate);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_but_keeps_its_place_in_the_order()
    {
        Probe a = MakeProbe("a");
        MakeProbe("b");
        _host.Step();
        a.Enabled = false;
        Assert.Equal("a.Disable", _log.Events[^1]);
        _log.Clear();
        _host.Step();
        Assert.Equal("b.Update, b.LateUpdate", _log.Dump());

        a.Enabled = true;
        Assert.Equal("a.Enable", _log.Events[^1]);
        _log.Clear();
        _host.Step();
        // Enabled again, a still runs before b; re-adding it at the end of the list would put it
        // second.
        Assert.Equal("a.Update, b.Update, a.LateUpdate, b.LateUpdate", _log.Dump());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_descendants()
    {
        Probe parent = MakeProbe("p");
        MakeProbe("c", parent.Transform);
        _host.Step();
        _log.Clear();

        parent.GameObject.SetActive(false);

        // The parent is disabled before its child, from the top of the tree down.
        Assert.Equal("p.Disable, c.Disable", _log.Dump());
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // The child's own switch is untouched, so it is only inactive through its parent.
        Assert.True(parent.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var log = new Shopfloor.Engine.Logging.RecordingLogHandler();
        var host = new HeadlessHost(logHandler: log);
        var bad = new GameObject(host.World, "bad").AddComponent<Probe>();
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        // Made after the bad one and therefore updated after it, so its update is reached only if
        // the exception is caught for each hook.
        new GameObject(host.World, "good").AddComponent<Probe>();

        host.Step();

        Assert.Equal(1, log.Count(Shopfloor.Engine.Logging.LogType.Exception));
        // This reads the probes' record in _log, while the exception was counted in the host's own
        // log handler.
        Assert.Contains("good.Update", _log.Events);
    }
}
