using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Settings;
using Shopfloor.Flow;
using Shopfloor.Composition.Benchmarking;

namespace Shopfloor.Bench;

/// <summary>
/// One frame of the shipped level 1 with everything bought and the keeper at the first stand
/// (<see cref="BoughtStore"/>), the world matrices read as the window reads them. Sections, stands,
/// lines, checkouts, floor areas, the trash area, cars and dogs are as the level file builds them, so
/// whatever the store gains is measured here without changing this file.
/// </summary>
public sealed class BoughtStoreFloorBenchmark : IFrameBenchmark
{
    HeadlessHost? _host;
    float _translations;

    public string Name => "floor: level 1 with everything bought";

    public string Target => "0 B/frame";

    // Long enough for the tiered compiler to settle on the optimised frame loop.
    public int WarmupFrames => 3000;

    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(1, 1f / 60f, new MemorySettingsStore(), new RecordingLogHandler());
        BoughtStore.Open(_host, ContentFiles.DefaultFolder());
    }

    public void Frame()
    {
        _host!.Step();
        IReadOnlyList<MeshRenderer> renderers = _host.World.Rendering.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsStatic)
                _translations += renderers[i].LocalToWorldMatrix.Translation.X;
        }
    }

    public void Teardown()
    {
        StaticState.ResetAll();
        // Summed so the reads cannot be dropped; a broken transform would show here.
        if (!float.IsFinite(_translations))
            throw new InvalidOperationException("A drawn object's world matrix is not finite.");
    }
}
