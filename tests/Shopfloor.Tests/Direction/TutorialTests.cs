using Shopfloor.Engine.Navigation;
using Shopfloor.Tests.Flow;
using Xunit.Abstractions;

namespace Shopfloor.Tests.Direction;

/// <summary>
/// The first-run tutorial on the shipped first level, from a fresh profile, with the real car and a
/// keeper who moves only through the stick.
/// </summary>
public sealed class TutorialTests : GameTest
{
    readonly ITestOutputHelper _output;

    public TutorialTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void AFreshPlayerIsLedFromTheRunOverCustomersShirtToTheFirstStandAndTheSellCheckoutAndThenCustomersCome()
    {
        var run = new TutorialRun(Host, BootLevel(ShippedContent));
        KeepersDay day = run.Day;
        StandSection first = run.FirstStand;
        Assert.True(DataManager.IsTutorial);
        Assert.Equal(DataManager.StartingCurrency, DataManager.Currency);

        // Staged: the first stand is hidden, one customer walks from the street with the camera on it.
        Assert.True(day.WaitUntil(() => run.Script.CurrentStage == TutorialController.Stage.WaitingForKnockDown, 1f), run.State);
        AIAgent customer = run.Script.Customer!;
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(new[] { customer }, day.Spawner.aiAgentList);
        Assert.Equal(CollectableItemType.Shirt, customer.wornItem!.itemData.itemType.GetCategoryType());
        Assert.True(customer.isExitTargeted);
        Assert.Same(customer.Transform, TutorialRun.Shown);
        Assert.False(TutorialRun.Director.IsPlayerTargeted);

        // The car runs it over; the camera stays on it for two seconds, then visits the shirt it dropped.
        float knockedAt = run.WaitForKnockDown();
        CollectableObject shirt = run.Script.DroppedItem ?? throw new Xunit.Sdk.XunitException("the knock-down dropped nothing: " + run.State);
        Assert.Equal(CollectableItemType.Shirt, shirt.stackedItem!.itemData.itemType.GetCategoryType());
        // A copy from the game's store, as every dropped product is: taken, it goes back there.
        Assert.NotNull(shirt.GetComponent<PooledCopy>());
        // The car's nose reaches it a step before the goal point.
        Assert.True(Vector3.Distance(customer.Transform.Position.Y0(), TutorialController.CustomerGoalPoint.Y0()) < 2f, $"run over at {customer.Transform.Position}");
        Assert.True(day.WaitUntil(() => !ReferenceEquals(TutorialRun.Shown, customer.Transform), 3f), run.State);
        Assert.InRange(day.Now - knockedAt, TutorialController.KnockDownPause, TutorialController.KnockDownPause + 0.15f);
        Assert.Same(shirt.Transform, TutorialRun.Shown);
        Host.Step();
        TutorialArrow shirtArrow = TutorialRun.ArrowOn(shirt.Transform) ?? throw new Xunit.Sdk.XunitException("no arrow over the shirt: " + run.State);
        Assert.Same(shirtArrow.Transform, TutorialRun.Pointer.target);
        Assert.Equal(shirt.Transform.Position, shirtArrow.Transform.Position);
        Assert.False(first.GameObject.ActiveSelf);

        // After the one-second visit the keeper may walk again; he picks the shirt up.
        Assert.True(day.WaitUntil(() => TutorialRun.Director.IsPlayerTargeted, CameraManager.TransitionTime + 0.2f), run.State);
        day.WalkTo(shirt.Transform.Position.Y0());
        Assert.True(day.WaitUntil(() => !shirt.IsLoose, 0.5f), "walking over the shirt did not pick it up: " + run.State);
        // On his way he may pass over one of the level's loose items too.
        Assert.Contains(day.Hands.StackedItems, item => item.itemData.itemType.GetCategoryType() == CollectableItemType.Shirt);
        float pickedAt = day.Now;
        Assert.False(shirtArrow.Exists());
        Assert.True(day.WaitUntil(() => run.Script.CurrentStage == TutorialController.Stage.WaitingForFirstPurchase, 0.5f), run.State);
        Assert.True(first.GameObject.ActiveSelf);

        // The arrow moves to the first stand's pad; no customer has come all this while.
        UpgradeArea pad = first.GetUpgradeArea!;
        Host.Step();
        TutorialArrow padArrow = TutorialRun.ArrowOn(pad.Transform) ?? throw new Xunit.Sdk.XunitException("no arrow on the pad: " + run.State);
        Assert.Same(padArrow.Transform, TutorialRun.Pointer.target);
        Assert.Equal(0, day.Spawner.ActiveAgentCount);
        Assert.True(DataManager.IsTutorial);

        // Buying the stand ends the tutorial, with an arrow where the keeper works the sell checkout.
        Assert.Equal(30, day.PayPad(pad, () => !DataManager.IsTutorial));
        float endedAt = day.Now;
        Assert.True(first.HasUnlocked);
        Assert.Equal(TutorialController.Stage.Done, run.Script.CurrentStage);
        Transform operating = day.Sell.GetInteractionArea!.Transform;
        Host.Step();
        TutorialArrow sellArrow = TutorialRun.ArrowOn(day.Sell.Transform) ?? throw new Xunit.Sdk.XunitException("no arrow at the sell checkout: " + run.State);
        Assert.True(Vector3.Distance(sellArrow.Transform.Position.Y0(), operating.Position.Y0()) < 0.01f, $"the arrow stands at {sellArrow.Transform.Position}, the keeper works at {operating.Position}");
        Assert.Same(sellArrow.Transform, TutorialRun.Pointer.target);

        // The next spawner tick brings a customer; stocked with the shirt, the stand makes its first sale.
        Assert.True(day.WaitUntil(() => day.Spawner.ActiveAgentCount > 0, day.Spawner.spawnInterval + 0.5f), "no customer came after the tutorial: " + run.State);
        float firstCustomerAt = day.Now;
        Assert.True(day.StockStand(first) >= 1, "the keeper put no shirt on the stand: " + run.State);
        (AIAgent _, int price) = day.WorkCheckout(day.Buy, 90f) ?? throw new Xunit.Sdk.XunitException("nobody bought after the tutorial: " + run.State);
        Assert.True(price > 0);
        _output.WriteLine($"knocked down at {knockedAt:0.00} s, shirt picked up at {pickedAt:0.00} s, tutorial over at {endedAt:0.00} s, " +
            $"first customer at {firstCustomerAt:0.00} s, first purchase at {day.Now:0.00} s");
        AssertNoTroubleLogged();
    }

    public enum EarlyEnd
    {
        PickedUp,
        GoneFromTheFloor,
    }

    [Theory]
    [InlineData(EarlyEnd.PickedUp)]
    [InlineData(EarlyEnd.GoneFromTheFloor)]
    public void AShirtGoneBeforeThePauseEndsReleasesTheCameraAndGoesStraightOnToTheFirstStand(EarlyEnd how)
    {
        var run = new TutorialRun(Host, BootLevel(ShippedContent));
        float knockedAt = run.WaitForKnockDown();
        AIAgent customer = run.Script.Customer!;
        CollectableObject shirt = run.Script.DroppedItem!;

        // Within the pause: the shirt can be touched 1.5 s after it drops and lands at 2 s.
        Host.Run(CollectableObject.TriggerDelay + 0.1f);
        if (how == EarlyEnd.PickedUp)
        {
            // He happens to stand where it comes down: the held camera keeps him from walking there.
            PlayerController.Instance.GetComponent<PathAgent>()!.Warp(shirt.Transform.Position.Y0());
            Assert.True(run.Day.WaitUntil(() => run.Day.Hands.GetStackedItemCount() == 1, 0.5f), "the keeper under the shirt never caught it: " + run.State);
        }
        else
        {
            World.Destroy(shirt.GameObject);
            Host.Step();
        }
        Assert.True(run.Day.Now - knockedAt < TutorialController.KnockDownPause, $"gone only {run.Day.Now - knockedAt:0.00} s after the drop");
        Assert.False(shirt.Exists() && shirt.IsLoose, "the shirt is still there: " + run.State);
        Assert.Same(customer.Transform, TutorialRun.Shown);

        Assert.True(run.Day.WaitUntil(() => run.Script.CurrentStage == TutorialController.Stage.WaitingForFirstPurchase, 1f), run.State);
        Assert.InRange(run.Day.Now - knockedAt, TutorialController.KnockDownPause, TutorialController.KnockDownPause + 0.15f);
        Assert.NotSame(customer.Transform, TutorialRun.Shown);
        Assert.True(run.FirstStand.GameObject.ActiveSelf);
        UpgradeArea pad = run.FirstStand.GetUpgradeArea!;
        Assert.NotNull(TutorialRun.ArrowOn(pad.Transform));
        Assert.True(run.Day.WaitUntil(() => TutorialRun.Director.IsPlayerTargeted, CameraManager.TransitionTime + 0.2f), run.State);
        run.Day.PayPad(pad, () => !DataManager.IsTutorial);
        Assert.Equal(TutorialController.Stage.Done, run.Script.CurrentStage);
    }
}
