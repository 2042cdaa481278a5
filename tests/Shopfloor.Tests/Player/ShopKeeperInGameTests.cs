/*
 * Boots a whole small level and plays it through keys, gamepad and direct calls, to check that the
 * keeper's parts work together with the HUD, camera, level items and money. Each test begins from
 * the same booted level, in which the keeper holds 50 in currency. Input is set on the world and
 * stays held until released, while the host runs the frames in which the game reacts. Log lines
 * serve as failure messages, and some tests also require that no error was logged.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Player;

public sealed class ShopKeeperInGameTests : GameTest
{
    public ShopKeeperInGameTests()
    {
        BootLevel(SmallStore.Folder);
    }

    /// <summary>
    /// Looked up on each use, after the level has been booted and the keeper exists.
    /// </summary>
    PlayerController Keeper => PlayerController.Instance;

    [Fact]
    public void TheKeeperStartsOnTheLevelsStartPointWithEveryPartWired()
    {
        PlayerController keeper = Keeper;
        Assert.Equal("Player", keeper.GameObject.Tag);
        Assert.NotNull(keeper.playerInteraction);
        Assert.NotNull(keeper.playerMovement);
        Assert.NotNull(keeper.playerAnimator);
        Assert.True(keeper.playerMovement!.IsOnMesh, Lines);
        Assert.Equal(5, keeper.playerInteraction!.itemStackPosList.Count);
        Assert.Equal(5, keeper.playerInteraction.accessoryStackPosList.Count);
        // Height is dropped from the keeper's position, so the comparison is about its place on
        // the floor.
        Assert.True(Vector3.Distance(SmallStore.PlayerStart, keeper.Transform.Position.Y0()) < 0.05f, $"{keeper.Transform.Position} vs {SmallStore.PlayerStart}");
        // A part that is missing or badly wired may just log an error, so the log is checked as
        // well as the fields.
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }

    [Fact]
    public void TheHudShowsTheMoneyAndTheStickOfTheGameplayScreen()
    {
        UIManager ui = GameManager.Instance.uiManager!;
        // Gives the HUD time to bring its figures and screen up before they are read.
        Host.Run(0.5f);

        Assert.Equal("$ 50", ui.overlay!.currencyText!.Value);
        Assert.NotNull(ui.gamePlay!.joystick);
        Assert.NotNull(ui.gamePlay.targetPointer);
        Assert.True(ui.gamePlay.GameObject.ActiveInHierarchy);
        // Flying icons are copied under the effect's object, so it must be the canvas they are drawn on.
        Assert.NotNull(ui.flyingCurrency!.GetComponent<Shopfloor.Engine.Interface.Canvas>());
        // The icon that coins are copied from must itself stay hidden.
        Assert.False(ui.flyingCurrency.flyingCurrency!.ActiveSelf);
    }

    [Fact]
    public void HoldingWWalksTheKeeperAndReleasingStopsIt()
    {
        Vector3 before = Keeper.Transform.Position;
        World.Input.SetKey(Key.W, true);
        Host.Run(0.5f);
        World.Input.SetKey(Key.W, false);
        // The release takes effect within these two frames; the position after them is the one
        // that must hold.
        Host.Step(2);
        Vector3 walked = Keeper.Transform.Position;
        Host.Run(0.5f);

        // Half a second at 5 units a second is 2.5, so 2 leaves room for the start.
        Assert.True(Vector3.Distance(before, walked) > 2f, $"{before} -> {walked}");
        Assert.True(Vector3.Distance(walked, Keeper.Transform.Position) < 0.2f);
        Assert.True(Keeper.GetComponent<PathAgent>()!.IsStopped);
    }

    [Fact]
    public void WalkingOverTheLevelsLooseShirtPutsItOnTheStack()
    {
        CollectableObject loose = World.FindObjectOfType<CollectableObject>()!;
        Assert.Equal(SmallStore.LooseItem, loose.stackedItem!.itemData.itemType);
        // A loose item cannot be taken until its delay has passed, so walking over it sooner could
        // miss it.
        Host.Run(CollectableObject.TriggerDelay + 0.1f);

        // The camera looks back from +Z, so "up" on the stick walks towards the shirt ahead of the start.
        World.Input.SetKey(Key.W, true);
        Host.Run(1f);
        World.Input.SetKey(Key.W, false);
        // Leaves time after the walk for the pick-up to finish before the item and the stack are
        // checked.
        Host.Run(0.5f);

        Assert.False(loose.Exists(), Lines);
        Assert.Equal(1, Keeper.playerInteraction!.GetStackedItemCount());
        Assert.Equal(SmallStore.LooseItem, Keeper.playerInteraction.StackedItems[0].itemData.itemType);
    }

    [Fact]
    public void TheKeeperPicksUpAProductOfTheLevelAndShowsAPriceTag()
    {
        PlayerInteraction hands = Keeper.playerInteraction!;
        StackedItem shirt = hands.GetProductByType(CollectableItemType.Shirt)!;

        // The item starts two units away and travels to the hands; the wait that follows lets it
        // arrive and be parented to the first stack place.
        Assert.True(hands.CollectItem(shirt.itemData, Keeper.Transform.Position + new Vector3(2f, 0f, 0f), null));
        Host.Run(0.35f);
        hands.ShowPriceTag(1500, true);

        Assert.Equal(1, hands.GetStackedItemCount());
        Assert.Equal(hands.itemStackPosList[0].Transform, hands.StackedItems[0].itemObj!.Transform.Parent);
        Assert.Contains(World.Scene.Roots, r => r.Name == "Price Tag");
    }

    [Fact]
    public void ABagPaysLikeACustomerWithAGreenTagAndCoinsThatCreditItsValueOnceAsTheyLand()
    {
        UIFlyingCurrency flying = GameManager.Instance.uiManager!.flyingCurrency!;
        PlayerInteraction hands = Keeper.playerInteraction!;
        int before = DataManager.Currency;
        var bagObject = new GameObject(World, "MoneyBag");
        bagObject.Transform.Position = hands.Transform.Position + new Vector3(4f, 0f, 0f);
        bagObject.AddComponent<MoneyBag>().Initialize(25);
        // One frame passes with the bag out of reach, so that moving it onto the keeper is what
        // sets off the payment.
        Host.Step();

        bagObject.Transform.Position = hands.Transform.Position;
        Host.Step(2);

        Assert.Equal("+$ 25", hands.revenueText!.Value);
        Assert.NotNull(World.Find("Price Tag"));
        // The hidden icon is the first child, so a second child means that coins have been made,
        // and index 1 is the first of them.
        Assert.True(flying.Transform.ChildCount > 1, "no coins in flight");
        // The coins rise from the bag on screen, scattered by at most 15% of the screen width.
        Vector3 bagOnScreen = World.MainCamera!.WorldToScreenPoint(bagObject.Transform.Position) with { Z = 0f };
        Vector3 firstCoin = flying.Transform.GetChild(1).Position;
        Assert.True(Vector3.Distance(bagOnScreen, firstCoin) <= 0.15f * World.Application.ScreenWidth + 1f, $"{firstCoin} vs {bagOnScreen}");
        // The tag is already showing, but the money is not yet added: it is credited as the coins
        // land.
        Assert.Equal(before, DataManager.Currency);
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.Equal((before + 25).LargeIntToString(), GameManager.Instance.uiManager!.overlay!.currencyText!.Value);
        // A second wait would reveal a late or repeated credit, from the coins or from the bag the
        // keeper still stands on.
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }

    [Fact]
    public void WhileTheCameraVisitsAnotherTargetTheKeeperNeitherSpendsNorWalks()
    {
        // The camera must have settled on the keeper first, or the visit would not be a change of
        // target.
        Host.Run(0.5f);
        Assert.True(GameManager.Instance.cameraManager!.IsPlayerTargeted);
        PlayerInteraction hands = Keeper.playerInteraction!;
        var pad = new GameObject(World, "Pad");
        pad.Transform.Position = Keeper.Transform.Position + new Vector3(6f, 0f, 0f);
        // The camera stays at the pad for 0.25 s, with the swings there and back on top of that.
        GameManager.Instance.cameraManager.AddCameraTarget(pad.Transform, null, 0.25f);
        Vector3 before = Keeper.Transform.Position;

        World.Input.SetKey(Key.W, true);
        Host.Run(0.5f);
        // Half a second in, the camera is still away, so nothing may be taken although 50 is held.
        int duringVisit = hands.SpendMoney(10, pad.Transform);
        Vector3 held = Keeper.Transform.Position;
        // By now the camera is back. W has been held throughout, so the keeper sets off without a
        // new press.
        Host.Run(0.9f);
        int afterVisit = hands.SpendMoney(10, pad.Transform);

        Assert.Equal((0, 10), (duringVisit, afterVisit));
        // Just the second payment went through: 50 - 10 = 40.
        Assert.Equal(40, DataManager.Currency);
        Assert.True(Vector3.Distance(before, held) < 0.01f, $"{before} -> {held}");
        Assert.True(Vector3.Distance(held, Keeper.Transform.Position) > 0.5f);
    }

    [Theory]
    [InlineData("W")]
    [InlineData("Up")]
    [InlineData("Gamepad")]
    public void EveryControlWalksAlongWhatTheCameraSeesAsUp(string control)
    {
        // Waits for the camera to come to rest, since its forward is read once and compared with
        // the whole walk.
        Host.Run(0.5f);
        Transform camera = GameManager.Instance.cameraManager!.mainCameraBrain!.Transform;
        // The camera looks down at the floor; with the height removed and the length restored, its
        // forward is a direction the keeper can walk.
        Vector3 expected = Vector3.Normalize(camera.Forward.Y0());
        Vector3 before = Keeper.Transform.Position;

        switch (control)
        {
            case "W":
                World.Input.SetKey(Key.W, true);
                break;
            case "Up":
                World.Input.SetKey(Key.Up, true);
                break;
            default:
                // The gamepad is marked as connected before its stick is pushed; the two keyboard
                // cases need no such step.
                World.Input.GamepadConnected = true;
                World.Input.SetGamepadLeftStick(new Vector2(0f, 1f));
                break;
        }
        Host.Run(0.5f);

        Vector3 walked = Vector3.Normalize((Keeper.Transform.Position - before).Y0());
        Assert.True(Vector3.Dot(walked, expected) > 0.99f, $"walked {walked}, camera forward {expected}");
    }

    [Fact]
    public void ARandomStandProductIsAlwaysOneThatAStandOfTheShowroomSells()
    {
        // Collects the families that the showroom's stands sell; other kinds of section are left
        // out.
        var sold = CurrentLevel.showroomSectionController!.sections.OfType<StandSection>().Select(s => s.GetStandType()).ToHashSet();

        // The pick is random, so 50 draws make it likely that a product no stand sells would turn
        // up. Each drawn variant is turned into its family, because that is what a stand is set
        // to.
        for (int i = 0; i < 50; i++)
            Assert.Contains(Keeper.playerInteraction!.GetRandomStackItem()!.itemData.itemType.GetCategoryType(), sold);
    }
}
