using System.Collections;
using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Routines;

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
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle * 0.01f), 0f, 0f);
        }
    }

    sealed class Poller : Component
    {
        public int ticks;

        protected internal override void OnStart() => StartRoutine(Poll());

        IEnumerator Poll()
        {
            var wait = new WaitSeconds(0.1f);
            while (true)
            {
                ticks++;
                yield return ticks % 3 == 0 ? Wait.NextFrame : wait;
            }
        }
    }

    [Fact]
    public void Updates_and_routines_allocate_nothing_per_frame_after_warm_up()
    {
        var host = new HeadlessHost(seed: 7);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject(host.World, $"spinner{i}");
            go.AddComponent<Spinner>();
            new GameObject(host.World, "child", go.Transform).AddComponent<Poller>();
        }
        host.Step(120);

        long allocated = AllocationMeter.Measure(() => host.Step(600));

        Assert.Equal(0, allocated);
        Assert.True(host.World.FindObjectOfType<Poller>()!.ticks > 100);
    }
}
