/*
 * Times the inherited whole-level load.
 */
namespace Shopfloor.Bench;

public sealed class ShippedLevelBuildBenchmark : LevelBuildBenchmark
{
    public override string Name => "level load: shipped level 1";

    /// <summary>
    /// Empty, so the copied level file loads unchanged.
    /// </summary>
    protected override void Prepare(string levelFile)
    {
    }
}
