/*
 * Checks the tutorial arrow's motion, what removes it and how it follows a goal. MakeArrow sets up
 * the physics layers and then instantiates the game's own arrow template with a TutorialArrow on
 * it. Tests place colliders or a goal, step the host and look at the arrow's transform or at
 * whether it still exists.
 */
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Tests.Direction;

public sealed class TutorialArrowTests : GameTest
{
    TutorialArrow MakeArrow()
    {
        TriggerLayers.Apply(World.Physics);
        Template look = ShopfloorGame.CreateTemplates().Get(TemplateNames.TutorialArrow)!;
        return World.Instantiate(look).AddComponent<TutorialArrow>();
    }

    [Fact]
    public void TheArrowSpinsAQuarterTurnASecondAndBobsUpToOneAndAHalfUnitsAndBack()
    {
        TutorialArrow marker = MakeArrow();
        Transform arrow = marker.arrow!;
        float rest = arrow.LocalPosition.Y;
        // This frame stays outside the measured three seconds; at 90° a second, one more turning
        // frame would add 1.5° to the expected angle.
        Host.Step();

        float highest = rest;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            Host.Step();
            highest = MathF.Max(highest, arrow.LocalPosition.Y);
            lowest = MathF.Min(lowest, arrow.LocalPosition.Y);
        }
        // The height is sampled once a frame and can miss the exact peak, hence 0.05 of slack
        // below it; above it only rounding is allowed.
        Assert.InRange(highest, rest + TutorialArrow.BobHeight - 0.05f, rest + TutorialArrow.BobHeight + 1e-3f);
        Assert.InRange(lowest, rest - 1e-3f, rest + 0.05f);

        // Three seconds of a steady spin: 270° about the up axis.
        Vector3 facing = Vector3.Transform(Vector3.UnitX, arrow.LocalRotation);
        // Turning the x axis by an angle a about y gives (cos a, 0, -sin a), so negating Z
        // recovers a. Atan2 answers within -180° to 180°, which is why 270° reads as -90°.
        float turned = MathF.Atan2(-facing.Z, facing.X) * 180f / MathF.PI;
        Assert.Equal(-90f, turned, 0);
    }

    [Fact]
    public void TheKeeperTouchingTheArrowRemovesItAndACustomerDoesNot()
    {
        TutorialArrow marker = MakeArrow();
        var customer = new GameObject(World, "Customer") { Tag = AIAgent.AgentTag };
        customer.AddComponent<CapsuleCollider>().InLayer(TriggerLayers.Customer);
        // Both bodies start 5 units away, so the arrow can only be touched by the moves made
        // below, one body at a time.
        customer.Transform.Position = new Vector3(0f, 0f, 5f);
        var keeper = new GameObject(World, "Keeper") { Tag = ShopKeeperBuilder.PlayerTag };
        keeper.AddComponent<CapsuleCollider>().InLayer(TriggerLayers.Keeper);
        keeper.Transform.Position = new Vector3(0f, 0f, 5f);
        Host.Step(3);

        customer.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.True(marker.Exists());

        keeper.Transform.Position = Vector3.Zero;
        Host.Step(3);
        Assert.False(marker.Exists());
    }

    public enum GoalEnd
    {
        SwitchedOff,
        Destroyed,
    }

    [Theory]
    [InlineData(GoalEnd.SwitchedOff)]
    [InlineData(GoalEnd.Destroyed)]
    public void AnArrowFollowingAGoalStandsOverItAsItMovesAndGoesWhenTheGoalIsGone(GoalEnd end)
    {
        TutorialArrow marker = MakeArrow();
        var goal = new GameObject(World, "Goal");
        goal.Transform.Position = new Vector3(2f, 0f, 1f);
        marker.Follow(goal.Transform);
        // Thrown as a dropped item is, by a tween, which moves it after the frame's updates.
        goal.Transform.TweenJump(new Vector3(4f, 0.5f, 3f), 2f, 1, 1f);

        // Half a second of a one-second jump, so the goal is still in flight at each comparison
        // and an arrow lagging by a frame would fail.
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.Equal(goal.Transform.Position, marker.Transform.Position);
        }
        // Without a parent the arrow isn't destroyed or switched off along with the goal; it has
        // to notice the loss itself.
        Assert.Null(marker.Transform.Parent);
        if (end == GoalEnd.SwitchedOff)
            goal.SetActive(false);
        else
            World.Destroy(goal);
        Host.Step(2);

        Assert.False(marker.Exists());
        // A goal that was merely switched off must survive: the arrow removes itself, not what it
        // follows.
        Assert.True(goal.Exists() == (end == GoalEnd.SwitchedOff), "the goal went with its marker");
    }
}
