/*
 * Proves that a shipped level stays walkable once its furniture has cut the navigation mesh. Boot
 * brings the level up, fresh or bought out, and Destinations gathers named points from its
 * sections, spawners and placed items. The first test asks for a path from the keeper's position
 * to each point; the second samples the dogs' routes and requires free floor under every sample.
 * LevelsFreshAndBought supplies the cases here and to the layout tests as well.
 */
using Shopfloor.Composition.Benchmarking;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The shipped levels with every solid look cutting the mesh: from where the keeper starts, every
/// place the game sends someone to can still be walked to, before and after everything is bought.
/// </summary>
public sealed class ShippedLevelNavigationTests : GameTest
{
    /// <summary>Each shipped level, fresh and bought out.</summary>
    public static TheoryData<int, bool> LevelsFreshAndBought()
    {
        // Two rows for each level, index 0 giving (0, false) and (0, true). Tests that take this
        // table by name need the same int and bool parameters in this order.
        var cases = new TheoryData<int, bool>();
        foreach (int index in ShippedContentTests.ShippedLevels)
        {
            cases.Add(index, false);
            cases.Add(index, true);
        }
        return cases;
    }

    LevelController Boot(int index, bool everythingBought)
    {
        // Past the tutorial: a store still due for it is wiped at start, progress and all.
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = index;
        LevelController level = BootLevel(ShippedContent);
        if (everythingBought)
        {
            BoughtStore.BuyEverything(level);
            // Frames have to run after the purchases before paths are asked for, so that the mesh
            // is tested with the bought pieces standing.
            Host.Step(3);
        }
        return CurrentLevel;
    }

    /// <summary>Interaction points, pads, staff spots, spawn and exit points, money bags and free items, each named for the message.</summary>
    static List<(string Name, Vector3 At)> Destinations(LevelController level)
    {
        // Room positions are local to their section and go through its transform, while spawn
        // points, exits, bags and loose items are added with the positions they already hold.
        // Inactive sections are included, so places not yet opened are tested too.
        var found = new List<(string, Vector3)>();
        foreach (SectionBase section in level.GameObject.GetComponentsInChildren<SectionBase>(true))
        {
            Transform t = section.Transform;
            if (section.roomData is { } room)
            {
                found.Add((section.Name + " interaction point", t.TransformPoint(room.interactionLocalPosition)));
                // Added for every section with a room, even one that never offers its pad.
                found.Add((section.Name + " pad", t.TransformPoint(room.upgradeAreaLocalPosition)));
                if (room.staffTemplate is not null)
                {
                    found.Add((section.Name + " staff spot", t.TransformPoint(room.staffInteractLocalPosition)));
                    found.Add((section.Name + " staff pad", t.TransformPoint(room.staffUpgradePosition)));
                }
            }
            if (section is ExitSection exit)
                found.AddRange(exit.positions.Select(p => (p.Name, p.Position)));
        }
        Transform spawns = level.aiManager!.aiSpawnPoint!;
        // Each child of the spawn root is one spawn point; the root itself is not a destination.
        for (int i = 0; i < spawns.ChildCount; i++)
            found.Add((spawns.GetChild(i).Name, spawns.GetChild(i).Position));
        foreach (MoneyBagSpawner bags in level.GameObject.GetComponentsInChildren<MoneyBagSpawner>())
            found.AddRange(bags.spawnPoints.Select(p => (p.Name, p.Transform.Position)));
        foreach (TrashArea trash in level.GameObject.GetComponentsInChildren<TrashArea>())
            found.Add(("trash landing point", trash.spawnPosition!.Position));
        foreach (LooseItemPlacer placer in level.GameObject.GetComponentsInChildren<LooseItemPlacer>())
            found.AddRange(placer.items.Select(item => ($"loose {item.itemType}", item.position)));
        return found;
    }

    [Theory]
    [MemberData(nameof(LevelsFreshAndBought))]
    public void FromTheKeepersStartEveryPlaceTheGameSendsSomeoneToCanBeWalkedTo(int index, bool everythingBought)
    {
        LevelController level = Boot(index, everythingBought);
        PlayerMovement keeper = PlayerController.Instance.playerMovement!;
        Assert.True(keeper.IsOnMesh, Lines);
        // Without obstacles nothing would be cut from the mesh, and the test would pass while
        // proving nothing.
        Assert.NotEmpty(World.Navigation.Obstacles);

        // One path object is filled again by each query, so its status and end must be read before
        // the next pass of the loop.
        var path = new NavPath();
        var unreachable = new List<string>();
        foreach ((string name, Vector3 at) in Destinations(level))
        {
            World.Navigation.CalculatePath(keeper.Transform.Position, at, 0, NavMesh.AllAreas, path);
            // A spot at a counter's edge is reached to within a walker's radius.
            bool reached = path.Status == PathStatus.Complete
                || (path.Status == PathStatus.Partial && Vector3.Distance(path.End, at) <= NavAgentType.Default.Radius);
            // A path without corners has no end to report, so the message then falls back on the
            // destination itself.
            if (!reached)
                unreachable.Add($"{name} at {at}: {path.Status}, ends at {(path.CornerCount > 0 ? path.End : at)}");
        }

        Assert.True(unreachable.Count == 0, string.Join("\n", unreachable));
        // Only errors and exceptions fail the test here; a warning in the log does not.
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(LevelsFreshAndBought))]
    public void TheDogsWalkOverFreeFloorAllAlongTheirRoutes(int index, bool everythingBought)
    {
        LevelController level = Boot(index, everythingBought);
        DogController[] dogs = level.GameObject.GetComponentsInChildren<DogController>().ToArray();
        Assert.NotEmpty(dogs);

        foreach (DogController dog in dogs)
        {
            // Samples lie 0.25 apart and stop short of the full length: a route of 1 is tested at
            // 0, 0.25, 0.5 and 0.75.
            for (float d = 0f; d < dog.routePath!.Length; d += 0.25f)
            {
                Vector3 p = dog.routePath.GetPointAtDistance(d);
                // The search reaches 2 units, so a point inside a stand can still find floor
                // beside it. The distance is what decides: a hit 0.3 away means the point itself
                // is off the mesh, and it fails.
                Assert.True(World.Navigation.SamplePosition(p, out NavMeshHit hit, 2f, NavMesh.AllAreas) && hit.Distance < 0.01f,
                    $"{dog.Name} walks through something solid at {p}");
            }
        }
    }
}
