using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Bench;

/// <summary>Building the store-sized mesh for both agent types, as a level load does.</summary>
public sealed class NavBuildBenchmark : IFrameBenchmark
{
    readonly Logger _log = new(new RecordingLogHandler());
    NavMeshBuildDescription _description = new();

    public string Name => "nav: build 40x60 store mesh, 2 agent types";

    public string Target => "level load (no budget)";

    public int WarmupFrames => 3;

    public int MeasuredFrames => 20;

    public void Setup() => _description = NavStoreLayout.Build();

    public void Frame() => NavMeshBuilder.Build(_description, _log);
}
