using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests;

/// <summary>
/// Base of every game test: the class-wide services start from scratch, and a headless host with a
/// recorded log and an in-memory store is the current world.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(int seed = 1)
    {
        StaticState.ResetAll();
        Log = new RecordingLogHandler();
        Store = new MemorySettingsStore();
        Host = new HeadlessHost(seed, 1f / 60f, Store, Log);
        Host.World.MakeCurrent();
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected RecordingLogHandler Log { get; }

    protected MemorySettingsStore Store { get; }

    /// <summary>The recorded lines, one per row, for assertion messages.</summary>
    protected string Lines => string.Join("\n", Log.Entries.Select(e => $"[{e.Type}] {e.Text}"));

    protected static string ShippedContent => ContentFiles.DefaultFolder();

    /// <summary>The level being played.</summary>
    protected static LevelController CurrentLevel => GameManager.Instance.levelManager!.currentLevel!.levelController!;

    /// <summary>Registers the content folder, boots the game scene and steps it: the level being played.</summary>
    protected LevelController BootLevel(string content, int frames = 2)
    {
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, content);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(frames);
        return CurrentLevel;
    }

    /// <summary>No error, exception or warning line was logged.</summary>
    protected void AssertNoTroubleLogged() =>
        Assert.True(!Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception or LogType.Warning), Lines);

    public virtual void Dispose()
    {
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
