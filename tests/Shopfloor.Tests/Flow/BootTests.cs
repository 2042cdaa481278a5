/*
 * Boots the small test store through BootLevel and compares what was built with the constants in
 * SmallStore, then steps the host to see that its car keeps to its route and speed.
 */
namespace Shopfloor.Tests.Flow;

public sealed class BootTests : GameTest
{
    [Fact]
    public void TheFirstLevelOfTheTableIsBuiltWithItsStandsAndItsProducts()
    {
        LevelController level = BootLevel(SmallStore.Folder);

        Assert.Equal(GameState.Gameplay, GameManager.Instance.GameState);
        Assert.Equal(SmallStore.LevelId, GameManager.Instance.levelManager!.currentLevel!.levelId);
        // The names are compared as a sequence, so the stands must also come in this order.
        Assert.Equal(new[] { SmallStore.ShirtStand, SmallStore.CapStand }, level.AllStandSections.Select(s => s.Name));
        Assert.Equal(CollectableItemType.Shirt, ((StandSection)level.showroomSectionController!.sections[0]).GetStandType());
        Assert.Equal(SmallStore.StackableItems, level.stackableItems.Select(p => p.itemType));
        Assert.NotNull(World.Navigation.Mesh);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void TheCarDrivesItsRouteAtItsSpeedAndStaysOnIt()
    {
        // No frames are asked for at boot, as movement before the loop would add to the distance
        // checked below.
        CarController car = BootLevel(SmallStore.Folder, frames: 0).GameObject.GetComponentInChildren<CarController>()!;
        Vector3 min = SmallStore.CarRouteMin, max = SmallStore.CarRouteMax;
        var strayed = new List<Vector3>();
        // 60 steps a second for 12 seconds, 720 in all, hence the 12 in the expected distance.
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Host.Step();
            Vector3 at = car.Transform.Position;
            if (at.X < min.X - 0.01f || at.X > max.X + 0.01f || at.Z < min.Z - 0.01f || at.Z > max.Z + 0.01f)
                strayed.Add(at);
        }

        Assert.Equal(SmallStore.CarSpeed * 12f, car.DistanceTravelled, 1);
        Assert.True(strayed.Count == 0, "off the route at " + string.Join(", ", strayed.Take(5)));
        AssertNoTroubleLogged();
    }
}
