/*
 * Checks the limit on fixed steps per frame and what happens to the time beyond it. Start builds a
 * host with 0.02 s steps and a StepCounter whose routine resumes on each fixed step; StepsPerFrame
 * then turns that running count into one number per frame. Time that does not fit under the cap is
 * added to DroppedFixedTime and is not caught up later, while game time runs on in full.
 */
using System.Collections;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Routines;

namespace Shopfloor.Engine.Tests.Core;

public class FixedStepCapTests
{
    /// <summary>Counts the fixed steps it resumes on.</summary>
    sealed class StepCounter : Component
    {
        public int steps;

        /// <summary>
        /// Returns the component so that it can be made and started in one expression. The routine
        /// has to be started before the first step to be counted.
        /// </summary>
        public StepCounter Begin()
        {
            StartRoutine(Count());
            return this;
        }

        IEnumerator Count()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                steps++;
            }
        }
    }

    readonly RecordingLogHandler _log = new();

    (HeadlessHost Host, StepCounter Counter) Start(float frameTime)
    {
        var host = new HeadlessHost(frameTime: frameTime, logHandler: _log);
        host.World.Time.FixedDeltaTime = 0.02f;
        StepCounter counter = new GameObject(host.World, "Counter").AddComponent<StepCounter>().Begin();
        return (host, counter);
    }

    /// <summary>Fixed steps run in each of <paramref name="frames"/> frames.</summary>
    static List<int> StepsPerFrame(HeadlessHost host, StepCounter counter, int frames)
    {
        var steps = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // The counter only ever rises, so the difference across one Step is that frame's
            // share.
            int before = counter.steps;
            host.Step();
            steps.Add(counter.steps - before);
        }
        return steps;
    }

    [Theory]
    [InlineData(0.04f, 2, 2)]
    [InlineData(0.08f, 4, 4)]
    [InlineData(0.2f, 4, 4)]
    [InlineData(1f / 3f, 4, 4)]
    [InlineData(1f / 3f, 1, 1)]
    [InlineData(1f / 3f, 16, 16)]
    public void A_long_frame_runs_no_more_than_the_cap_and_gives_up_the_rest(float frameTime, int cap, int expected)
    {
        (HeadlessHost host, StepCounter counter) = Start(frameTime);
        host.World.MaxFixedStepsPerFrame = cap;

        List<int> steps = StepsPerFrame(host, counter, 20);

        // The first frame is not held to the exact count.
        Assert.All(steps.Skip(1), s => Assert.Equal(expected, s));
        // Game time is not held back; every second of it is stepped, given up, or under a step still owed.
        GameClock time = host.World.Time;
        Assert.Equal(20 * frameTime, time.TimeAsDouble, 3);
        // What remains after stepped and dropped time is less than one step waiting for a later
        // frame. With 0.2 s frames and a cap of 4, each full frame steps 0.08 s and drops 0.12 s.
        Assert.InRange(time.TimeAsDouble - time.FixedTimeAsDouble - host.World.DroppedFixedTime, -1e-6, 0.02);
        // Nothing may be dropped when the cap covers the frame: 4 steps cover 0.08 s exactly, but
        // 16 steps cover 0.32 s of a 0.333 s frame and lose the rest. The small margin absorbs
        // float error.
        Assert.Equal(expected * 0.02 >= frameTime - 1e-6, host.World.DroppedFixedTime == 0.0);
    }

    [Fact]
    public void After_slow_frames_the_next_fast_frames_owe_nothing()
    {
        (HeadlessHost host, StepCounter counter) = Start(1f / 3f);
        // Ten frames are 3.33 s, of which the default cap of 4 steps 0.8 s. Had the other 2.5 s
        // been kept, about 126 steps would be owed to the fast frames.
        StepsPerFrame(host, counter, 10);

        host.FrameTime = 1f / 60f;
        List<int> steps = StepsPerFrame(host, counter, 60);

        // One second at 60 frames a second is fifty steps of 0.02 s, never two in one frame.
        Assert.InRange(steps.Sum(), 49, 51);
        Assert.All(steps, s => Assert.InRange(s, 0, 1));
    }

    [Fact]
    public void Giving_up_fixed_time_is_reported_once_in_each_ten_seconds()
    {
        (HeadlessHost host, StepCounter counter) = Start(0.25f);

        StepsPerFrame(host, counter, 100);

        // 25 s of frames: a report at the first drop, then after 10 s and after 20 s.
        List<string> reports = _log.Entries.Where(e => e.Text.Contains("fixed time given up")).Select(e => e.Text).ToList();
        Assert.Equal(3, reports.Count);
        // The report is for information: dropping time must not show up as a warning or an error.
        Assert.DoesNotContain(_log.Entries, e => e.Type is LogType.Warning or LogType.Error);
        // Each frame drops 0.25 - 0.08 = 0.17 s, 17 s in all. The 4 is the default cap, so
        // changing that default breaks this line.
        Assert.Equal(100 * (0.25 - 4 * 0.02), host.World.DroppedFixedTime, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_cap_below_one_step_is_refused(int cap)
    {
        (HeadlessHost host, StepCounter counter) = Start(0.1f);
        host.World.MaxFixedStepsPerFrame = cap;

        Assert.Equal(World.DefaultMaxFixedStepsPerFrame, host.World.MaxFixedStepsPerFrame);
        Assert.Single(_log.Entries, e => e.Type == LogType.Warning && e.Text.Contains("at least 1 fixed step"));
        // A 0.1 s frame holds five steps, more than the default cap, so the exact count shows that
        // the cap is in force and not merely reported.
        Assert.All(StepsPerFrame(host, counter, 5).Skip(1), s => Assert.Equal(World.DefaultMaxFixedStepsPerFrame, s));
    }
}
