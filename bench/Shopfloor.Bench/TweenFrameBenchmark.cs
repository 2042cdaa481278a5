using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Bench;

/// <summary>
/// One frame of a world whose only work is running tweens: leaf objects, each with an endless
/// world move (in-out quad, yoyo), scale (out-back, yoyo) or spin about its up axis (linear,
/// incremental), in thirds, with durations spread so loops end on different frames.
/// </summary>
public abstract class TweenFrameBenchmark : IFrameBenchmark
{
    HeadlessHost? _host;

    protected abstract int TweenCount { get; }

    public abstract string Name { get; }

    public abstract string Target { get; }

    // About half a second of frames: the tiered compiler waits that long before it settles on
    // the optimised frame loop, and a shorter warm-up measures the interim code.
    public int WarmupFrames => Math.Max(300, 30_000_000 / TweenCount);

    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        World world = _host.World;
        for (int i = 0; i < TweenCount; i++)
        {
            Transform transform = new GameObject(world, "Tweened").Transform;
            transform.LocalPosition = new Vector3(i % 100, 0f, i / 100);
            switch (i % 3)
            {
                case 0:
                    transform.TweenMove(transform.LocalPosition + Vector3.UnitY, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    transform.TweenScale(1.5f, 0.5f + i % 5 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
            }
        }
        _host.Step(2);
    }

    public void Frame() => _host!.Step();
}

public sealed class Tweens1000Benchmark : TweenFrameBenchmark
{
    protected override int TweenCount => 1_000;

    public override string Name => "tweens: 1,000 running";

    public override string Target => "median < 20 µs, 0 B/frame";
}

public sealed class Tweens64000Benchmark : TweenFrameBenchmark
{
    protected override int TweenCount => 64_000;

    public override string Name => "tweens: 64,000 running";

    public override string Target => "median < 1.5 ms, 0 B/frame";
}
