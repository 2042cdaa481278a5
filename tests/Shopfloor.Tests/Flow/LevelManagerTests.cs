/*
 * Tests how LevelManager picks and reloads a level and how LevelController decides that its stands
 * are all unlocked. Most tests fill a manager with bare levels, or build a level by hand, and only
 * then call Initialize, which works on what is there by then. The last test boots the small store
 * instead, because reloading needs a running game.
 */
namespace Shopfloor.Tests.Flow;

public sealed class LevelManagerTests : GameTest
{
    /// <summary>
    /// The id also names the root that the template builds, so a test can tell from the scene which
    /// level was made.
    /// </summary>
    static LevelData Level(string id) => new(id, null, new Template(id, w =>
    {
        var root = new GameObject(w, id);
        root.AddComponent<LevelController>();
        return root;
    }));

    LevelManager MakeManager(params string[] ids)
    {
        var manager = new GameObject(World, "Level Manager").AddComponent<LevelManager>();
        manager.levels.AddRange(ids.Select(Level));
        return manager;
    }

    /// <summary>
    /// Three levels wrap the index: 4 mod 3 is 1, hence B. For -1 the % of C# yields -1, which is
    /// no valid index, so the expected C (index 2) needs a remainder that is never negative.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(3, "A")]
    [InlineData(4, "B")]
    [InlineData(-1, "C")]
    public void TheStoredIndexPicksALevelModuloTheTable(int stored, string expected)
    {
        DataManager.CurrentLevelIndex = stored;
        LevelManager manager = MakeManager("A", "B", "C").Initialize();

        Assert.Equal(expected, manager.currentLevel!.levelId);
        Assert.Equal(expected, manager.currentLevel.levelController!.Name);
        Assert.Single(World.Scene.Roots, r => r.Name == expected);
    }

    [Fact]
    public void AnEmptyTableLogsAndLeavesNoLevel()
    {
        LevelManager manager = MakeManager().Initialize();

        Assert.Null(manager.currentLevel);
        Assert.Equal("Levels Missing !: Level Manager (LevelManager)", Assert.Single(Log.Entries).Text);
    }

    [Fact]
    public void ALevelWithoutStandsCountsAsAllUnlocked()
    {
        LevelController level = MakeManager("A").Initialize().currentLevel!.levelController!;
        Assert.True(level.AllSectionsUnlocked);
    }

    [Fact]
    public void OnlyActiveStandsCountAndAllMustBeUnlocked()
    {
        var root = new GameObject(World, "Level");
        LevelController level = root.AddComponent<LevelController>();
        StandSection Stand(string key, bool active)
        {
            var holder = new GameObject(World, key, root.Transform);
            StandSection stand = holder.AddComponent<StandSection>();
            stand.saveKey = key;
            // Set before level.Initialize, so the hidden stand is already inactive when the stands
            // are gathered; it stays locked, yet AllSectionsUnlocked turns true.
            holder.SetActive(active);
            return stand;
        }
        StandSection a = Stand("A", true);
        Stand("Hidden", false);
        level.Initialize();

        Assert.Equal(new[] { a }, level.AllStandSections);
        Assert.False(level.AllSectionsUnlocked);
        a.HasUnlocked = true;
        Assert.True(level.AllSectionsUnlocked);
    }

    [Fact]
    public void LoadingTheNextLevelWithAnUnchangedIndexRestartsTheSameLevelInItsStoredState()
    {
        BootLevel(SmallStore.Folder, frames: 1);
        Upgradable shirt = Section(SmallStore.ShirtStand);
        shirt.Unlock();
        Host.Run(1.5f);

        // The index was not touched, so the same level loads again; the stand must come back as a
        // new object, unlocked from stored state.
        LevelManager.LoadNextLevel();
        Host.Step(2);

        StandSection reloaded = (StandSection)Section(SmallStore.ShirtStand);
        Assert.NotSame(shirt, reloaded);
        Assert.True(reloaded.HasUnlocked);
        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        Assert.Equal("Current Level", reloaded.CurrentLevelObject!.Name);
        Assert.Equal("ShirtStand", reloaded.CurrentLevelObject.Transform.GetChild(0).Name);
    }

    static Upgradable Section(string name) =>
        CurrentLevel.GameObject.GetComponentsInChildren<Upgradable>(true).Single(u => u.Name == name);
}
