/*
 * Measures the bytes that running frames allocate, through AllocationMeter, once with a busy scene
 * and once with every-frame handlers alone. The busy scene has spinning trigger volumes, walkers
 * that step in and out of them from a routine, and props under endless tweens. Each test first
 * steps the host so that one-time allocations are over before measuring starts. Checks on counters
 * then show that the work really took place, since an idle scene would allocate nothing either.
 */
using System.Collections;
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Core;

/// <summary>
/// Steady-state frames must allocate nothing on the frame thread. Bytes allocated per thread are
/// deterministic, unlike wall time, so this is a test rather than a benchmark.
/// </summary>
[Collection(AllocationCollection.Name)]
public class FrameAllocationTests
{
    sealed class Spinner : Component
    {
        float _angle;

        protected internal override void OnUpdate()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Rotations.Euler(0f, _angle, 0f);
        }
    }

    /// <summary>Polls like a section does, and walks in and out of a volume like a customer.</summary>
    sealed class Walker : Component
    {
        public int ticks;
        public int inside;
        public Vector3 home;

        protected internal override void OnStart() => StartRoutine(Poll());

        IEnumerator Poll()
        {
            // Made once and yielded again and again; a new wait on each pass would itself be an
            // allocation per tick.
            var wait = new WaitSeconds(0.1f);
            while (true)
            {
                ticks++;
                // Two ticks at home, then two ticks 3 units away. The box reaches at most 1.42
                // from its centre as it spins and the sphere 0.4, so 3 is clear of it, and the
                // next volume is 8 away.
                Transform.LocalPosition = home + new Vector3(ticks % 4 < 2 ? 0f : 3f, 0f, 0f);
                yield return ticks % 3 == 0 ? Wait.NextFrame : wait;
            }
        }

        protected internal override void OnTriggerEnter(Collider other) => inside++;

        protected internal override void OnTriggerExit(Collider other) => inside--;
    }

    [Fact]
    public void A_scene_of_tweens_routines_and_triggers_allocates_nothing_per_frame_after_warm_up()
    {
        var host = new HeadlessHost(seed: 7);
        var walkers = new List<Walker>();
        for (int i = 0; i < 100; i++)
        {
            var home = new Vector3(i % 10 * 8f, 0f, i / 10 * 8f);

            var volume = new GameObject(host.World, $"volume{i}");
            volume.Transform.Position = home;
            volume.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            volume.AddComponent<Spinner>();

            var walker = new GameObject(host.World, $"walker{i}");
            walker.AddComponent<SphereCollider>().radius = 0.4f;
            Walker w = walker.AddComponent<Walker>();
            // Set after AddComponent but still in time, because OnStart, which starts the polling,
            // waits for the first frame.
            w.home = home;
            walkers.Add(w);

            var prop = new GameObject(host.World, $"prop{i}");
            prop.Transform.Position = home + Vector3.UnitY * 3f;
            // The durations run from 0.5 to 1.49 s, so the turns of the loops are spread over
            // different frames.
            prop.Transform.TweenMoveY(4f, 0.5f + i * 0.01f).SetEase(EaseKind.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            prop.Transform.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        // 300 frames are 5 s, more than three passes of the slowest tween, so loop turns and
        // trigger entries have happened before the count.
        host.Step(300);

        // The delegate is created before the meter reads its first value, so it is not counted.
        long allocated = AllocationMeter.Measure(() => host.Step(600));

        Assert.Equal(0, allocated);
        Assert.All(walkers, w => Assert.True(w.ticks > 100));
        Assert.Contains(walkers, w => w.inside == 1);
        // Each entry must be matched by an exit; a missed or doubled event would push the number
        // out of this range.
        Assert.All(walkers, w => Assert.InRange(w.inside, 0, 1));
        // Two endless tweens on each of 100 props.
        Assert.True(host.World.Tweens.ActiveCount >= 200);
    }

    [Fact]
    public void Every_frame_handlers_allocate_nothing_paused_or_not()
    {
        var host = new HeadlessHost(seed: 3);
        int runs = 0;
        host.World.OnEveryFrame += _ => runs++;
        host.Step(10);

        long running = AllocationMeter.Measure(() => host.Step(100));
        host.World.SetPaused(true);
        // Takes the first paused frame out of the measurement, leaving only the steady paused
        // state.
        host.Step();
        long paused = AllocationMeter.Measure(() => host.Step(100));

        Assert.Equal((0L, 0L), (running, paused));
        // 10 + 100 + 1 + 100 frames make 211. It is a lower bound because the meter repeats a run
        // that a garbage collection disturbed.
        Assert.True(runs >= 211, $"{runs} runs");
    }
}
