/*
 * Runs the shared crowd scene with every pair tested, as the sweep's reference figure.
 */
namespace Shopfloor.Bench;

public sealed class TriggerEveryPairBenchmark : TriggerCrowdScene
{
    public override string Name => "Trigger step: 300 movers, 100 volumes, every pair";

    public override string Target => "reference for the sweep";

    protected override bool EveryPair => true;
}
