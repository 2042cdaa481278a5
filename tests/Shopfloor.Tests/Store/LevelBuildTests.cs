/*
 * A small store is booted from its level file, and its objects are looked up by the names the file
 * gives them. The tests read the state straight after the build, then unlock stands or move
 * walkers and let time run to see what changes. Groups set up their sections only once unlocked,
 * while a locked section in an unlocked group already has its look and line. Unlocking the shirt
 * stand sets off a chain that offers further pads and opens the corner group, with the new look
 * arriving after a delay.
 */
namespace Shopfloor.Tests.Store;

/// <summary>How a level is built from its file, on the small store.</summary>
public sealed class LevelBuildTests : GameTest
{
    /// <summary>
    /// A single frame is run, so the tests see the level as built, before timed changes have had a
    /// chance to finish.
    /// </summary>
    LevelController Boot() => BootLevel(SmallStore.Folder, frames: 1);

    /// <summary>
    /// Single throws if the name is missing or used twice for that component type, so a test can't
    /// quietly read the wrong object.
    /// </summary>
    static T Named<T>(LevelController level, string name) where T : Component =>
        level.GameObject.GetComponentsInChildren<T>(true).Single(c => c.Name == name);

    [Fact]
    public void ALockedGroupShowsItsLockedDecorationAndLeavesItsSectionsUninitialised()
    {
        LevelController level = Boot();
        SectionController corner = Named<SectionController>(level, SmallStore.Corner);

        Assert.False(corner.HasUnlocked);
        // The decoration is looked for as the group's last child, so this lookup depends on
        // nothing being added after it.
        Transform decoration = corner.Transform.GetChild(corner.Transform.ChildCount - 1);
        Assert.Equal("Current Level", decoration.Name);
        Assert.Equal(new[] { "Decoration.Rope", "Decoration.Rope" }, Enumerable.Range(0, decoration.ChildCount).Select(i => decoration.GetChild(i).Name));
        // No interaction point and no look means the sections were created from the file but not
        // yet initialised.
        Assert.All(corner.sections, s => Assert.Null(s.InteractionTransform));
        Assert.All(corner.sections, s => Assert.Null(s.CurrentLevelObject));
    }

    [Fact]
    public void UnlockedGroupsInitialiseTheirSectionsWithLinesAndTheRightLook()
    {
        LevelController level = Boot();
        StandSection shirt = Named<StandSection>(level, SmallStore.ShirtStand);
        SectionBase buy = level.buySection!;

        // The stand itself is still locked, yet its group is open, so it already has a sign, a
        // waiting line and an item type.
        Assert.False(shirt.HasUnlocked);
        Assert.Equal("LockedSign", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.Equal(Enumerable.Range(0, SmallStore.ShirtLineLength).Select(i => "Line Number #" + i), shirt.LineController!.linePosList.Select(p => p.lineTransform!.Name));
        // One unit apart, starting one unit in front of the interaction point.
        Assert.Equal(new Vector3(0, 0, 2), shirt.LineController.linePosList[1].lineTransform!.LocalPosition);
        Assert.Equal(CollectableItemType.Shirt, shirt.GetStandType());

        Assert.True(buy.HasUnlocked);
        Assert.Equal("BuyCheckout", buy.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.Equal(SmallStore.CheckoutLineLength, buy.LineController!.linePosList.Count);
        Assert.Equal("Line", buy.LineController.Name);
        Assert.Equal(SectionBase.InteractionPointName, buy.InteractionTransform!.Name);
    }

    [Fact]
    public void UnlockingTheFirstStandSwapsItsLookForOneWithItsOwnShelfAndOffersTheNextPads()
    {
        LevelController level = Boot();
        StandSection shirt = Named<StandSection>(level, SmallStore.ShirtStand);
        StandSection cap = Named<StandSection>(level, SmallStore.CapStand);
        Assert.True(shirt.IsUpgradeAreaShown);
        Assert.False(cap.IsUpgradeAreaShown);

        shirt.Unlock();
        // The look doesn't change at once: the locked sign stays while the camera visits the
        // stand, and the swap is done when the 1.05 seconds below have passed.
        Assert.Equal("LockedSign", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        Assert.True(GameManager.Instance.cameraManager!.IsShowingVisit);
        Host.Run(1.05f);

        Assert.Equal("ShirtStand", shirt.CurrentLevelObject!.Transform.GetChild(0).Name);
        // One "Current Level" object shows that the old look was removed, not just covered by the
        // new one.
        Assert.Equal(1, shirt.Transform.GetComponentsInChildrenNamed("Current Level"));
        // The shelf is the look's own, not the level file's stand-in points.
        Assert.Equal("Slots", shirt.Stand!.dropPosParent!.Name);
        Assert.True(shirt.Stand.dropPosParent.IsChildOf(shirt.CurrentLevelObject.Transform), shirt.Stand.dropPosParent.Parent!.Name);
        Assert.True(shirt.Stand.dropPosParent.ChildCount > 0);
        Assert.True(shirt.Stand.dropPosParent.GameObject.ActiveInHierarchy);
        // The cap stand had no pad before; unlocking the shirt stand brings it up, while the shirt
        // stand shows a pad again for itself.
        Assert.True(cap.IsUpgradeAreaShown);
        Assert.True(shirt.IsUpgradeAreaShown);
        Assert.False(level.AllSectionsUnlocked);
    }

    [Fact]
    public void UnlockingAGroupThroughTheChainInitialisesItsSectionsAndShowsItsDecoration()
    {
        LevelController level = Boot();
        // Only the stand is unlocked by hand; the corner group has to follow from it within the
        // same delay.
        Named<StandSection>(level, SmallStore.ShirtStand).Unlock();
        Host.Run(1.05f);

        SectionController corner = Named<SectionController>(level, SmallStore.Corner);
        Assert.True(corner.HasUnlocked);
        Assert.All(corner.sections, s => Assert.NotNull(s.InteractionTransform));
        // The same place held ropes while the group was locked, so the plant proves that the
        // decoration was swapped.
        Assert.Equal("Decoration.Plant", corner.CurrentLevelObjectForTests().Transform.GetChild(0).Name);
        Assert.Equal(1, corner.Transform.GetComponentsInChildrenNamed("Current Level"));
    }

    [Fact]
    public void TheExitHandsOutItsOwnPointAndThePlacedPointsAndItsDoorStandsInTheWall()
    {
        LevelController level = Boot();
        var exit = (ExitSection)level.exitSectionController!.sections.Single();

        // The exit comes first, followed by its placed points in number order, so the list must
        // match in order as well as in content.
        Assert.Equal(new[] { "Exit" }.Concat(Enumerable.Range(0, SmallStore.ExitPoints).Select(i => "Exit Point #" + i)), exit.positions.Select(p => p.Name));
        DoorController door = level.GameObject.GetComponentInChildren<DoorController>()!;
        Assert.Equal(2, door.doors.Count);
        Assert.Equal(SmallStore.Door, door.Transform.Position);
    }

    [Fact]
    public void TheSpawnerKnowsItsLevelAndItsPointsStandWhereTheFilePutsThem()
    {
        LevelController level = Boot();

        Transform spawns = level.aiManager!.aiSpawnPoint!;
        // Positions are compared child by child, so the spawn points must also keep the order of
        // the file.
        Assert.Equal(SmallStore.SpawnPoints, Enumerable.Range(0, spawns.ChildCount).Select(i => spawns.GetChild(i).Position));
        Assert.Same(level, level.aiManager.LevelController);
    }

    [Fact]
    public void StandingInAZoomAreaShowsItsCameraWithoutTakingControl()
    {
        LevelController level = Boot();
        ZoomArea zoom = level.GameObject.GetComponentInChildren<ZoomArea>()!;
        Assert.Equal(SmallStore.ZoomArea, zoom.Transform.Position);
        CameraManager director = GameManager.Instance.cameraManager!;
        var player = new GameObject(World, "Player") { Tag = "Player" };
        player.AddComponent<SphereCollider>().radius = 0.4f;
        director.SetPlayerTarget(player.Transform);
        // The player starts outside the zoom area and a few frames pass there, so the later move
        // is a real entry.
        player.Transform.Position = new Vector3(0, 0, 0);
        Host.Step(3);

        player.Transform.Position = zoom.Transform.Position;
        Host.Step(3);
        // Kept in a local because the area drops its own reference on leaving, and the camera's
        // end is still to be checked.
        Engine.Cameras.VirtualCamera camera = zoom.ActiveCamera!;
        Assert.True(camera.IsLive);
        Assert.Equal(12, camera.Priority);
        Assert.Equal(SmallStore.ZoomFollowOffset, camera.FollowOffset);
        // The zoom camera is live while the director still targets the player, which is how
        // control stays with him.
        Assert.True(director.IsPlayerTargeted);

        player.Transform.Position = Vector3.Zero;
        Host.Step(3);
        // Leaving happens in two stages: the area lets go of the camera and it stops being live
        // within three frames, but the object is only required to be gone after a further 1.2
        // seconds.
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
        // A point in the store away from the doorway, where walkers start and to which they
        // return.
        Vector3 inside = new(0, 0.5f, -3);
        GameObject Walker(string tag)
        {
            var walker = new GameObject(World, tag) { Tag = tag };
            walker.AddComponent<SphereCollider>().radius = 0.3f;
            walker.Transform.Position = inside;
            return walker;
        }
        GameObject player = Walker("Player"), customer = Walker("AI Agent"), other = Walker("Untagged");
        Host.Step(2);

        // All three stand in the doorway, but the untagged one isn't counted, so the count is 2.
        foreach (GameObject walker in new[] { player, customer, other })
            walker.Transform.Position = door.Transform.Position + new Vector3(0, 0.5f, 0);
        // The door's speed is used as the length of a slide, so after this wait the leaves should
        // have reached their end.
        Host.Run(door.speed + 0.1f);
        Assert.Equal(2, door.ActiveAgentCount);
        Assert.Equal(door.doors[0].openPosition, door.doors[0].doorTransform!.LocalPosition);

        // The customer is still in the doorway, so the doors must stay open; the second leaf is
        // read this time, so both are covered.
        player.Transform.Position = inside;
        Host.Run(door.speed + 0.1f);
        Assert.Equal(door.doors[1].openPosition, door.doors[1].doorTransform!.LocalPosition);

        // The untagged walker is still standing there, yet the count falls to 0 and the doors
        // close.
        customer.Transform.Position = inside;
        Host.Run(door.speed + 0.1f);
        Assert.Equal(0, door.ActiveAgentCount);
        Assert.Equal(door.doors[0].closedPosition, door.doors[0].doorTransform!.LocalPosition);
    }
}
