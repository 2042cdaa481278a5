using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Composition.Benchmarking;

/// <summary>
/// A shipped level as a returning player finds it once everything is bought: every group and section
/// unlocked at its last upgrade, the tutorial done, the trash area's items lying about and the keeper
/// standing at the first stand's front. No customer or money bag comes, so a frame is the floor's own
/// work. The frame benchmark links this file, so the test and the benchmark measure the same store.
/// </summary>
public static class BoughtStore
{
    /// <summary>Boots the level of the content folder into that state on the host: the level being played.</summary>
    public static LevelController Open(HeadlessHost host, string content)
    {
        host.World.MakeCurrent();
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(host.World, content);
        if (errors.Count > 0)
            throw new InvalidOperationException("The content does not load: " + errors[0]);
        DataManager.IsTutorial = false;
        host.Boot(ShopfloorGame.GameSceneIndex);
        host.Step();
        BuyEverything(Level);
        host.Step(3);

        LevelController level = Level;
        level.aiManager?.StopAllRoutines();
        foreach (MoneyBagSpawner bags in level.GameObject.GetComponentsInChildren<MoneyBagSpawner>())
            bags.StopAllRoutines();
        foreach (TrashArea trash in level.GameObject.GetComponentsInChildren<TrashArea>())
        {
            while (trash.ItemList.Count <= TrashArea.MaxItemsBeforeThrow && trash.Drop() is not null)
            {
            }
        }
        StandAtTheFirstStand(host, level);
        // The thrown items land and become collectable.
        host.Run(3f);
        return level;
    }

    /// <summary>
    /// Stores every group and section of the level as unlocked at its last upgrade and loads the level
    /// again, so the next frames build it bought out.
    /// </summary>
    public static void BuyEverything(LevelController level)
    {
        foreach (Upgradable upgradable in level.GameObject.GetComponentsInChildren<Upgradable>(true))
        {
            upgradable.HasUnlocked = true;
            if (upgradable is SectionBase { roomData: { } room })
                upgradable.Level = room.levels.Count - 1;
        }
        LevelManager.LoadNextLevel();
    }

    /// <summary>The first stand of the showroom that has a shelf and an interaction point, if any.</summary>
    public static StandSection? FirstStand(LevelController level) =>
        level.showroomSectionController?.sections.OfType<StandSection>().FirstOrDefault(s => s.Stand is not null && s.InteractionTransform is not null);

    static LevelController Level => GameManager.Instance.levelManager!.currentLevel!.levelController!;

    // On the shelf's customer side, where the keeper comes to stock it.
    static void StandAtTheFirstStand(HeadlessHost host, LevelController level)
    {
        StandSection section = FirstStand(level) ?? throw new InvalidOperationException("The level has no stand to stand at.");
        Vector3 front = Vector3.Lerp(section.Stand!.Transform.Position, section.InteractionTransform!.Position, 0.5f);
        if (!host.World.Navigation.SamplePosition(front, out NavMeshHit hit, 3f, NavMesh.AllAreas))
            throw new InvalidOperationException("The first stand's front is off the floor.");
        PlayerController keeper = PlayerController.Instance;
        keeper.Transform.Position = hit.Position;
        keeper.playerMovement?.Warp();
    }
}
