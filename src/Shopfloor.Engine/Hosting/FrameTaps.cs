namespace Shopfloor.Engine.Hosting;

/// <summary>Several taps on one host, called in the order given: a replay first, so the recorders after it see the frame it feeds.</summary>
public sealed class FrameTaps : IFrameTap
{
    readonly IFrameTap[] _taps;

    FrameTaps(IFrameTap[] taps) => _taps = taps;

    /// <summary>The taps that are there, as one; null when there are none.</summary>
    public static IFrameTap? Of(params IFrameTap?[] taps)
    {
        IFrameTap[] present = taps.OfType<IFrameTap>().ToArray();
        return present.Length switch
        {
            0 => null,
            1 => present[0],
            _ => new FrameTaps(present),
        };
    }

    public float BeforeStep(World world, float deltaTime)
    {
        foreach (IFrameTap tap in _taps)
            deltaTime = tap.BeforeStep(world, deltaTime);
        return deltaTime;
    }

    public void AfterStep(World world)
    {
        foreach (IFrameTap tap in _taps)
            tap.AfterStep(world);
    }
}
