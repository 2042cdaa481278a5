/*
 * A customer that has been through a round is compared here with one that has just been made. Each
 * test dirties a customer, calls Initialize on it again and checks what is left over. Read gathers
 * the visible and internal state into one State record, so a single equality check covers it all.
 * Both customers must stand at Start when they are read, since the walking target is part of the
 * comparison.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;
using Shopfloor.Models;

namespace Shopfloor.Tests.Customers;

/// <summary>A customer made ready again after a whole round is the same as one just made.</summary>
public sealed class ReusedCustomerTests : GameTest
{
    static readonly Vector3 Start = new(-3, 0, -3);

    public ReusedCustomerTests() => TestCustomers.BuildFloor(World);

    /// <summary>
    /// Record equality compares member by member, which is why the worn variants are joined into a
    /// string: a list would be compared by reference and two equal customers would differ. A new
    /// piece of per-round state belongs here, or the reuse tests will not notice it leaking.
    /// </summary>
    sealed record State(
        string? Product, int Price, bool ExitBound, bool RequestShown, int Carried, float Bubble, bool BubbleMoving,
        string? AnimationSet, bool Carry, float Blend, string Worn, bool Walking, float Speed, bool PathFinderOn, bool OnMesh, Vector3 Target);

    static State Read(AIAgent c) => new(
        c.GetProduct()?.itemData.itemType.ToString(), c.GetProductPrice(), c.isExitTargeted, c.IsRequestShown, c.StackedItems.Count,
        RealCustomers.BubbleScale(c), c.emojiCanvas!.bg!.IsTweening(),
        RealCustomers.Animator(c).Controller?.Name, RealCustomers.Carrying(c), RealCustomers.Speed(c),
        string.Join(",", RealCustomers.Shown(c)), c.aiMovement!.IsWalking, c.aiMovement.GetSpeed(), c.aiMovement.PathAgent!.Enabled,
        c.aiMovement.IsOnMesh, c.aiMovement.targetPosition);

    [Fact]
    public void AShopperBackFromARoundOnASkateboardStartsAgainAsANewCustomer()
    {
        State fresh = Read(RealCustomers.Make(World, Start));
        AIAgent used = RealCustomers.Make(World, Start);
        used.CollectItem(RealCustomers.Product(CollectableItemSubType.Skateboard_0), used.Transform.Position, null);
        // The pick-up takes time, so the item is looked up in StackedItems only after one collect
        // interval.
        Host.Run(AIAgent.CollectItemInterval);
        GameObject held = used.StackedItems[0].itemObj!;
        used.WearProduct();
        used.isExitTargeted = true;
        used.ShowRequest();
        used.aiMovement!.MoveTo(new Vector3(6, 0, 6));
        Host.Run(0.4f);
        // Guards the test itself: if the round had changed nothing, the equality after Initialize
        // would prove nothing.
        Assert.NotEqual(fresh, Read(used));

        used.Transform.Position = Start;
        used.Initialize();
        Host.Step();

        Assert.Equal(fresh, Read(used));
        // The carried object must be destroyed as well as dropped from the list, or each reuse
        // would leave one behind in the scene.
        Assert.False(held.Exists());
    }

    /// <summary>
    /// The delays reset the customer at different stages after the fall; with 0 no time is run
    /// between the fall and Initialize.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void ACustomerKnockedDownAndMadeReadyAgainStandsWholeAndCanFallAgain(float afterTheFall)
    {
        State fresh = Read(RealCustomers.Make(World, Start));
        AIAgent used = RealCustomers.Make(World, Start);
        Transform model = used.aiAnimator!.Transform;
        // Pose and mark colour are noted before the fall, as State does not hold them and the fall
        // may change both.
        Vector3 standing = model.LocalPosition;
        SpriteRenderer mark = used.deadBodySprite!;
        Color markColor = mark.Color;
        used.AddProduct(RealCustomers.Product(CollectableItemSubType.Shirt_1));
        used.isExitTargeted = true;
        used.DropAllItems();
        Host.Run(afterTheFall);

        used.Transform.Position = Start;
        used.Initialize();
        Host.Step();

        Assert.Equal(fresh, Read(used));
        Assert.False(used.IsKnockedDown);
        Assert.True(used.Enabled);
        Assert.True(used.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(model.GameObject.ActiveSelf);
        Assert.Equal(standing, model.LocalPosition);
        Assert.Equal(-1, model.GameObject.GetComponent<PersonRig>()!.deathKind);
        Assert.False(mark.GameObject.ActiveSelf);
        Assert.Equal(markColor, mark.Color);

        // Nothing of the last fall comes back later: not the sink, not the fade that ends a customer.
        Host.Run(AIAgent.DeadBodyFadeDuration + 1f);
        Assert.True(used.Exists());
        Assert.True(model.GameObject.ActiveSelf);
        Assert.Equal(standing, model.LocalPosition);

        // A second fall has to run its full course, down to the customer's removal, which shows
        // that the reset did not leave the knock-down spent.
        used.isExitTargeted = true;
        used.DropAllItems();
        Assert.True(used.IsKnockedDown);
        Assert.True(mark.GameObject.ActiveSelf);
        Host.Run(AIAgent.DeadBodyFadeDuration + 0.5f);
        Assert.False(used.Exists());
    }

    [Fact]
    public void ASellerStoppedHalfWayWithItsProductShownStartsAgainEmptyHanded()
    {
        AIAgent used = RealCustomers.Make(World, Start);
        used.AddProduct(RealCustomers.Product(CollectableItemSubType.Glass_2));
        used.CollectItem(RealCustomers.Product(CollectableItemSubType.Shirt_0), used.Transform.Position, null);
        // Set only by the second pick-up's callback. No time runs between CollectItem and
        // Initialize, so the callback could only come from a pick-up that outlived the reset.
        bool called = false;
        used.CollectItem(RealCustomers.Product(CollectableItemSubType.Shirt_1), used.Transform.Position, () => called = true);

        used.Initialize();
        Host.Run(1f);

        Assert.False(called, "the pick-up of the last round ran on");
        Assert.Empty(RealCustomers.Shown(used));
        Assert.Empty(used.StackedItems);
        Assert.Null(used.GetProduct());
    }
}
