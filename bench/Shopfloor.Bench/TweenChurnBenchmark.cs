using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Bench;

/// <summary>
/// Tweens coming and going: every frame starts 20 short tweens (pop-ins, local moves with a
/// completion, and a scale-hold-scale sequence) on reused objects, a few hundred running at once.
/// Shows the cost of starting and ending tweens and that warm pools allocate nothing.
/// </summary>
public sealed class TweenChurnBenchmark : IFrameBenchmark
{
    const int PerFrame = 20;

    readonly Transform[] _objects = new Transform[512];
    HeadlessHost? _host;
    Action? _onComplete;
    int _next;
    int _completed;

    /// <summary>Completions seen so far: the callbacks ran, so the churn did its whole work.</summary>
    public int Completed => _completed;

    public string Name => "tweens: 20 started per frame";

    public string Target => "0 B/frame";

    public int WarmupFrames => 20_000;

    public int MeasuredFrames => 2_000;

    public void Setup()
    {
        _host = new HeadlessHost(seed: 2);
        for (int i = 0; i < _objects.Length; i++)
            _objects[i] = new GameObject(_host.World, "Item").Transform;
        _onComplete = () => _completed++;
    }

    public void Frame()
    {
        TweenRunner tweens = _host!.World.Tweens;
        for (int i = 0; i < PerFrame; i++)
        {
            Transform t = _objects[_next++ % _objects.Length];
            t.KillTweens();
            switch (i % 3)
            {
                case 0:
                    t.LocalScale = Vector3.Zero;
                    t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
                    break;
                case 1:
                    t.TweenLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.OutBack).OnComplete(_onComplete);
                    break;
                default:
                    tweens.Sequence()
                        .Append(t.TweenScale(1f, 0.1f).SetEase(Ease.OutBack))
                        .AppendInterval(0.1f)
                        .Append(t.TweenScale(0f, 0.1f).SetEase(Ease.InBack));
                    break;
            }
        }
        _host.Step();
    }
}
