using System.Collections;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Routines;

namespace Shopfloor.Bench;

/// <summary>10,000 routines polling with reused waits, as the game's sections and customers do.</summary>
public sealed class RoutineBenchmark : IFrameBenchmark
{
    sealed class Host : Component
    {
    }

    HeadlessHost? _host;

    public string Name => "routines: 10,000 waiting (0.1 s polls)";

    public string Target => "0 B per frame";

    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var random = new RandomSource(3);
        for (int i = 0; i < 10_000; i++)
        {
            Host host = new GameObject(_host.World, "host").AddComponent<Host>();
            host.StartRoutine(Poll(random.Range(0.05f, 1f)));
        }
    }

    static IEnumerator Poll(float seconds)
    {
        var wait = new WaitSeconds(seconds);
        while (true)
            yield return wait;
    }

    public void Frame() => _host!.Step();
}
