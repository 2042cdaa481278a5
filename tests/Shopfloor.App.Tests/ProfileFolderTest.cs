using Shopfloor.Engine.Settings;

namespace Shopfloor.App.Tests;

/// <summary>Base of the tests that play, check or reset with a profile of their own: a fresh folder, removed afterwards.</summary>
public abstract class ProfileFolderTest : IDisposable
{
    protected static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    /// <summary>Not made until a test or the game makes it.</summary>
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "shopfloor-profile-" + Guid.NewGuid().ToString("N"));

    protected string InFolder(string name) => Path.Combine(Folder, name);

    /// <summary>Stores <paramref name="money"/> as the game would, leaving a settings file in the folder.</summary>
    protected void SaveMoney(int money)
    {
        var store = FileSettingsStore.Open(ProfilePaths.Resolve(Folder, null), null);
        store.SetInt("Currency", money);
        store.Flush();
    }

    protected int StoredMoney() => FileSettingsStore.Open(ProfilePaths.Resolve(Folder, null), null).GetInt("Currency", 50);

    public void Dispose()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
