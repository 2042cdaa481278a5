using System.Numerics;

namespace Shopfloor.Engine.Tests.Physics;

public class StandingVolumeTests
{
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(2.8f, true)]
    [InlineData(3.3f, false)]
    [InlineData(-0.3f, false)]
    public void A_standing_volume_reaches_from_the_floor_up_to_its_height(float height, bool inside)
    {
        var scene = new TriggerScene();
        TriggerRecorder area = scene.Recorder(scene.Object("Area", new Vector3(5f, 0f, 0f)));
        BoxCollider.EnsureStanding(area.GameObject, new Vector3(2f, 3f, 2f));
        TriggerScene.AddShape(scene.Object("Visitor", new Vector3(5f, height, 0f)), "sphere r=0.1");

        scene.Step();

        Assert.Equal(inside ? 1 : 0, area.inside);
    }

    [Fact]
    public void An_object_that_has_a_volume_keeps_it()
    {
        var scene = new TriggerScene();
        GameObject area = scene.Object("Area", Vector3.Zero);
        Collider own = TriggerScene.AddShape(area, "sphere r=2");

        Assert.Same(own, BoxCollider.EnsureStanding(area, Vector3.One));
        Assert.Same(own, Assert.Single(area.GetComponents<Collider>()));
    }
}
