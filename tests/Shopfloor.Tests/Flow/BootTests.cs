/*
 * Registers the shipped content, boots the real game scene and checks that it reaches gameplay
 * without warnings or errors. The first test looks at the built level after two steps, the second
 * lets 30 simulated seconds pass and checks the car's route.
 */
namespace Shopfloor.Tests.Flow;

public sealed class BootTests : GameTest
{
    [Fact]
    public void ShippedContentBootsIntoGameplayWithLevelOneBuilt()
    {
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, ShippedContent);
        // Joining the errors into the assertion message shows which content is broken, not merely
        // that something is.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);

        GameManager manager = GameManager.Instance;
        Assert.Equal(GameState.Gameplay, manager.GameState);
        LevelController? level = manager.levelManager?.currentLevel?.levelController;
        Assert.NotNull(level);
        // The stored index here is the default 0, which picks the table's first level, whose id is
        // Level_1; ids and indexes are off by one.
        Assert.Equal("Level_1", manager.levelManager!.currentLevel!.levelId);
        Assert.True(level.AllStandSections.Count >= 5, Lines);
        Assert.Equal(CollectableItemType.Shirt, ((StandSection)level.showroomSectionController!.sections[0]).GetStandType());
        Assert.True(!Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception or LogType.Warning), Lines);
        Assert.NotNull(World.Navigation.Mesh);
    }

    [Fact]
    public void HalfAMinuteOfPlayRunsCleanAndTheCarKeepsToItsRoute()
    {
        Assert.Empty(ShopfloorGame.Register(World, ShippedContent));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        CarController car = World.FindObjectOfType<CarController>()!;
        Host.Run(30f);

        // 180 units in 30 s means a steady 6 units per second, compared to one decimal place.
        Assert.Equal(180f, car.DistanceTravelled, 1);
        // The route spans Z 10 to 13 and X -32 to 32; the extra 0.01 on each side allows for float
        // rounding.
        Assert.InRange(car.Transform.Position.Z, 9.99f, 13.01f);
        Assert.InRange(car.Transform.Position.X, -32.01f, 32.01f);
        Assert.True(!Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception or LogType.Warning), Lines);
    }
}
