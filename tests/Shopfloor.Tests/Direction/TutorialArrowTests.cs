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
        Host.Step();

        float highest = rest;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            Host.Step();
            highest = MathF.Max(highest, arrow.LocalPosition.Y);
            lowest = MathF.Min(lowest, arrow.LocalPosition.Y);
        }
        Assert.InRange(highest, rest + TutorialArrow.BobHeight - 0.05f, rest + TutorialArrow.BobHeight + 1e-3f);
        Assert.InRange(lowest, rest - 1e-3f, rest + 0.05f);

        // Three seconds of a steady spin: 270° about the up axis.
        Vector3 facing = Vector3.Transform(Vector3.UnitX, arrow.LocalRotation);
        float turned = MathF.Atan2(-facing.Z, facing.X) * 180f / MathF.PI;
        Assert.Equal(-90f, turned, 0);
    }

    [Fact]
    public void TheKeeperTouchingTheArrowRemovesItAndACustomerDoesNot()
    {
        TutorialArrow marker = MakeArrow();
        var customer = new GameObject(World, "Customer") { Tag = AIAgent.AgentTag };
        customer.AddComponent<CapsuleCollider>().InLayer(TriggerLayers.Customer);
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
}
