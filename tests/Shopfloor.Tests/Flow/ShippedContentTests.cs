using System.Text.Json.Nodes;
using Shopfloor.Engine.Input;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// What the shipped content must keep whatever its layout: it validates, each level boots into play
/// and runs half a minute without an error or warning line, and the keeper walks without
/// allocating. Where things stand is the designers' business; the structural tests use the small
/// store under Fixtures.
/// </summary>
public sealed class ShippedContentTests : GameTest
{
    // The first-run script sends its shirt-carrying customer here, to be run over by a car.
    static readonly Vector3 TutorialGoal = new(-13f, 0f, 10f);

    static JsonArray ShippedLevelTable =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent, ContentFiles.LevelTable)))!["levels"]!.AsArray();

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, ShippedLevelTable.Count));

    // A later level is reached only with the tutorial done; one still due starts the store afresh, on the first.
    static void Arrive(int index)
    {
        DataManager.IsTutorial = index == 0;
        DataManager.CurrentLevelIndex = index;
    }

    [Fact]
    public void TheShippedContentIsValid() => Assert.Empty(ShopfloorGame.Validate(ShippedContent));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EachShippedLevelBootsIntoGameplayWithTheKeeperOnItsFloor(int index)
    {
        Arrive(index);
        BootLevel(ShippedContent);

        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        Assert.Equal(ShippedLevelTable[index]!["levelId"]!.GetValue<string>(), GameManager.Instance.levelManager!.currentLevel!.levelId);
        Assert.NotNull(World.Navigation.Mesh);
        Assert.True(PlayerController.Instance.playerMovement!.IsOnMesh, Lines);
        AssertNoTroubleLogged();
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void HalfAMinuteOfEachShippedLevelRunsWithoutAnErrorOrWarningLine(int index)
    {
        Arrive(index);
        BootLevel(ShippedContent, frames: 0);
        Host.Run(30f);

        Assert.Equal(ShippedLevelTable[index]!["levelId"]!.GetValue<string>(), GameManager.Instance.levelManager!.currentLevel!.levelId);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void WalkingTheKeeperThroughTheFirstShippedLevelAllocatesNothingPerFrame()
    {
        // Past the tutorial, which holds the camera on its customer and the keeper still.
        DataManager.IsTutorial = false;
        BootLevel(ShippedContent);
        Transform keeper = PlayerController.Instance.Transform;
        World.Input.SetKey(Key.D, true);
        // Past the loose items' delayed pick-up triggers, which are made once, at 1.5 s.
        Host.Run(2f);
        Vector3 before = keeper.Position;
        // Counted with collections held off, as the longer checks are: one started by another
        // thread would retire this thread's allocation block and its unused rest count as built.
        long walking = QuietAllocations.Measure(() => Host.Step(30));

        Assert.True(walking == 0, $"{walking} bytes over 30 frames");
        Assert.True(Vector3.Distance(before, keeper.Position) > 1f, $"the keeper stood at {keeper.Position} instead of walking");
    }

    [Fact]
    public void ACarOfTheFirstShippedLevelDrivesOverTheTutorialCustomersGoal()
    {
        LevelController level = BootLevel(ShippedContent);
        float nearest = float.MaxValue;
        foreach (CarController car in level.GameObject.GetComponentsInChildren<CarController>())
        {
            for (float d = 0; d < car.routePath!.Length; d += 0.05f)
                nearest = MathF.Min(nearest, Vector3.Distance(car.routePath.GetPointAtDistance(d), TutorialGoal));
        }

        Assert.True(nearest < 0.05f, $"the nearest car passes {nearest} units from {TutorialGoal}");
    }
}
