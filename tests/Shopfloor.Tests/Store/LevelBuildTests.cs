namespace Shopfloor.Tests.Store;

public sealed class LevelBuildTests : GameTest
{
    LevelController Boot()
    {
        Assert.Empty(ShopfloorGame.Register(World, ShippedContent));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step();
        return GameManager.Instance.levelManager!.currentLevel!.levelController!;
    }

    static T Named<T>(LevelController level, string name) where T : Component =>
        level.GameObject.GetComponentsInChildren<T>(true).Single(c => c.Name == name);

    [Fact]
    public void ALockedGroupShowsItsLockedDecorationAndLeavesItsSectionsUninitialised()
    {
        LevelController level = Boot();
        SectionController boutique = Named<SectionController>(level, "Boutique");

        Assert.False(boutique.HasUnlocked);
        Transform decoration = boutique.Transform.GetChild(boutique.Transform.ChildCount - 1);
        Assert.Equal("Current Level", decoration.Name);
        Assert.All(Enumerable.Range(0, decoration.ChildCount), i => Assert.Equal("Decoration.Rope", decoration.GetChild(i).Name));
        Assert.All(boutique.sections, s => Assert.Null(s.InteractionTransform));
        Assert.All(boutique.sections, s => Assert.Null(s.CurrentLevelObject));
    }

    [Fact]
    public void UnlockedGroupsInitialiseTheirSectionsWithLinesAndTheRightLook()
    {
        LevelController level = Boot();
        StandSection shirt = Named<StandSection>(level, "ShirtStand");
        SectionBase buy = level.buySection!;

        Assert.False(shirt.HasUnlocked);
        Assert.Equal("LockedSign", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.Equal(new[] { "Line Number #0", "Line Number #1" }, shirt.LineController!.linePosList.Select(p => p.lineTransform!.Name));
        Assert.Equal(new Vector3(0, 0, 2), shirt.LineController.linePosList[1].lineTransform!.LocalPosition);
        Assert.Equal(CollectableItemType.Shirt, shirt.GetStandType());

        Assert.True(buy.HasUnlocked);
        Assert.Equal("BuyCheckout", buy.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.Equal(3, buy.LineController!.linePosList.Count);
        Assert.Equal("Line", buy.LineController.Name);
        Assert.Equal("Interaction Point", buy.InteractionTransform!.Name);
    }

    [Fact]
    public void UnlockingTheFirstStandSwapsItsLookAndOffersTheNextPads()
    {
        LevelController level = Boot();
        StandSection shirt = Named<StandSection>(level, "ShirtStand");
        StandSection shoe = Named<StandSection>(level, "ShoeStand");
        Assert.True(shirt.IsUpgradeAreaShown);
        Assert.False(shoe.IsUpgradeAreaShown);

        shirt.Unlock();
        Assert.Equal("LockedSign", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.True(GameManager.Instance.cameraManager!.IsShowingVisit);
        Host.Run(1.05f);

        Assert.Equal("ShirtStand", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.Equal(1, shirt.Transform.GetComponentsInChildrenNamed("Current Level"));
        Assert.Equal("Slots", shirt.Stand!.dropPosParent!.Name);
        Assert.Equal(4, shirt.Stand.dropPosParent.ChildCount);
        Assert.True(shirt.Stand.dropPosParent.GameObject.ActiveInHierarchy);
        Assert.True(shoe.IsUpgradeAreaShown);
        Assert.True(shirt.IsUpgradeAreaShown);
        Assert.False(level.AllSectionsUnlocked);
    }

    [Fact]
    public void UnlockingAGroupThroughTheChainInitialisesItsSections()
    {
        LevelController level = Boot();
        Named<StandSection>(level, "TrousersStand").Unlock();
        Host.Run(1.05f);

        SectionController boutique = Named<SectionController>(level, "Boutique");
        Assert.True(boutique.HasUnlocked);
        Assert.All(boutique.sections, s => Assert.NotNull(s.InteractionTransform));
        Assert.True(Named<StandSection>(level, "GlassesStand").IsUpgradeAreaShown);
        Assert.Equal("Decoration.Plant", boutique.CurrentLevelObjectForTests().Transform.GetChild(0).Name);
    }

    [Fact]
    public void TheExitHandsOutItsOwnPointAndThePlacedPoints()
    {
        LevelController level = Boot();
        var exit = (ExitSection)level.exitSectionController!.sections.Single();

        Assert.Equal(new[] { "Exit", "Exit Point #0", "Exit Point #1", "Exit Point #2" }, exit.positions.Select(p => p.Name));
        DoorController door = level.GameObject.GetComponentInChildren<DoorController>()!;
        Assert.Equal(2, door.doors.Count);
        Assert.Equal(new Vector3(0, 0, 6), door.Transform.Position);
    }

    [Fact]
    public void TheTutorialWalkEndsOnTheCarsRouteAndCustomersSpawnOutsideTheDoor()
    {
        LevelController level = Boot();
        CarController car = level.GameObject.GetComponentInChildren<CarController>()!;
        float nearest = float.MaxValue;
        for (float d = 0; d < car.routePath!.Length; d += 0.05f)
            nearest = MathF.Min(nearest, Vector3.Distance(car.routePath.GetPointAtDistance(d), new Vector3(-13, 0, 10)));
        Assert.True(nearest < 0.05f, $"the car passes {nearest} units from the tutorial point");

        Transform spawns = level.aiManager!.aiSpawnPoint!;
        Assert.True(spawns.ChildCount > 0);
        Assert.All(Enumerable.Range(0, spawns.ChildCount), i => Assert.True(spawns.GetChild(i).Position.Z > 6f));
        Assert.Same(level, level.aiManager.LevelController);
    }

    [Fact]
    public void StandingInAZoomAreaShowsItsCameraWithoutTakingControl()
    {
        LevelController level = Boot();
        ZoomArea zoom = level.GameObject.GetComponentInChildren<ZoomArea>()!;
        CameraManager director = GameManager.Instance.cameraManager!;
        var player = new GameObject(World, "Player") { Tag = "Player" };
        player.AddComponent<SphereCollider>().radius = 0.4f;
        director.SetPlayerTarget(player.Transform);
        player.Transform.Position = new Vector3(0, 0, 0);
        Host.Step(3);

        player.Transform.Position = zoom.Transform.Position;
        Host.Step(3);
        Engine.Cameras.VirtualCamera camera = zoom.ActiveCamera!;
        Assert.True(camera.IsLive);
        Assert.Equal(12, camera.Priority);
        Assert.Equal(new Vector3(0, 9, 6), camera.FollowOffset);
        Assert.True(director.IsPlayerTargeted);

        player.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.Null(zoom.ActiveCamera);
        Assert.False(camera.IsLive);
        Host.Run(1.2f);
        Assert.False(camera.Exists());
    }

    [Fact]
    public void TheDoorsStayOpenUntilTheLastOneInTheDoorwayLeaves()
    {
        LevelController level = Boot();
        DoorController door = level.GameObject.GetComponentInChildren<DoorController>()!;
        GameObject Walker(string tag)
        {
            var walker = new GameObject(World, tag) { Tag = tag };
            walker.AddComponent<SphereCollider>().radius = 0.3f;
            walker.Transform.Position = new Vector3(0, 0.5f, -3);
            return walker;
        }
        GameObject player = Walker("Player"), customer = Walker("AI Agent"), other = Walker("Untagged");
        Host.Step(2);

        foreach (GameObject walker in new[] { player, customer, other })
            walker.Transform.Position = door.Transform.Position + new Vector3(0, 0.5f, 0);
        Host.Run(door.speed + 0.1f);
        Assert.Equal(2, door.ActiveAgentCount);
        Assert.Equal(door.doors[0].openPosition, door.doors[0].doorTransform!.LocalPosition);

        player.Transform.Position = new Vector3(0, 0.5f, -3);
        Host.Run(door.speed + 0.1f);
        Assert.Equal(door.doors[1].openPosition, door.doors[1].doorTransform!.LocalPosition);

        customer.Transform.Position = new Vector3(0, 0.5f, -3);
        Host.Run(door.speed + 0.1f);
        Assert.Equal(0, door.ActiveAgentCount);
        Assert.Equal(door.doors[0].closedPosition, door.doors[0].doorTransform!.LocalPosition);
    }
}
