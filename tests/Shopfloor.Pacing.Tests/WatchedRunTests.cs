using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Pacing.Tests;

/// <summary>The report only watches: a seed it plays ends in the state the same seed reaches when nobody watches.</summary>
public sealed class WatchedRunTests : IDisposable
{
    readonly string _watched = Directory.CreateTempSubdirectory("shopfloor-pacing-watched-").FullName;
    readonly string _plain = Directory.CreateTempSubdirectory("shopfloor-pacing-plain-").FullName;

    public void Dispose()
    {
        Directory.Delete(_watched, recursive: true);
        Directory.Delete(_plain, recursive: true);
    }

    [Fact]
    public void AWatchedSeedPlaysAsAnUnwatchedOne()
    {
        // Three game minutes: the tutorial, its pad and the first pads of free play, each watched for what it bought.
        SeedRecord watched = SeedRun.Play(4, null, levels: 1, maxGameSeconds: 180, _watched);
        Assert.Contains(watched.Events, e => e.Kind == PacingEvent.SectionUnlocked);

        Flow.StaticState.ResetAll();
        var host = new HeadlessHost(4, 1f / 60f, new FileSettingsStore(Path.Combine(_plain, ProfilePaths.SettingsFileName)));
        Assert.Empty(Composition.ShopfloorGame.Register(host.World, null, _plain, autoplay: true));
        host.Boot(Composition.ShopfloorGame.GameSceneIndex);
        host.Step(watched.Frames);
        host.Quit();

        Assert.Equal(StableHash.Text(Composition.StateHash.Compute(host.World)), watched.StateHash);
    }
}
