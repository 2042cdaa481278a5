/*
 * Checks that a customer cloned from a used one runs its own walk and pick-up. The original walks
 * and collects first, so that it has routines to hand on; the clone is then initialized and given
 * a different destination and item. Anything still shared would show as the original moving, or as
 * an item landing in the wrong hands.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>A customer copied from one that has walked and picked keeps none of the original's reused routines.</summary>
public sealed class CopiedCustomerRoutineTests : GameTest
{
    public CopiedCustomerRoutineTests() => TestCustomers.BuildFloor(World);

    [Fact]
    public void ACopyWalksAndPicksWithRoutinesOfItsOwn()
    {
        AIAgent original = RealCustomers.Make(World, new Vector3(-3, 0, -3));
        original.aiMovement!.MoveTo(new Vector3(-2, 0, -3));
        Assert.True(Host.RunUntil(() => !original.aiMovement.IsWalking, 5f));
        original.CollectItem(RealCustomers.Product(CollectableItemSubType.Shirt_1), original.Transform.Position, null);
        // Lets the pick-up interval pass, so the original's collecting has run before it is
        // cloned.
        Host.Run(AIAgent.CollectItemInterval);

        AIAgent copy = World.Instantiate(original.GameObject).GetComponent<AIAgent>()!.Initialize();
        int arrivals = 0;
        // Set on the copy alone, so the count rises only if the copy's own walk ends.
        copy.aiMovement!.OnReachedDestination = () => arrivals++;
        Vector3 originalAt = original.Transform.Position;
        copy.aiMovement.MoveTo(new Vector3(3, 0, 3));
        copy.CollectItem(RealCustomers.Product(CollectableItemSubType.Cap_1), copy.Transform.Position, null);

        Assert.True(Host.RunUntil(() => arrivals == 1, 10f), $"the copy stands at {copy.Transform.Position}");
        // The original stood still when its position was noted, so an exact comparison is enough
        // to show that the copy's walk did not move it.
        Assert.Equal(originalAt, original.Transform.Position);
        Assert.Single(copy.StackedItems);
        // The count alone would not show whose hands the item went to; its place in the hierarchy
        // does.
        Assert.True(copy.StackedItems[0].itemObj!.Transform.IsChildOf(copy.Transform));
        Assert.Single(original.StackedItems);
    }
}
