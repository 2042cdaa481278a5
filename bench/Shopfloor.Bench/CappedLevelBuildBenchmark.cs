using Shopfloor.Tests.Data;

namespace Shopfloor.Bench;

/// <summary>The largest level the validator accepts: every count at its cap and a ground filling the placed area.</summary>
public sealed class CappedLevelBuildBenchmark : LevelBuildBenchmark
{
    public override string Name => "level load: level at every content cap";

    protected override void Prepare(string levelFile) => CappedContent.FillToTheCaps(levelFile);
}
