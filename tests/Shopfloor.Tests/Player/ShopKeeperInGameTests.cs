using Shopfloor.Engine.Input;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Player;

public sealed class ShopKeeperInGameTests : GameTest
{
    public ShopKeeperInGameTests()
    {
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, ShippedContent);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);
    }

    PlayerController Keeper => PlayerController.Instance;

    [Fact]
    public void TheKeeperStartsOnLevelOnesStartPointWithEveryPartWired()
    {
        PlayerController keeper = Keeper;
        Assert.Equal("Player", keeper.GameObject.Tag);
        Assert.NotNull(keeper.playerInteraction);
        Assert.NotNull(keeper.playerMovement);
        Assert.NotNull(keeper.playerAnimator);
        Assert.True(keeper.playerMovement!.IsOnMesh, Lines);
        Assert.Equal(5, keeper.playerInteraction!.itemStackPosList.Count);
        Assert.Equal(5, keeper.playerInteraction.accessoryStackPosList.Count);
        Vector3 start = keeper.GameObject.World.Find("Player Start") is { } s ? s.Transform.Position : Vector3.Zero;
        Assert.True(Vector3.Distance(start.Y0(), keeper.Transform.Position.Y0()) < 2.1f, $"{keeper.Transform.Position} vs {start}");
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }

    [Fact]
    public void TheHudShowsTheMoneyAndTheStickOfTheGameplayScreen()
    {
        UIManager ui = GameManager.Instance.uiManager!;
        Host.Run(0.5f);

        Assert.Equal("$ 50", ui.overlay!.currencyText!.Value);
        Assert.NotNull(ui.gamePlay!.joystick);
        Assert.NotNull(ui.gamePlay.targetPointer);
        Assert.True(ui.gamePlay.GameObject.ActiveInHierarchy);
        // Flying icons are copied under the effect's object, so it must be the canvas they are drawn on.
        Assert.NotNull(ui.flyingCurrency!.GetComponent<Shopfloor.Engine.Interface.Canvas>());
        Assert.False(ui.flyingCurrency.flyingCurrency!.ActiveSelf);
    }

    [Fact]
    public void HoldingWWalksTheKeeperAndReleasingStopsIt()
    {
        Vector3 before = Keeper.Transform.Position;
        World.Input.SetKey(Key.W, true);
        Host.Run(0.5f);
        World.Input.SetKey(Key.W, false);
        Host.Step(2);
        Vector3 walked = Keeper.Transform.Position;
        Host.Run(0.5f);

        Assert.True(Vector3.Distance(before, walked) > 2f, $"{before} -> {walked}");
        Assert.True(Vector3.Distance(walked, Keeper.Transform.Position) < 0.2f);
        Assert.True(Keeper.GetComponent<PathAgent>()!.IsStopped);
    }

    [Fact]
    public void WalkingOverLevelOnesLooseShirtPutsItOnTheStack()
    {
        CollectableObject loose = World.FindObjectOfType<CollectableObject>()!;
        Assert.Equal(CollectableItemSubType.Shirt_2, loose.stackedItem!.itemData.itemType);
        Host.Run(CollectableObject.TriggerDelay + 0.1f);

        // The camera looks back from +Z, so "up" on the stick walks towards the shirt at z = -3.
        World.Input.SetKey(Key.W, true);
        Host.Run(1f);
        World.Input.SetKey(Key.W, false);
        Host.Run(0.5f);

        Assert.False(loose.Exists(), Lines);
        Assert.Equal(1, Keeper.playerInteraction!.GetStackedItemCount());
        Assert.Equal(CollectableItemSubType.Shirt_2, Keeper.playerInteraction.StackedItems[0].itemData.itemType);
    }

    [Fact]
    public void TheKeeperPicksUpAProductOfTheLevelAndShowsAPriceTag()
    {
        PlayerInteraction hands = Keeper.playerInteraction!;
        StackedItem shirt = hands.GetProductByType(CollectableItemType.Shirt)!;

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
        Host.Step();

        bagObject.Transform.Position = hands.Transform.Position;
        Host.Step(2);

        Assert.Equal("+$ 25", hands.revenueText!.Value);
        Assert.NotNull(World.Find("Price Tag"));
        Assert.True(flying.Transform.ChildCount > 1, "no coins in flight");
        // The coins rise from the bag on screen, scattered by at most 15% of the screen width.
        Vector3 bagOnScreen = World.MainCamera!.WorldToScreenPoint(bagObject.Transform.Position) with { Z = 0f };
        Vector3 firstCoin = flying.Transform.GetChild(1).Position;
        Assert.True(Vector3.Distance(bagOnScreen, firstCoin) <= 0.15f * World.Application.ScreenWidth + 1f, $"{firstCoin} vs {bagOnScreen}");
        Assert.Equal(before, DataManager.Currency);
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.Equal((before + 25).LargeIntToString(), GameManager.Instance.uiManager!.overlay!.currencyText!.Value);
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }

    [Fact]
    public void WhileTheCameraVisitsAnotherTargetTheKeeperNeitherSpendsNorWalks()
    {
        Host.Run(0.5f);
        Assert.True(GameManager.Instance.cameraManager!.IsPlayerTargeted);
        PlayerInteraction hands = Keeper.playerInteraction!;
        var pad = new GameObject(World, "Pad");
        pad.Transform.Position = Keeper.Transform.Position + new Vector3(6f, 0f, 0f);
        GameManager.Instance.cameraManager.AddCameraTarget(pad.Transform, null, 0.25f);
        Vector3 before = Keeper.Transform.Position;

        World.Input.SetKey(Key.W, true);
        Host.Run(0.5f);
        int duringVisit = hands.SpendMoney(10, pad.Transform);
        Vector3 held = Keeper.Transform.Position;
        Host.Run(0.9f);
        int afterVisit = hands.SpendMoney(10, pad.Transform);

        Assert.Equal((0, 10), (duringVisit, afterVisit));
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
        Host.Run(0.5f);
        Transform camera = GameManager.Instance.cameraManager!.mainCameraBrain!.Transform;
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
                World.Input.GamepadConnected = true;
                World.Input.SetGamepadLeftStick(new Vector2(0f, 1f));
                break;
        }
        Host.Run(0.5f);

        Vector3 walked = Vector3.Normalize((Keeper.Transform.Position - before).Y0());
        Assert.True(Vector3.Dot(walked, expected) > 0.99f, $"walked {walked}, camera forward {expected}");
    }

    [Fact]
    public void WalkingTheKeeperThroughLevelOneAllocatesNothingPerFrame()
    {
        World.Input.SetKey(Key.D, true);
        // Past the loose shirt's delayed pick-up trigger, which is made once, at 1.5 s.
        Host.Run(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(30);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walking == 0, $"{walking} bytes over 30 frames");
    }

    [Fact]
    public void ARandomStandProductIsAlwaysOneThatAStandOfTheShowroomSells()
    {
        LevelController level = GameManager.Instance.levelManager!.currentLevel!.levelController!;
        var sold = level.showroomSectionController!.sections.OfType<StandSection>().Select(s => s.GetStandType()).ToHashSet();

        for (int i = 0; i < 50; i++)
            Assert.Contains(Keeper.playerInteraction!.GetRandomStackItem()!.itemData.itemType.GetCategoryType(), sold);
    }
}
