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

    public virtual void Dispose()
    {
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
