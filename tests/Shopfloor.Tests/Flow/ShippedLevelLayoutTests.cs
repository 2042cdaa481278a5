/*
 * Checks the placing of sections in each shipped level by plain geometry on the ground plane,
 * without walking anyone. Boot brings a level up, fresh or with everything bought. One test
 * compares the box round each navigation obstacle with the walls of the level's design; the other
 * compares pad positions worked out from room data with each other and with the line places. Both
 * gather all clashes before asserting, so one failure lists everything to move.
 */
using Shopfloor.Composition.Benchmarking;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// What a designer can get wrong placing sections in a shipped level, fresh and bought out: a stand,
/// counter, rope or plant standing in a wall, and pads laid over one another or under a line,
/// where their price labels run together and customers queue on them.
/// </summary>
public sealed class ShippedLevelLayoutTests : GameTest
{
    // A pad's ring is 1.8 across; a customer's body reaches 0.3 round where it stands.
    const float PadReach = 0.9f;
    /// <summary>
    /// Added to PadReach this keeps a line place at least 1.2 from a pad's centre, while two pads
    /// need 1.8 between centres.
    /// </summary>
    const float CustomerReach = 0.3f;

    /// <summary>
    /// The level index and the tutorial flag must be stored before BootLevel, which takes no index
    /// of its own. After buying, three frames run so that the checks see the level with its
    /// purchases in place.
    /// </summary>
    LevelController Boot(int index, bool everythingBought)
    {
        DataManager.IsTutorial = false;
        DataManager.CurrentLevelIndex = index;
        LevelController level = BootLevel(ShippedContent);
        if (everythingBought)
        {
            BoughtStore.BuyEverything(level);
            Host.Step(3);
        }
        return CurrentLevel;
    }

    /// <summary>
    /// Carries the four ground corners of the obstacle's box into world space and keeps the
    /// smallest and largest X and Z. A piece 2 by 1 turned a quarter comes out as 1 by 2; one
    /// turned by some other angle gets a box larger than itself, so it can be reported slightly
    /// before it really meets a wall.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Footprint(NavMeshObstacle obstacle)
    {
        Transform t = obstacle.Transform;
        Vector3 half = obstacle.size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (float x in new[] { -half.X, half.X })
        {
            foreach (float z in new[] { -half.Z, half.Z })
            {
                Vector3 corner = t.TransformPoint(obstacle.center + new Vector3(x, 0f, z));
                min = Vector2.Min(min, new Vector2(corner.X, corner.Z));
                max = Vector2.Max(max, new Vector2(corner.X, corner.Z));
            }
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelNavigationTests.LevelsFreshAndBought), MemberType = typeof(ShippedLevelNavigationTests))]
    public void NoLookARoomOrDecorationPlacesStandsInAWall(int index, bool everythingBought)
    {
        LevelController level = Boot(index, everythingBought);
        // The walls are read from the content itself, loaded a second time, because the test needs
        // their positions and scales as designed. The index must be the one the level was booted
        // with.
        LevelDesign design = ContentLoader.Load(ShippedContent, ShopfloorGame.CreateTemplates()).Content!.levels[index];
        Assert.NotEmpty(World.Navigation.Obstacles);

        var crossings = new List<string>();
        foreach (NavMeshObstacle obstacle in World.Navigation.Obstacles)
        {
            (Vector2 min, Vector2 max) = Footprint(obstacle);
            foreach (Placement wall in design.walls)
            {
                // A wall counts as a box along the axes whose scale is its full width and depth,
                // so half of it reaches each way from the centre.
                var half = new Vector2(wall.scale.X, wall.scale.Z) / 2f;
                var centre = new Vector2(wall.position.X, wall.position.Z);
                // Positive on both axes only where the boxes share ground. An obstacle from X 0 to
                // 2 beside a wall from 2 to 3 gives 2 - 2 = 0, so furniture flush against a wall
                // passes; the 0.01 allows for rounding.
                Vector2 overlap = Vector2.Min(max, centre + half) - Vector2.Max(min, centre - half);
                if (overlap.X > 0.01f && overlap.Y > 0.01f)
                    crossings.Add($"{obstacle.Transform.Parent?.Parent?.Name}/{obstacle.Name} from {min} to {max} stands in the wall at {wall.position}");
            }
        }

        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
        Assert.Same(level, CurrentLevel);
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void PadsLieApartFromEachOtherAndFromEveryLinePlace(int index)
    {
        LevelController level = Boot(index, everythingBought: true);
        var pads = new List<(SectionBase Section, string Name, Vector3 At)>();
        foreach (SectionBase section in level.GameObject.GetComponentsInChildren<SectionBase>(true))
        {
            // A section without room data has no pad position to work out, so it is left out.
            if (section.roomData is not { } room)
                continue;
            // A section open from the start with no upgrade to sell never offers its pad.
            if (!section.unlockedByDefault || room.levels.Count > 1)
                pads.Add((section, section.Name + " pad", section.Transform.TransformPoint(room.upgradeAreaLocalPosition)));
            // Pad places come from the room data and not from pads in the scene, so they are
            // checked even though everything is already bought.
            if (room.staffTemplate is not null)
                pads.Add((section, section.Name + " staff pad", section.Transform.TransformPoint(room.staffUpgradePosition)));
        }
        List<Transform> places = level.GameObject.GetComponentsInChildren<LineController>(true)
            .SelectMany(l => l.linePosList).Select(p => p.lineTransform!).ToList();
        Assert.NotEmpty(pads);
        Assert.NotEmpty(places);

        var clashes = new List<string>();
        for (int i = 0; i < pads.Count; i++)
        {
            // One section's unlock pad and staff pad are never on offer together.
            for (int j = i + 1; j < pads.Count; j++)
            {
                if (pads[i].Section != pads[j].Section && Vector3.Distance(pads[i].At.Y0(), pads[j].At.Y0()) < 2f * PadReach)
                    clashes.Add($"{pads[i].Name} at {pads[i].At} overlaps {pads[j].Name} at {pads[j].At}");
            }
            foreach (Transform place in places)
            {
                if (Vector3.Distance(pads[i].At.Y0(), place.Position.Y0()) < PadReach + CustomerReach)
                    clashes.Add($"{pads[i].Name} at {pads[i].At} lies under {place.Parent?.Parent?.Name} {place.Name} at {place.Position}");
            }
        }

        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
