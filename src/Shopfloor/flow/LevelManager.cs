/*
 * Turns the stored level index into a running level: Initialize wraps the index into the list,
 * MakeLiveCopy instantiates that entry, and the pair becomes currentLevel. The list has to be
 * filled first; when it is empty or the entry has no source, an error is logged and currentLevel
 * stays as it was. LoadNextLevel only reloads the active scene, so moving on depends on the index
 * having been changed beforehand.
 */
namespace Shopfloor.Flow;

/// <summary>Picks the level for the stored index, makes its one live copy, and reloads the scene to move on.</summary>
public sealed class LevelManager : Component
{
    public LevelData? currentLevel;
    public List<LevelData> levels = new();

    public LevelManager Initialize()
    {
        if (levels.Count == 0)
        {
            LogManager.LogError("Levels Missing !", this);
            return this;
        }
        int n = levels.Count;
        // The second modulo lifts negative indexes into range: with n = 3, -1 becomes 2, while 7
        // becomes 1.
        int i = ((DataManager.CurrentLevelIndex % n) + n) % n;
        LevelData entry = levels[i];
        LevelController? copy = MakeLiveCopy(entry);
        if (copy is null)
        {
            LogManager.LogError("Level Template Missing !", this);
            return this;
        }
        currentLevel = new LevelData(entry.levelId, copy.Initialize());
        return this;
    }

    LevelController? MakeLiveCopy(LevelData entry)
    {
        if (entry.levelTemplate is not null)
            return World.Instantiate(entry.levelTemplate).GetComponent<LevelController>();
        if (entry.levelController.Exists())
            return World.Instantiate(entry.levelController, null, false);
        return null;
    }

    public static void LoadNextLevel()
    {
        World world = World.Current;
        world.Tweens.KillAll(complete: false);
        world.Scene.LoadScene(world.Scene.ActiveBuildIndex);
    }
}
