/*
 * Starts routines that each wait once and log the frame they resumed on, then compares that log
 * with the clock and with the order the waits were queued in. WaitOnce fills a shared list of
 * Resume records, so the position in the list is the real resume order. Waits due in one frame are
 * expected by due time first and by queue order among equals. The last two tests cover a wait that
 * is not a number and a routine stopped by another one due in the same frame.
 */
using System.Collections;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Routines;

namespace Shopfloor.Engine.Tests.Routines;

/// <summary>Many timed waits at once: the frame each resumes on and the order within a frame.</summary>
public class TimedWaitTests
{
    sealed class Host : Component
    {
    }

    /// <summary>
    /// Record equality compares floats with Equals, under which NaN equals NaN, so an expected
    /// entry with a NaN wait can match.
    /// </summary>
    readonly record struct Resume(int Frame, float Wait, int Queued);

    static IEnumerator WaitOnce(HeadlessHost host, float seconds, int queued, List<Resume> log)
    {
        yield return new WaitSeconds(seconds);
        log.Add(new Resume(host.World.Time.FrameCount, seconds, queued));
    }

    [Theory]
    [InlineData(1f / 60f, 11)]
    [InlineData(0.37f, 12)]
    [InlineData(5f, 13)]
    public void Waits_near_and_far_resume_on_their_frame_by_time_then_queue_order(float frameTime, int seed)
    {
        var host = new HeadlessHost(seed: 1, frameTime: frameTime);
        // Long frames are taken whole, so one frame can pass more time than every bucket covers.
        host.World.Time.MaximumDeltaTime = Math.Max(frameTime, 1f / 3f);
        var random = new Random(seed);
        // Bucket edges (multiples of 1/128 s), repeats, and waits well past two seconds.
        float[] choices = { 0f, 0.25f, 0.5f, 1f / 128f, 3f / 128f, 1.99f, 2f, 2.01f, 7.5f, 40f };
        var log = new List<Resume>();
        Host owner = new GameObject(host.World, "owner").AddComponent<Host>();
        const int count = 400;
        for (int i = 0; i < count; i++)
        {
            // Every third wait comes from the fixed list, so equal times recur among the 400 and
            // test the queue-order tie; the rest are spread between 0 and 12 s.
            float seconds = i % 3 == 0 ? choices[random.Next(choices.Length)] : random.NextSingle() * 12f;
            owner.StartRoutine(WaitOnce(host, seconds, i, log));
        }

        // Holds the clock after each frame, indexed by frame count: times[0] is the start and
        // times[f] the time once frame f has run.
        var times = new List<double> { host.World.Time.TimeAsDouble };
        // The cap keeps a lost wait from looping forever. At 1/60 s it allows nearly 50 s, enough
        // for the longest wait of 40 s, which needs about 2400 frames.
        while (log.Count < count && times.Count < 3000)
        {
            host.Step();
            times.Add(host.World.Time.TimeAsDouble);
        }

        Assert.Equal(count, log.Count);
        // All waits start at frame 0, so the wait length stands for the due time, and sorting by
        // it gives the order required within a frame.
        List<Resume> expectedOrder = log.OrderBy(r => r.Frame).ThenBy(r => r.Wait).ThenBy(r => r.Queued).ToList();
        Assert.Equal(expectedOrder, log);
        Assert.All(log, r =>
        {
            // The small allowance absorbs rounding between the summed clock and the float wait.
            Assert.True(times[r.Frame] + 1e-4 >= r.Wait, $"{r} resumed early");
            // The frame before must still have been too early. Frame 1 is exempt because a zero
            // wait is already due at time 0 yet has to wait a frame.
            Assert.True(times[r.Frame - 1] < r.Wait || r.Frame == 1, $"{r} resumed late");
        });
    }

    // A crowd checking every 0.1 s from the same frames: long runs of one resume time each frame.
    [Theory]
    [InlineData(300, 1)]
    [InlineData(1000, 3)]
    public void Many_waits_of_one_time_resume_in_queue_order(int count, int framesQueuedOver)
    {
        var host = new HeadlessHost(seed: 1);
        var log = new List<Resume>();
        Host owner = new GameObject(host.World, "owner").AddComponent<Host>();
        int queued = 0;
        for (int frame = 0; frame < framesQueuedOver; frame++)
        {
            // Integer division makes 1000 over 3 frames come to 999 waits, 333 a frame, so the
            // checks below use queued and not count. The batches fall due on successive frames,
            // which keeps the whole log in queue order.
            for (int i = 0; i < count / framesQueuedOver; i++)
                owner.StartRoutine(WaitOnce(host, 0.1f, queued++, log));
            host.Step();
        }

        host.Run(0.5f);

        Assert.Equal(queued, log.Count);
        Assert.Equal(Enumerable.Range(0, queued), log.Select(r => r.Queued));
    }

    [Fact]
    public void A_wait_that_is_not_a_number_waits_one_frame_and_holds_up_no_one()
    {
        var logs = new RecordingLogHandler();
        var host = new HeadlessHost(logHandler: logs);
        var log = new List<Resume>();
        Host owner = new GameObject(host.World, "owner").AddComponent<Host>();
        // Comparisons with NaN are false, so such a due time could upset any sorting by time. It
        // is queued first, ahead of two ordinary waits that must still resume on frames 3 and 180.
        owner.StartRoutine(WaitOnce(host, float.NaN, 0, log));
        owner.StartRoutine(WaitOnce(host, 0.05f, 1, log));
        owner.StartRoutine(WaitOnce(host, 3f, 2, log));

        host.Run(3.1f);

        Assert.Equal(new[] { new Resume(1, float.NaN, 0), new Resume(3, 0.05f, 1), new Resume(180, 3f, 2) }, log);
        Assert.True(logs.Contains(LogType.Warning, "not a number"));
    }

    [Fact]
    public void A_routine_stopped_by_one_due_in_the_same_frame_never_resumes()
    {
        var host = new HeadlessHost();
        var steps = new List<string>();
        Host owner = new GameObject(host.World, "owner").AddComponent<Host>();
        // Captured by Stopper and assigned only after both routines have started. That is early
        // enough, because Stopper runs just to its first yield during the start call and reads the
        // variable half a second later.
        RoutineHandle victim = default;

        IEnumerator Stopper()
        {
            yield return new WaitSeconds(0.5f);
            steps.Add("stopper");
            victim.Stop();
        }

        IEnumerator Victim()
        {
            try
            {
                yield return new WaitSeconds(0.5f);
                steps.Add("victim");
            }
            finally
            {
                steps.Add("victim finally");
            }
        }

        // Stopper must be started first: with equal waits, queue order makes it resume before
        // Victim in the shared frame.
        owner.StartRoutine(Stopper());
        victim = owner.StartRoutine(Victim());
        host.Run(1f);

        // Stopping runs Victim's finally block, but its wait, already due in this frame, must not
        // resume the body.
        Assert.Equal(new[] { "stopper", "victim finally" }, steps);
    }
}
