/*
 * Checks when a routine started on a component runs, resumes and ends, by stepping a headless
 * world frame by frame. Most tests start the shared Waits iterator, which writes its progress and
 * the frame number into _steps, then step the host and compare that list with the expected frames.
 * xUnit builds a new instance of the class for each test case, so the host, its frame count and
 * _steps begin fresh. The expected frame numbers rest on the host's default frame of 1/60 s.
 */
using System.Collections;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Routines;

namespace Shopfloor.Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Host : Component
    {
    }

    readonly HeadlessHost _host = new();
    readonly List<string> _steps = new();

    Host MakeHost() => new GameObject(_host.World, "host").AddComponent<Host>();

    /// <summary>
    /// Logs a step before each yield, so step0 appears during the start call and "end" only if the
    /// last wait is resumed. The finally block also runs when the enumerator is disposed halfway,
    /// which is how tests tell a routine that was ended from one that was merely forgotten.
    /// </summary>
    IEnumerator Waits(object? wait, int times)
    {
        try
        {
            for (int i = 0; i < times; i++)
            {
                _steps.Add($"step{i}@{_host.World.Time.FrameCount}");
                yield return wait;
            }
            _steps.Add($"end@{_host.World.Time.FrameCount}");
        }
        finally
        {
            _steps.Add("finally");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        Host host = MakeHost();
        RoutineHandle handle = host.StartRoutine(Waits(null, 1));
        Assert.Equal(new[] { "step0@0" }, _steps);
        Assert.True(handle.IsRunning);
        _host.Step();
        Assert.Equal(new[] { "step0@0", "end@1", "finally" }, _steps);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.2f, 12)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void A_wait_resumes_on_the_first_frame_at_or_past_its_time(float seconds, int expectedFrame)
    {
        Host host = MakeHost();
        host.StartRoutine(Waits(new WaitSeconds(seconds), 1));
        // Stops one frame short: 0.2 s is 12 frames of 1/60 s, so after 11 only step0 is logged.
        // For the zero wait this is Step(0), which leaves the routine where the start call put it.
        _host.Step(expectedFrame - 1);
        Assert.Single(_steps);
        _host.Step();
        Assert.Equal($"end@{expectedFrame}", _steps[1]);
    }

    [Fact]
    public void A_zero_wait_yielded_while_resuming_still_waits_a_frame()
    {
        Host host = MakeHost();
        var zero = new WaitSeconds(0f);
        host.StartRoutine(Waits(zero, 3));
        // Three zero waits must cost three frames. If a wait that is already due were resumed in
        // the same pass, all the steps would land on frame 1.
        _host.Step(3);
        Assert.Equal(new[] { "step0@0", "step1@1", "step2@2", "end@3", "finally" }, _steps);
    }

    [Fact]
    public void One_wait_object_serves_every_wait()
    {
        Host host = MakeHost();
        // The same instance is yielded three times, so each wait has to be timed from its own
        // yield: 6 frames of 1/60 s each, giving frames 6, 12 and 18.
        var tenth = new WaitSeconds(0.1f);
        host.StartRoutine(Waits(tenth, 3));
        _host.Run(0.3f);
        Assert.Equal(new[] { "step0@0", "step1@6", "step2@12", "end@18", "finally" }, _steps);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void An_ended_routine_never_resumes_and_runs_its_finally(string how)
    {
        Host host = MakeHost();
        RoutineHandle handle = host.StartRoutine(Waits(new WaitSeconds(0.5f), 1));
        // Moves to frame 1 with the wait still pending until frame 30, so the routine is ended in
        // the middle of its wait.
        _host.Step();
        switch (how)
        {
            case "deactivate": host.GameObject.SetActive(false); break;
            case "destroy": _host.World.Destroy(host.GameObject); break;
            case "stop": handle.Stop(); break;
            case "stopAll": host.StopAllRoutines(); break;
        }
        // Runs well past the due time while the routine is ended. The deactivated object is then
        // switched on again and run further, to show that reactivation does not revive it.
        _host.Run(1f);
        if (how == "deactivate")
            host.GameObject.SetActive(true);
        _host.Run(1f);
        Assert.Equal(new[] { "step0@0", "finally" }, _steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        Host host = MakeHost();
        host.StartRoutine(Waits(null, 1));
        // Contrast with deactivating the whole object, which ends the routine: here the object
        // stays active, so the wait resumes on frame 1 as usual.
        host.Enabled = false;
        _host.Step();
        Assert.Contains("end@1", _steps);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_reuses_its_slot()
    {
        Host host = MakeHost();
        RoutineHandle first = host.StartRoutine(Waits(null, 1));
        _host.Step(); // first ends; its slot is free
        // Drops the first routine's "end@1", which would otherwise satisfy the final check even if
        // the second routine had been stopped.
        _steps.Clear();
        RoutineHandle second = host.StartRoutine(Waits(new WaitSeconds(0.1f), 1));

        first.Stop();

        Assert.True(second.IsRunning);
        _host.Run(0.2f);
        Assert.Contains(_steps, s => s.StartsWith("end@", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        Host host = MakeHost();
        host.GameObject.SetActive(false);
        // The start is refused without an exception: the handle comes back not running and the
        // body is not entered, so not even step0 is logged.
        RoutineHandle handle = host.StartRoutine(Waits(null, 1));
        Assert.False(handle.IsRunning);
        Assert.Empty(_steps);
    }

    [Fact]
    public void Fixed_step_waits_resume_once_per_fixed_step()
    {
        Host host = MakeHost();
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.FixedStep;
            }
        }
        host.StartRoutine(Count());
        _host.Run(1f); // 60 frames of 1/60 s hold 50 fixed steps of 0.02 s
        // One count comes from the start call, which runs up to the first yield, and 50 from the
        // fixed steps.
        Assert.Equal(51, steps);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var log = new Shopfloor.Engine.Logging.RecordingLogHandler();
        var host = new HeadlessHost(logHandler: log);
        Host h = new GameObject(host.World, "h").AddComponent<Host>();
        IEnumerator Fails()
        {
            // Yields first so that the exception is thrown while the world steps on frame 1, not
            // inside StartRoutine. The second frame shows that stepping goes on and that the
            // failure is logged once.
            yield return null;
            throw new InvalidOperationException("broken");
        }
        RoutineHandle handle = h.StartRoutine(Fails());
        host.Step(2);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, log.Count(Shopfloor.Engine.Logging.LogType.Exception));
    }
}
