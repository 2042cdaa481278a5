/*
 * Runs the registered game on the small store with a profile folder of its own, and checks the
 * social service's start and the analytics lines written there. Tests register, boot and step the
 * host, trigger pauses or a level finish, then read analytics.jsonl back through JsonLines.
 */
using System.Text.Json;

namespace Shopfloor.Tests.Flow;

public sealed class AppManagerTests : GameTest
{
    /// <summary>
    /// A fresh name per test instance, because the log is appended to and lines from another test
    /// would upset the counts.
    /// </summary>
    readonly string _profile = Path.Combine(Path.GetTempPath(), "shopfloor-profile-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        if (Directory.Exists(_profile))
            Directory.Delete(_profile, true);
        base.Dispose();
    }

    List<JsonElement> JsonLines() => File.ReadAllLines(Path.Combine(_profile, "analytics.jsonl"))
        .Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void TheSocialServiceStartsOncePerRunAndHearsOfEveryReturnFromPause()
    {
        Assert.Empty(ShopfloorGame.Register(World, SmallStore.Folder, _profile));
        Host.Boot(0);
        Assert.False(GameServices.Social.IsInitialized);
        Host.Step(2);
        Assert.True(GameServices.Social.IsInitialized);
        Assert.Contains(Log.Entries, e => e.Text == "Social SDK initialized");

        // Reloading the scene must leave one AppManager and must not start the service again.
        World.Scene.LoadScene(0);
        Host.Step(3);
        Assert.Single(World.FindObjectsOfType<AppManager>());
        World.SetPaused(true);
        World.SetPaused(false);

        var social = JsonLines().Where(l => l.GetProperty("sdk").GetString() == "social").ToList();
        // One line for the start and one for the return from pause; a second start after the
        // reload would make three.
        Assert.Equal(2, social.Count);
        Assert.Single(Log.Entries, e => e.Text == "Social SDK initialized");
    }

    [Fact]
    public void LevelStartsAndFinishesAreAppendedAsJsonJsonLines()
    {
        Assert.Empty(ShopfloorGame.Register(World, SmallStore.Folder, _profile));
        Host.Boot(0);
        Host.Step(2);
        GameManager.Instance.LevelFinish(true);

        // Flattens a line to its event name plus whichever optional fields it has, so
        // "progression" with status Start becomes "progression Start Level_0".
        var events = JsonLines().Where(l => l.GetProperty("sdk").GetString() != "social")
            .Select(l => l.GetProperty("event").GetString() + (l.TryGetProperty("status", out JsonElement s) ? " " + s.GetString() + " " + l.GetProperty("progression").GetString() : "")
                + (l.TryGetProperty("level", out JsonElement v) ? " " + v.GetInt32() : "")
                + (l.TryGetProperty("success", out JsonElement ok) ? " " + ok.GetBoolean() : ""))
            .ToList();
        Assert.Equal(new[] { "progression Start Level_0", "gameStarted 0", "progression Complete Level_0", "gameFinished True" }, events);
    }
}
