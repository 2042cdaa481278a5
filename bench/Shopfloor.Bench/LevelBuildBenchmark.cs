using Shopfloor.Composition;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;
using Shopfloor.Tests.Data;

namespace Shopfloor.Bench;

/// <summary>
/// Loading a level as the game starts it: content read and checked, the scene built and its
/// first frame stepped, headless. Each frame of the benchmark is one whole load.
/// </summary>
public abstract class LevelBuildBenchmark : IFrameBenchmark
{
    ContentCopy? _content;

    public abstract string Name { get; }

    public string Target => "first frame within a few seconds";

    public int WarmupFrames => 1;

    public int MeasuredFrames => 5;

    /// <summary>Changes the copied level file before it is loaded.</summary>
    protected abstract void Prepare(string levelFile);

    public void Setup()
    {
        _content = new ContentCopy(ContentFiles.DefaultFolder());
        Prepare(_content.PathOf("levels/level1.json"));
    }

    public void Frame()
    {
        StaticState.ResetAll();
        var host = new HeadlessHost(1, 1f / 60f, new MemorySettingsStore(), new RecordingLogHandler());
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(host.World, _content!.Folder);
        if (errors.Count > 0)
            throw new InvalidOperationException("The benchmark's content does not load: " + errors[0]);
        host.Boot(ShopfloorGame.GameSceneIndex);
        host.Step();
    }

    public void Teardown()
    {
        _content?.Dispose();
        StaticState.ResetAll();
    }
}
