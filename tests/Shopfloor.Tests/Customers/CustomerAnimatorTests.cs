/*
 * Checks what a customer's animator shows for movement, carrying, skateboarding and falling. The
 * blend tests shift the transform by hand and step the host, because the blend is worked out from
 * the change in position and needs no walk order. The other tests call the customer's own methods
 * and read the animator through RealCustomers, either at once or, for the sinking body, after
 * timed runs.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Customers;

/// <summary>The walking blend from real movement, the carry pose, the skateboard's set and the fall that sinks the body.</summary>
public sealed class CustomerAnimatorTests : GameTest
{
    public CustomerAnimatorTests() => TestCustomers.BuildFloor(World);

    AIAgent Customer() => RealCustomers.Make(World, new Vector3(-9, 0, 0));

    /// <summary>
    /// The goal is ten times the distance moved per frame, capped at 1: 0.02 gives 0.2, and 0.3
    /// would give 3 but stays at 1. The blend eases by a sixth of the gap each frame, so after 45
    /// frames about 0.0003 of it is left, too little to show at three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.02f, 0.2f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 1f)]
    public void TheBlendFollowsTheDistanceMovedEachFrameAndSaturatesAtATenth(float perFrame, float expected)
    {
        AIAgent customer = Customer();
        for (int frame = 0; frame < 45; frame++)
        {
            customer.Transform.Position += new Vector3(perFrame, 0, 0);
            Host.Step();
        }

        Assert.Equal(expected, RealCustomers.Speed(customer), 3);
    }

    [Fact]
    public void TheBlendEasesTowardsItsGoalAtTenPerSecond()
    {
        AIAgent customer = Customer();
        customer.Transform.Position += new Vector3(0.05f, 0, 0);
        Host.Step();

        // One sixtieth of a second at a rate of ten covers a sixth of the way to 0.5.
        Assert.Equal(0.5f / 6f, RealCustomers.Speed(customer), 4);
    }

    [Fact]
    public void ACustomerWhoStopsComesToRestAtZeroAndIsNoLongerPosed()
    {
        AIAgent customer = Customer();
        for (int frame = 0; frame < 30; frame++)
        {
            customer.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.Step();
        }
        Host.Run(2f);

        // Compared without tolerance: easing alone would only come ever closer to zero, so the
        // blend has to land on it exactly.
        Assert.Equal(0f, RealCustomers.Speed(customer));
        Assert.True(RealCustomers.Animator(customer).IsHoldingPose);
    }

    [Fact]
    public void ThePickUpStartsTheCarryPoseAndWearingEndsIt()
    {
        AIAgent customer = Customer();
        customer.CollectItem(RealCustomers.Product(CollectableItemSubType.Shirt_0), Vector3.Zero, null);
        Assert.True(RealCustomers.Carrying(customer));

        customer.WearProduct();

        Assert.False(RealCustomers.Carrying(customer));
    }

    [Fact]
    public void TheSkateboardsSetComesAndGoesAndLeavingItFirstKeepsTheNormalSet()
    {
        AIAgent customer = Customer();
        Animator animator = RealCustomers.Animator(customer);

        // Switching off a skateboard that was never on must leave the walking set in place, not
        // clear it.
        customer.aiAnimator!.SetSkateboard(false);
        Assert.Same(Looks.WalkAnimation, animator.Controller);
        customer.aiMovement!.SetSkateboard(true);
        Assert.Same(Looks.SkateboardAnimation, animator.Controller);
        // Switched on twice and off once: the repeat must not disturb which set comes back, so a
        // single switch-off is enough.
        customer.aiMovement.SetSkateboard(true);
        customer.aiMovement.SetSkateboard(false);
        Assert.Same(Looks.WalkAnimation, animator.Controller);
    }

    /// <summary>
    /// With even chances, thirty falls would miss one of the three deaths about once in 64,000
    /// runs. No frame is stepped between the fall and the check, so the trigger is read before the
    /// animator can use it up.
    /// </summary>
    [Fact]
    public void EachFallIsOneOfTheThreeDeathsAtRandom()
    {
        int[] triggers = { AIAnimator.Death0, AIAnimator.Death1, AIAnimator.Death2 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            AIAgent customer = RealCustomers.Make(World, new Vector3(i % 6, 0, i / 6));
            customer.aiAnimator!.Death();
            int[] set = triggers.Where(RealCustomers.Animator(customer).IsTriggerSet).ToArray();
            // Single fails for no trigger as well as for two, so a fall sets exactly one.
            seen.Add(Assert.Single(set));
        }

        Assert.Equal(triggers.Order(), seen.Order());
    }

    [Fact]
    public void AfterAFallTheBodySinksTwoBelowTheFloorAndTheModelIsGoneThreeSecondsLater()
    {
        AIAgent customer = Customer();
        GameObject model = customer.aiAnimator!.GameObject;
        customer.aiAnimator.Death();

        // The three runs add up to the delay plus the duration plus 0.05 seconds. They stop just
        // before the sinking starts, 0.05 short of its middle, and just after its end, so no check
        // falls on a boundary where one frame would decide it.
        Host.Run(AIAnimator.SinkDelay - 0.05f);
        Assert.Equal(0f, model.Transform.Position.Y, 3);
        Host.Run(AIAnimator.SinkDuration / 2f);
        Assert.InRange(model.Transform.Position.Y, -1.99f, -0.01f);
        Assert.True(model.ActiveSelf);
        Host.Run(AIAnimator.SinkDuration / 2f + 0.1f);

        Assert.Equal(AIAnimator.SinkHeight, model.Transform.Position.Y, 3);
        Assert.False(model.ActiveSelf);
    }
}
