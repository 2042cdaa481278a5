/*
 * Sends a customer to points on, near and far from the walkable floor and checks what AIMovement
 * makes of them. MoveTo settles the target at once: it snaps the point to the mesh, samples again
 * farther out with a warning, or refuses it with an error. Arrival and lost paths are noticed
 * later, by a check repeated every ArrivalCheckInterval, so a test has to run frames before it can
 * see them. The starts of the logged messages are compared too, so rewording them breaks tests.
 */
namespace Shopfloor.Tests.Customers;

/// <summary>How a customer walks to a point: snapped, repaired, polled for arrival every 0.1 s.</summary>
public sealed class AIMovementTests : GameTest
{
    public AIMovementTests() => TestCustomers.BuildFloor(World);

    AIAgent Customer(Vector3 at) => TestCustomers.Make(World, "Customer", at);

    /// <summary>
    /// The log is read anew whenever this is used, so warnings logged during a later run are
    /// included.
    /// </summary>
    IEnumerable<string> Warnings => Log.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Text);

    [Fact]
    public void ADestinationOffTheMeshIsWalkedToAtItsNearestMeshPointAndArrivalIsReportedOnce()
    {
        AIAgent customer = Customer(new Vector3(-5, 0, 0));
        AIMovement movement = customer.aiMovement!;
        int arrivals = 0;
        movement.OnReachedDestination += () => arrivals++;

        movement.MoveTo(new Vector3(4, 1, 2));
        // The target is snapped before any frame has run: the height of 1 has become the floor's
        // 0.
        Assert.Equal(new Vector3(4, 0, 2), movement.targetPosition);
        Assert.True(movement.PathAgent!.Enabled);
        // The way is about 9.2 units long. A second report of arrival within these six seconds
        // would make the count 2.
        Host.Run(6f);

        Assert.Equal(1, arrivals);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 2), customer.Transform.Position) < 0.01f, customer.Transform.Position.ToString());
        // Arriving switches the path agent off again; it was enabled for the walk.
        Assert.False(movement.PathAgent.Enabled);
        Assert.False(movement.IsWalking);
        AssertNoTroubleLogged();
    }

    [Fact]
    public void ArrivalIsNoticedWithinATenthOfASecondOfStopping()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));
        AIMovement movement = customer.aiMovement!;
        var target = new Vector3(0, 0, 1);
        movement.MoveTo(target);

        // Two waits, because standing on the target and being reported as arrived are separate:
        // the second allows one check interval plus 0.02 s after the first.
        Assert.True(Host.RunUntil(() => Vector3.Distance(customer.Transform.Position, target) < 1e-3f, 3f));
        Assert.True(Host.RunUntil(() => !movement.IsWalking, AIMovement.ArrivalCheckInterval + 0.02f));
    }

    [Fact]
    public void ADestinationWithoutAPathIsResampledFartherOutOnceAndWalkedTo()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));
        AIMovement movement = customer.aiMovement!;

        // Three and a half units past the floor's edge: too far to snap, near enough to re-sample.
        movement.MoveTo(new Vector3(TestCustomers.FloorHalfSize + 3.5f, 0, 0));

        // The floor reaches 10 units from its middle, so the point asked for is 13.50. Single
        // fails on a second warning, which holds the re-sampling to one try.
        Assert.Single(Warnings, w => w.StartsWith("Target Position - ReSamples (13.50, 0.00, 0.00) : (", StringComparison.Ordinal));
        // The new target lies within the last unit of floor before the edge, between 9 and 10.
        Assert.InRange(movement.targetPosition.X, TestCustomers.FloorHalfSize - 1f, TestCustomers.FloorHalfSize);
        Assert.True(movement.IsWalking);
        Assert.DoesNotContain(Log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void ADestinationFarFromTheMeshIsRefusedWithAnError()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));

        // Twenty units past the floor's edge, where 3.5 were still accepted after re-sampling.
        customer.aiMovement!.MoveTo(new Vector3(30, 0, 0));

        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith("UnReachable Set Destination Created !!! at (30.00, 0.00, 0.00)", StringComparison.Ordinal));
        Assert.False(customer.aiMovement.IsWalking);
    }

    [Fact]
    public void ACustomerOffTheMeshIsPutBackNearItAndDoesNotWalkThisTime()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));
        customer.Transform.Position = new Vector3(0, 0, 30);
        // Cleared after the customer is moved off the mesh, so that the errors compared below come
        // from MoveTo alone.
        Log.Clear();

        // This target is on the floor, so the failure comes from where the customer stands.
        customer.aiMovement!.MoveTo(new Vector3(1, 0, 1));

        // Both errors are expected, in this order and with no others; the text after the first
        // colon is left out of the comparison.
        Assert.Equal(new[] { AIMovement.NotOnMeshError, AIMovement.UnableToCreatePathError },
            Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Text.Split(':')[0]));
        Assert.False(customer.aiMovement.IsWalking);
        Assert.False(customer.aiMovement.PathAgent!.Enabled);
    }

    [Fact]
    public void AMovementSwitchedOffStopsItsArrivalCheckAndIgnoresWalks()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));
        AIMovement movement = customer.aiMovement!;
        movement.MoveTo(new Vector3(5, 0, 0));
        Host.Run(0.2f);
        // Taken in mid-walk, before the switch-off. The second walk points the opposite way, so
        // finishing the old one or starting the new one would both move him from here.
        Vector3 stoppedAt = customer.Transform.Position;

        movement.SetActive(false);
        movement.MoveTo(new Vector3(-5, 0, 0));
        Host.Run(1f);

        Assert.False(movement.IsWalking);
        Assert.False(movement.PathAgent!.Enabled);
        Assert.Equal(stoppedAt, customer.Transform.Position);
    }

    [Fact]
    public void ALostPathIsWarnedAboutAndWalkedAgainATenthOfASecondLater()
    {
        AIAgent customer = Customer(new Vector3(0, 0, 0));
        AIMovement movement = customer.aiMovement!;
        movement.MoveTo(new Vector3(0, 0, 0));
        // Dropped in the same frame as MoveTo, so the first arrival check already finds the path
        // missing.
        movement.PathAgent!.ResetPath();

        // Just past the first check at 0.1 s and well before the second, so exactly one warning is
        // due.
        Host.Run(AIMovement.ArrivalCheckInterval + 0.01f);
        Assert.Single(Warnings, w => w.StartsWith("Missing Destination Path (0.00, 0.00, 0.00) : ReCalculate to (0.00, 0.00, 0.00)", StringComparison.Ordinal));

        Host.Run(AIMovement.ArrivalCheckInterval);
        Assert.True(movement.IsWalking);
    }

    /// <summary>
    /// The skateboard call replaces the multiplier and does not build on it: 0.8 then riding gives
    /// 1.5, not 1.2, and 2 then riding gives 1.5, not 3. Not riding goes back to 1. With null the
    /// skateboard is left out and the multiplier 0.5 stands.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 1f)]
    [InlineData(0.8f, true, 1.5f)]
    [InlineData(2f, true, 1.5f)]
    [InlineData(0.5f, null, 0.5f)]
    public void SpeedsAreAlwaysTakenFromTheBaseSpeed(float multiplier, bool? skateboard, float expected)
    {
        AIMovement movement = Customer(Vector3.Zero).aiMovement!;
        float baseSpeed = movement.GetSpeed();

        movement.SetSpeed(multiplier);
        if (skateboard is bool riding)
            movement.SetSkateboard(riding);

        Assert.Equal(baseSpeed * expected, movement.GetSpeed(), 4);
    }
}
