using Shopfloor.Composition.Benchmarking;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;

namespace Shopfloor.Bench;

/// <summary>
/// One frame of the shipped level 1 with everything bought, staff at both checkouts, money bags
/// coming often and a crowd of a set size walking, queueing and buying (<see cref="CrowdedStore"/>),
/// the world matrices then read as a drawn frame reads them (<see cref="WindowMatrixReads"/>).
/// </summary>
public abstract class CrowdedStoreBenchmark : IFrameBenchmark
{
    HeadlessHost? _host;
    ShoppingCrowd? _crowd;
    readonly WindowMatrixReads _reads = new();
    int _arrivalsBefore;

    protected abstract int Customers { get; }

    public string Name => $"crowd: level 1 with {Customers,5} customers";

    public abstract string Target { get; }

    // Long enough for the crowd to spread into its lines; the runner warms on until the tiered compiler has settled.
    public int WarmupFrames => 3600;

    public int MeasuredFrames => 3000;

    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(1, 1f / 60f, new MemorySettingsStore(), new RecordingLogHandler());
        _crowd = CrowdedStore.Open(_host, ContentFiles.DefaultFolder(), Customers);
    }

    // The crowd must flow during the measured frames.
    public void BeginMeasuring() => _arrivalsBefore = _crowd!.Arrivals;

    public void Frame()
    {
        _host!.Step();
        _reads.Read(_host.World);
    }

    public void Teardown()
    {
        int served = _crowd!.Arrivals - _arrivalsBefore;
        StaticState.ResetAll();
        // Summed so the reads cannot be dropped; a broken transform would show here.
        if (!float.IsFinite(_reads.Sum))
            throw new InvalidOperationException("A drawn object's world matrix is not finite.");
        // A crowd that stood still would measure nothing: customers must have left and been replaced.
        if (served == 0)
            throw new InvalidOperationException($"No customer of the {Customers} left the store during the measured frames: the crowd is stuck.");
    }
}

public sealed class CrowdOf50Benchmark : CrowdedStoreBenchmark
{
    protected override int Customers => 50;

    public override string Target => "0 B/frame";
}

public sealed class CrowdOf300Benchmark : CrowdedStoreBenchmark
{
    protected override int Customers => 300;

    public override string Target => "median < 150 µs, 0 B/frame";
}

public sealed class CrowdOf1000Benchmark : CrowdedStoreBenchmark
{
    protected override int Customers => 1000;

    public override string Target => "median < 0.5 ms";
}
