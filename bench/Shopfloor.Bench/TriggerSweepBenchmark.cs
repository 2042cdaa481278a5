/*
 * Runs the shared crowd scene without every-pair testing, to compare with the reference benchmark.
 */
namespace Shopfloor.Bench;

public sealed class TriggerSweepBenchmark : TriggerCrowdScene
{
    public override string Name => "Trigger step: 300 movers, 100 volumes";

    public override string Target => "median < 20 µs, 0 B, >= 10x faster than every pair";

    protected override bool EveryPair => false;
}
