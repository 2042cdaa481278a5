/*
 * Checks World.OnEveryFrame, whose handlers run after the updates and before drawing, and go on
 * while the world is paused. The constructor makes a host with quarter-second frames and has the
 * draw phase write to the same list as the handlers, so one comparison shows order and clock
 * values together. The remaining tests cover handlers that throw, and handlers added or removed,
 * also during a pass.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Core;

/// <summary>Handlers that run on every frame, in the background too, where real time still passes.</summary>
public class EveryFrameTests
{
    sealed class Counter : Component
    {
        public int updates;

        protected internal override void OnUpdate() => updates++;
    }

    readonly RecordingLogHandler _log = new();
    readonly HeadlessHost _host;
    readonly List<string> _order = new();

    public EveryFrameTests()
    {
        // A quarter of a second is exact in binary, so the summed times print exactly as expected.
        _host = new HeadlessHost(frameTime: 0.25f, logHandler: _log);
        _host.World.DrawPhase = _ => _order.Add("draw");
    }

    World World => _host.World;

    [Fact]
    public void A_handler_runs_once_a_frame_before_drawing_and_goes_on_by_real_time_while_paused()
    {
        Counter counter = new GameObject(World, "Counter").AddComponent<Counter>();
        // The update count in the text shows on which side of the updates the handler ran: it
        // already reads 1 in the first frame.
        World.OnEveryFrame += w => _order.Add($"hook real={w.Time.RealTimeAsDouble:0.00} game={w.Time.TimeAsDouble:0.00} updates={counter.updates}");

        _host.Step(2);
        World.SetPaused(true);
        _host.Step(2);
        World.SetPaused(false);
        _host.Step();

        Assert.Equal(new[]
        {
            "hook real=0.25 game=0.25 updates=1", "draw",
            "hook real=0.50 game=0.50 updates=2", "draw",
            "hook real=0.75 game=0.50 updates=2", "draw",
            "hook real=1.00 game=0.50 updates=2", "draw",
            "hook real=1.25 game=0.75 updates=3", "draw",
        }, _order);
    }

    [Fact]
    public void A_throwing_handler_is_logged_every_frame_and_the_others_still_run()
    {
        int after = 0;
        // Added first on purpose: the counter behind it is reached only if the pass goes on after
        // the exception.
        World.OnEveryFrame += _ => throw new InvalidOperationException("broken hook");
        World.OnEveryFrame += _ => after++;

        _host.Step(3);

        Assert.Equal(3, after);
        // One entry for each frame also shows that a handler stays registered after it throws.
        Assert.Equal(3, _log.Entries.Count(e => e.Type == LogType.Exception && e.Text.Contains("broken hook")));
    }

    [Fact]
    public void A_handler_removed_mid_pass_stops_at_once_and_one_added_mid_pass_starts_next_frame()
    {
        var calls = new List<string>();
        Action<World> second = _ => calls.Add($"second {World.Time.FrameCount}");
        Action<World> late = _ => calls.Add($"late {World.Time.FrameCount}");
        World.OnEveryFrame += w =>
        {
            calls.Add($"first {w.Time.FrameCount}");
            if (w.Time.FrameCount == 2)
            {
                // The second handler is still due in this pass, so the removal must count at once:
                // "second 2" is missing from the calls. The late one waits, so its first entry is
                // "late 3".
                w.OnEveryFrame -= second;
                w.OnEveryFrame += late;
            }
        };
        World.OnEveryFrame += second;

        _host.Step(3);

        Assert.Equal(new[] { "first 1", "second 1", "first 2", "first 3", "late 3" }, calls);
    }

    [Fact]
    public void Removing_a_handler_that_was_never_added_changes_nothing()
    {
        int runs = 0;
        World.OnEveryFrame += _ => runs++;
        // Two lambdas are two different delegates, so this matches nothing. Removing the wrong
        // handler would leave 0 runs, and adding this one would give 100 a frame.
        World.OnEveryFrame -= _ => runs += 100;

        _host.Step(2);

        Assert.Equal(2, runs);
    }
}
