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

    public string Name => "routines: 10,000 polling (0.05-1 s waits)";

    public string Target => "0 B per frame";

    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var random = new RandomSource(3);
        for (int i = 0; i < 10_000; i++)
        {
            Host host = new GameObject(_host.World, "host").AddComponent<Host>();
            host.StartRoutine(Poll(random.Range(0f, 1f), random.Range(0.05f, 1f)));
        }
    }

    // Started at staggered times, as objects are made during play; started all at once, every
    // routine whose period divides a frame count would wake on that frame together.
    static IEnumerator Poll(float offset, float seconds)
    {
        yield return new WaitSeconds(offset);
        var wait = new WaitSeconds(seconds);
        while (true)
            yield return wait;
    }

    public void Frame() => _host!.Step();
}

/// <summary>10,000 routines that all wait longer than the run: the cost of merely waiting.</summary>
public sealed class IdleRoutineBenchmark : IFrameBenchmark
{
    sealed class Host : Component
    {
    }

    HeadlessHost? _host;

    public string Name => "routines: 10,000 waiting (none due)";

    public string Target => "~0 µs, 0 B per frame";

    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 10_000; i++)
            new GameObject(_host.World, "host").AddComponent<Host>().StartRoutine(Sleep());
    }

    static IEnumerator Sleep()
    {
        var wait = new WaitSeconds(3600f);
        while (true)
            yield return wait;
    }

    public void Frame() => _host!.Step();
}
