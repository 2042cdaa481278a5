/*
 * Follows a content change from a posted path to a rebuilt scene, a refusal or no rebuild at all.
 * Most tests boot the game on their own copy of the store, edit its files, post the paths to the
 * shared ContentChanges and step the host until ContentReload has acted. The outcome is read from
 * the log, from the problems panel and from the level then current. A reload destroys the old
 * level and keeper, so both must be fetched again after it, while money, level index and unlocked
 * stands are expected to outlast it.
 */
using System.Text.Json.Nodes;
using Shopfloor.Tests.Data;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// Live reload on a copy of the small store: changes are posted as the folder watcher posts them,
/// and the host is stepped with its fixed frame time through the settle time.
/// </summary>
public sealed class ContentReloadTests : GameTest
{
    const string Reloaded = ContentReload.ReloadedTag;
    readonly ContentCopy _content = new(SmallStore.Folder);
    /// <summary>
    /// Boot hands this same object to the game, so a path posted here reaches the reloader without
    /// a real folder watcher.
    /// </summary>
    readonly ContentChanges _changes = new();

    // Frames of 1/60 s in the settle time, and a few to spare on either side of it.
    static readonly int SettleFrames = (int)(ContentReload.SettleSeconds * 60f);

    /// <summary>
    /// Registers the content before booting, since the scene is built from it, and fails with the
    /// list of content errors if the copy does not load. The two steps let the new scene start
    /// before its level is returned.
    /// </summary>
    LevelController Boot()
    {
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, _content.Folder, watch: _changes);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);
        return CurrentLevel;
    }

    /// <summary>
    /// Writes the file and no more: the test must still post the path for the change to be noticed.
    /// </summary>
    void SetSpawnInterval(float seconds) => _content.Edit(SmallStore.LevelFile, root => root["spawner"]!["spawnInterval"] = seconds);

    /// <summary>
    /// Inactive stands are searched too, so a locked one is found; Single throws if the name is
    /// missing or used twice.
    /// </summary>
    static StandSection Stand(LevelController level, string name) =>
        level.GameObject.GetComponentsInChildren<StandSection>(true).Single(s => s.Name == name);

    /// <summary>
    /// Looked up at each use, so that no test holds on to the component of a scene a reload has
    /// replaced.
    /// </summary>
    static ContentReload Reloader => World.Current.Scene.Roots.Single(r => r.Name == "Content Reload").GetComponent<ContentReload>()!;

    static ContentProblems Panel => Reloader.problems!;

    /// <summary>
    /// Counts from the start of the test, so a second reload shows as 2. Refused and unchanged
    /// content is logged under other tags and does not count here.
    /// </summary>
    int Reloads => Log.Entries.Count(e => e.Text.StartsWith(Reloaded, StringComparison.Ordinal));

    /// <summary>Steps past the settle time, and two frames more for the rebuilt scene's first updates.</summary>
    void Settle() => Host.Step(SettleFrames + 4);

    [Theory]
    [InlineData("playing")]
    [InlineData("paused")]
    [InlineData("next level offered")]
    public void ABurstOfChangesReloadsOnceWhenQuietKeepingMoneyLevelAndProgress(string during)
    {
        LevelController before = Boot();
        Stand(before, SmallStore.ShirtStand).Unlock();
        Host.Run(1.05f);
        DataManager.Currency = 777;
        // With the menu open the game clock is held, yet the reload is still expected after the
        // same number of frames: the settle time must not depend on the game clock.
        if (during == "paused")
            GameManager.Instance.uiManager!.pauseMenu!.OnPauseButtonClick();
        if (during == "next level offered")
            GameManager.Instance.uiManager!.gamePlay!.nextLevel!.ShowPanel(false);

        // An editor writing the file in steps: each change comes inside the settle time of the last.
        SetSpawnInterval(7f);
        // Four posts half a settle time apart span about two settle times, but the quiet after
        // each is at most half of one. No reload may have come by the end, which holds only if
        // each post starts the wait again.
        for (int i = 0; i < 4; i++)
        {
            _changes.Post(SmallStore.LevelFile);
            Host.Step(SettleFrames / 2);
        }
        Assert.Equal(0, Reloads);
        Assert.True(before.Exists());

        Settle();

        Assert.True(Reloads == 1, Lines);
        // The same path was posted four times and is counted as one file.
        Assert.Contains(Log.Entries, e => e.Text == Reloaded + ": 1 file changed");
        LevelController after = CurrentLevel;
        // The level from before the reload must be gone, or two stores would stand in the world at
        // once.
        Assert.False(before.Exists());
        Assert.Equal(7f, after.aiManager!.spawnInterval);
        Assert.Equal(777, DataManager.Currency);
        Assert.Equal(0, DataManager.CurrentLevelIndex);
        Assert.True(Stand(after, SmallStore.ShirtStand).HasUnlocked);
        // The pause menu went with the old scene; the clock it held runs again.
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        Assert.False(GameManager.Instance.uiManager!.gamePlay!.nextLevel!.GameObject.ActiveInHierarchy);
        // Three more settle times pass to show that no leftover post sets off a second reload.
        Host.Step(SettleFrames * 3);
        Assert.Equal(1, Reloads);
        AssertNoTroubleLogged();
    }

    /// <summary>
    /// Three posts name two files, the level file twice, so the log must speak of 2 files and one
    /// reload must bring in both edits.
    /// </summary>
    [Fact]
    public void ChangesToSeveralFilesAtOnceAreOneReload()
    {
        Boot();
        SetSpawnInterval(6f);
        _content.Edit("rooms/ShirtStand.json", root => root["levels"]![0]!["price"] = 45);
        _changes.Post(SmallStore.LevelFile);
        _changes.Post("rooms/ShirtStand.json");
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.Equal(1, Reloads);
        Assert.Contains(Log.Entries, e => e.Text == Reloaded + ": 2 files changed");
        Assert.Equal(45, Stand(CurrentLevel, SmallStore.ShirtStand).roomData!.levels[0].price);
    }

    /// <summary>
    /// Each row lists, split by spaces, the paths one way of saving would post, one per frame. The
    /// real edit is made once beforehand; the temporary and backup names are only posted, and must
    /// not raise the logged count above 1.
    /// </summary>
    [Theory]
    [InlineData("written in place", "levels/store.json levels/store.json levels/store.json")]
    [InlineData("deleted and written again", "levels/store.json levels/store.json")]
    [InlineData("written to a temporary file and renamed over it", "levels/sedX1a2b levels/sedX1a2b levels/sedX1a2b levels/store.json")]
    [InlineData("renamed aside, written again, the old one removed", "levels/store.json levels/store.json~ levels/store.json levels/store.json~")]
    public void AnEditorsWaysOfSavingAFileAreOneReloadOfOneFile(string save, string posted)
    {
        Boot();
        SetSpawnInterval(6f);
        foreach (string path in posted.Split(' '))
        {
            _changes.Post(path);
            Host.Step();
        }
        Settle();

        Assert.True(Reloads == 1, save);
        Assert.Contains(Log.Entries, e => e.Text == Reloaded + ": 1 file changed");
        Assert.Equal(6f, CurrentLevel.aiManager!.spawnInterval);
    }

    /// <summary>
    /// Each row gives a way to break the content, then the file and JSON path its first error must
    /// name. A deleted room file is reported at the place in the level file that refers to it, not
    /// under its own name. The bad JSON stops right after the colon of floor, hence $.floor.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string, string> BrokenChanges => new()
    {
        { "bad JSON", c => File.WriteAllText(c.PathOf(SmallStore.LevelFile), "{ \"floor\": "), SmallStore.LevelFile, "$.floor" },
        { "missing room", c => c.Edit(SmallStore.LevelFile, root => root["groups"]![0]!["sections"]![0]!["room"] = "NoSuchRoom"), SmallStore.LevelFile, "$.groups[0].sections[0].room" },
        { "missing file", c => File.Delete(c.PathOf("rooms/ShirtStand.json")), SmallStore.LevelFile, "$.groups[0].sections[0].room" },
    };

    [Theory]
    [MemberData(nameof(BrokenChanges))]
    public void ABrokenChangeKeepsTheLastGoodContentAndShowsItsProblemsUntilAGoodOne(string change, Action<ContentCopy> breakIt, string file, string path)
    {
        LevelController before = Boot();
        breakIt(_content);
        // The level file is posted even in the row that deletes a room file: one posted path is
        // enough to have the content read again, and the missing room is found then.
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.True(before.Exists(), change);
        Assert.Equal(0, Reloads);
        Assert.Equal(5f, before.aiManager!.spawnInterval);
        Assert.True(Panel.IsShowing, change);
        (_, IReadOnlyList<ContentError> expected) = ContentLoader.Load(_content.Folder, ShopfloorGame.CreateTemplates());
        // The same broken folder is loaded directly to get the expected errors, so panel and log
        // are held to the loader's own wording.
        ContentError first = expected[0];
        Assert.Equal((file, path), (first.File, first.Path));
        Assert.Contains(first.File + "  " + first.Path + "  " + first.Problem, Panel.ShownText);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text == first.ToString());
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(ContentReload.RefusedTag, StringComparison.Ordinal));
        // The scene plays on: customers still come on the old interval.
        int spawned = before.aiManager.aiAgentList.Count;
        // Six seconds is longer than the old interval of 5, so at least one more customer is due
        // if the scene still runs.
        Host.Run(6f);
        Assert.True(before.Exists());
        Assert.True(before.aiManager.aiAgentList.Count > spawned, change);

        // Both files are put back whichever row broke them, which also restores the deleted one.
        File.Copy(Path.Combine(SmallStore.Folder, "rooms", "ShirtStand.json"), _content.PathOf("rooms/ShirtStand.json"), overwrite: true);
        File.Copy(Path.Combine(SmallStore.Folder, "levels", "store.json"), _content.PathOf(SmallStore.LevelFile), overwrite: true);
        // An interval of 8 makes the mended content differ from what the scene was built from, so
        // that a reload is due.
        SetSpawnInterval(8f);
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.False(Panel.IsShowing);
        Assert.Equal("", Panel.ShownText);
        Assert.Equal(1, Reloads);
        Assert.Equal(8f, CurrentLevel.aiManager!.spawnInterval);
    }

    [Fact]
    public void ThePanelListsTheFirstProblemsAndCountsTheRest()
    {
        var problems = Enumerable.Range(0, ContentProblems.MaxShown + 3)
            .Select(i => new ContentError("levels/store.json", $"$.groups[{i}].saveKey", "problem " + i)).ToList();

        string[] lines = ContentProblems.Describe(problems).Split('\n');

        Assert.Equal(ContentProblems.Heading, lines[0]);
        Assert.Equal("levels/store.json  $.groups[0].saveKey  problem 0", lines[1]);
        // The heading, MaxShown problems and the closing count make MaxShown + 2 lines. A single
        // problem gives two lines, with no count after it.
        Assert.Equal(ContentProblems.MaxShown + 2, lines.Length);
        Assert.Equal("and 3 more", lines[^1]);
        Assert.Equal(2, ContentProblems.Describe(problems.Take(1).ToList()).Split('\n').Length);

        // The problem text alone is twice the limit, so the line must be cut. The cut mark counts
        // towards the length: the result is exactly MaxLineLength long and still begins with file
        // and path.
        var wordy = new ContentError("levels/store.json", "$.floor", new string('x', 2 * ContentProblems.MaxLineLength));
        string cut = ContentProblems.Describe([wordy]).Split('\n')[1];
        Assert.Equal(ContentProblems.MaxLineLength, cut.Length);
        Assert.StartsWith("levels/store.json  $.floor  xxx", cut);
        Assert.EndsWith(ContentProblems.Cut, cut);
    }

    /// <summary>
    /// The file is written again with the same text and its path posted, so the change is noticed
    /// and logged as unchanged, but the level must survive.
    /// </summary>
    [Fact]
    public void AChangeThatLeavesWhatTheGameReadsAsItWasRebuildsNothing()
    {
        LevelController before = Boot();
        string text = File.ReadAllText(_content.PathOf(SmallStore.LevelFile));
        File.WriteAllText(_content.PathOf(SmallStore.LevelFile), text);
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.True(before.Exists());
        Assert.Equal(0, Reloads);
        Assert.Contains(Log.Entries, e => e.Text == ContentReload.UnchangedTag + ": 1 file changed");
    }

    [Fact]
    public void AChangeDuringTheReloadFrameIsReadAfterIt()
    {
        Boot();
        SetSpawnInterval(6f);
        _changes.Post(SmallStore.LevelFile);
        // Stops on the very frame that logs the reload, where Settle would run past it, so the
        // next post falls as close to the rebuild as a test can place it.
        while (Reloads == 0)
            Host.Step();
        // Posted as the rebuilt scene starts: it settles and reloads in its own turn.
        SetSpawnInterval(9f);
        _changes.Post(SmallStore.LevelFile);
        Host.Step();
        // One step on, the level still has the 6 of the first change; the 9 must wait out its own
        // settle time.
        Assert.Equal(6f, CurrentLevel.aiManager!.spawnInterval);
        Settle();

        Assert.Equal(2, Reloads);
        Assert.Equal(9f, CurrentLevel.aiManager!.spawnInterval);
    }

    [Fact]
    public void AChangeSettledBeforeTheGameSceneLoadsIsWhatItsFirstLoadBuilds()
    {
        ShopfloorGame.Register(World, _content.Folder, watch: _changes);
        SetSpawnInterval(6f);
        _changes.Post(SmallStore.LevelFile);
        Settle();
        // No scene is active yet, so the change has settled with nothing to rebuild. Registration
        // came before the edit, so the 6 found after booting must have been read since.
        Assert.Equal(-1, World.Scene.ActiveBuildIndex);

        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);

        Assert.Equal(6f, CurrentLevel.aiManager!.spawnInterval);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void AReloadWhileTheTutorialIsDueKeepsTheStore()
    {
        Boot();
        // Set after booting, because a first start with the tutorial due clears the store. A
        // reload that passed for such a start would lose the 321.
        DataManager.IsTutorial = true;
        DataManager.Currency = 321;
        SetSpawnInterval(6f);
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.Equal(1, Reloads);
        Assert.Equal(321, DataManager.Currency);
    }

    [Fact]
    public void ALevelTableCutBelowTheStoredIndexKeepsTheIndexAndPlaysItModuloTheTable()
    {
        _content.Edit(ContentFiles.LevelTable, root => root["levels"]!.AsArray().Add(new JsonObject { ["levelId"] = "Second Store", ["file"] = SmallStore.LevelFile }));
        // Past the tutorial, or the first start would clear the index with the rest of the store.
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = 1;
        Boot();
        Assert.Equal("Second Store", GameManager.Instance.levelManager!.currentLevel!.levelId);

        // One level is left while the stored index is 1, so 1 modulo 1 plays level 0. The stored
        // index itself must stay 1.
        _content.Edit(ContentFiles.LevelTable, root => root["levels"]!.AsArray().RemoveAt(1));
        _changes.Post(ContentFiles.LevelTable);
        Settle();

        Assert.Equal(1, Reloads);
        Assert.Equal(SmallStore.LevelId, GameManager.Instance.levelManager!.currentLevel!.levelId);
        Assert.Equal(1, DataManager.CurrentLevelIndex);
    }

    /// <summary>
    /// The second row centres its obstacle on x 6, z -2, just where the test puts the keeper, so he
    /// must go to the level's start instead.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, bool> KeeperCases => new()
    {
        { "floor kept", c => c.Edit(SmallStore.LevelFile, root => root["spawner"]!["spawnInterval"] = 6), true },
        { "a new obstacle where he stood", c => c.Edit(SmallStore.LevelFile, root => root["obstacles"]!.AsArray().Add(new JsonObject { ["center"] = new JsonArray(6, -2), ["size"] = new JsonArray(3, 3) })), false },
    };

    [Theory]
    [MemberData(nameof(KeeperCases))]
    public void TheKeeperStaysWhereHeStoodWhileTheNewLevelHasFloorThere(string change, Action<ContentCopy> edit, bool kept)
    {
        Boot();
        var stoodAt = new Vector3(6f, 0f, -2f);
        Quaternion facing = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        Transform keeper = PlayerController.Instance.Transform;
        keeper.SetPositionAndRotation(stoodAt, facing);
        keeper.GameObject.GetComponent<PlayerMovement>()!.Warp();
        Host.Step();

        edit(_content);
        _changes.Post(SmallStore.LevelFile);
        Settle();

        Assert.Equal(1, Reloads);
        Transform now = PlayerController.Instance.Transform;
        // The keeper is a new object after the reload, so his place and facing must have been
        // carried over to him.
        Assert.NotSame(keeper, now);
        Vector3 expected = kept ? stoodAt : SmallStore.PlayerStart;
        Assert.True(Vector3.Distance(expected, now.Position) < 0.05f, $"{change}: keeper at {now.Position}, expected {expected}");
        // A dot product of 0.999 allows about 5 degrees between the two facings.
        if (kept)
            Assert.True(Quaternion.Dot(facing, now.Rotation) > 0.999f, change);
    }

    /// <summary>
    /// The place handed over was taken on level index 0 while the stored index is 1. That spot has
    /// floor in this store, as the case above shows, so the differing index is what must send the
    /// keeper to the start.
    /// </summary>
    [Fact]
    public void ARebuildThatBringsAnotherLevelStartsTheKeeperOnItsStart()
    {
        (GameContent? content, _) = ContentLoader.Load(_content.Folder, ShopfloorGame.CreateTemplates());
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = 1;
        // The scene is registered by hand, without the reloader, so that the index in
        // RebuildInPlace can be made to disagree with the stored one.
        World.Scene.Register(ShopfloorGame.GameSceneIndex, w => GameScene.Build(w, content!, rebuild: new RebuildInPlace(new Vector3(6f, 0f, -2f), Quaternion.Identity, LevelIndex: 0)));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);

        Assert.True(Vector3.Distance(SmallStore.PlayerStart, PlayerController.Instance.Transform.Position) < 0.05f, PlayerController.Instance.Transform.Position.ToString());
    }

    [Theory]
    [InlineData("levels/store.json", true)]
    [InlineData("rooms/ShirtStand.JSON", true)]
    [InlineData("rooms", true)]
    [InlineData(ContentChanges.Unknown, true)]
    [InlineData("levels/.store.json.swp", false)]
    [InlineData("levels/store.json~", false)]
    [InlineData("levels/store.json.tmp", false)]
    [InlineData("icon.png", false)]
    public void OnlyChangesThatCanAlterWhatTheGameReadsArePosted(string path, bool posted)
    {
        var changes = new ContentChanges();
        // Post tells whether it took the path, and TryTake must agree: a refused path leaves
        // nothing waiting that could start a reload.
        Assert.Equal(posted, changes.Post(path));
        Assert.Equal(posted, changes.TryTake(out _));
    }

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }
}
