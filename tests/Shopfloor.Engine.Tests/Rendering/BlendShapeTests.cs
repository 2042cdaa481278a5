/*
 * Checks that a MeshRenderer stores blend shape weights by index, refuses negative indices and
 * gives a copy its own weights. The host is built with a recording log handler, so a test can read
 * the errors the engine writes.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class BlendShapeTests
{
    readonly RecordingLogHandler _log = new();
    readonly HeadlessHost _host;

    public BlendShapeTests()
    {
        _host = new HeadlessHost(logHandler: _log);
    }

    [Fact]
    public void WeightsAreKeptByIndexAndAnUnsetOneWeighsNothing()
    {
        MeshRenderer face = new GameObject(_host.World, "Face").AddComponent<MeshRenderer>();
        // Index 3 is written before 0, so the store must accept a gap and a later write below it;
        // index 1, in the gap, reads 0.
        face.SetBlendShapeWeight(3, 42f);
        face.SetBlendShapeWeight(0, 7f);

        Assert.Equal(42f, face.GetBlendShapeWeight(3));
        Assert.Equal(7f, face.GetBlendShapeWeight(0));
        Assert.Equal(0f, face.GetBlendShapeWeight(1));
        Assert.Equal(0f, face.GetBlendShapeWeight(-1));
    }

    [Fact]
    public void ANegativeIndexIsRefusedWithAnError()
    {
        MeshRenderer face = new GameObject(_host.World, "Face").AddComponent<MeshRenderer>();

        face.SetBlendShapeWeight(-1, 5f);

        Assert.Equal(0f, face.GetBlendShapeWeight(-1));
        Assert.Contains(_log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith("Blend shape index out of bounds", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyMorphsOnItsOwnWeights()
    {
        var original = new GameObject(_host.World, "Face");
        MeshRenderer face = original.AddComponent<MeshRenderer>();
        face.SetBlendShapeWeight(1, 10f);

        MeshRenderer copy = _host.World.Instantiate(original).GetComponent<MeshRenderer>()!;
        // Writes to an index the original also holds, so shared storage would turn its 10 into 90.
        copy.SetBlendShapeWeight(1, 90f);

        Assert.Equal(10f, face.GetBlendShapeWeight(1));
        Assert.Equal(90f, copy.GetBlendShapeWeight(1));
    }
}
