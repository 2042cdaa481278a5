using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A run of the shipped level 1 of its own, outside any other test's world: a fresh store with the
/// tutorial done, a seed, a settings store and a frame tap, booted and ready to be played.
/// </summary>
sealed class KeptRun : IDisposable
{
    public KeptRun(int seed, ISettingsStore? settings = null, IFrameTap? tap = null, bool freshStore = true)
    {
        StaticState.ResetAll();
        Log = new RecordingLogHandler();
        Host = new HeadlessHost(seed, 1f / 60f, settings ?? new MemorySettingsStore(), Log);
        Host.World.MakeCurrent();
        if (freshStore)
            DataManager.IsTutorial = false;
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(Host.World, ContentFiles.DefaultFolder());
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Tap = tap;
        Host.Boot(ShopfloorGame.GameSceneIndex);
    }

    public HeadlessHost Host { get; }

    public RecordingLogHandler Log { get; }

    public World World => Host.World;

    public static LevelController Level => GameManager.Instance.levelManager!.currentLevel!.levelController!;

    public string Trouble => string.Join("\n", Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Text));

    public void Dispose() => StaticState.ResetAll();
}
