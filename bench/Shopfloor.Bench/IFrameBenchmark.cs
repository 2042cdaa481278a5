namespace Shopfloor.Bench;

/// <summary>
/// A benchmark measured frame by frame: the harness calls <see cref="Setup"/>, warms up, then
/// times each <see cref="Frame"/> and reports the median, 95th and 99th percentiles and the bytes
/// allocated per frame on the calling thread.
/// </summary>
public interface IFrameBenchmark
{
    string Name { get; }

    /// <summary>The budget this benchmark is held to, for the report (e.g. "median &lt; 20 µs").</summary>
    string Target { get; }

    int WarmupFrames => 120;

    int MeasuredFrames => 1000;

    void Setup();

    void Frame();

    /// <summary>Called once warming up is over, just before the first measured frame.</summary>
    void BeginMeasuring() { }

    void Teardown() { }
}
