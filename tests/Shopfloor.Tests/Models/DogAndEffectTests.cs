using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class DogAndEffectTests
{
    [Fact]
    public void A_walking_dog_trots_in_diagonal_pairs_and_settles_when_it_stops()
    {
        var fixture = new LookFixture();
        GameObject dog = fixture.Build("Dog");
        Animator animator = LookFixture.Find(dog, "Model").GameObject.GetComponent<Animator>()!;
        DogRig rig = animator.GetComponent<DogRig>()!;
        fixture.Host.Step(10);
        Assert.True(Rotations.Angle(rig.frontLeft!.LocalRotation, Quaternion.Identity) < 0.5f, "a standing dog keeps its legs still");

        animator.SetBool(DogTrotController.Walk, true);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            fixture.Host.Step();
            widest = MathF.Max(widest, Rotations.Angle(rig.frontLeft!.LocalRotation, Quaternion.Identity));
            Assert.Equal(rig.frontLeft!.LocalRotation, rig.backRight!.LocalRotation);
            Assert.Equal(rig.frontRight!.LocalRotation, rig.backLeft!.LocalRotation);
        }
        animator.SetBool(DogTrotController.Walk, false);
        fixture.Host.Run(1.5f);

        Assert.InRange(widest, DogTrotController.LegSwing - 4f, DogTrotController.LegSwing + 1f);
        Assert.True(Rotations.Angle(rig.frontLeft!.LocalRotation, Quaternion.Identity) < 1f);
        fixture.AssertQuiet();
    }

    [Fact]
    public void The_dog_carries_an_item_in_front_of_its_mouth()
    {
        GameObject dog = new LookFixture().Build("Dog");
        Transform mouth = LookFixture.Find(dog, "Model/Body/Head/ItemHold");
        Transform nose = LookFixture.Find(dog, "Model/Body/Head/Nose");

        Assert.True(mouth.Position.Z > nose.Position.Z - 0.05f);
        Assert.InRange(mouth.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void A_burst_flings_its_pieces_out_and_gathers_them_back_when_done()
    {
        var fixture = new LookFixture();
        GameObject bag = fixture.Build("MoneyBag");
        BurstEffect burst = LookFixture.Find(bag, "Burst").GameObject.GetComponent<BurstEffect>()!;
        int idleUpdates = fixture.World.UpdatingCount;

        Vector3 origin = burst.Transform.Position;
        burst.Play();
        bag.Transform.LocalScale = Vector3.Zero;
        fixture.Host.Run(burst.duration / 2f);
        float spread = burst.pieces.Max(p => Vector3.Distance(p.Position, origin));
        Assert.True(burst.IsPlaying);
        Assert.All(burst.pieces, p => Assert.True(p.GameObject.ActiveInHierarchy));
        Assert.True(spread > 0.5f, $"pieces fly out even while the bag shrinks away ({spread:0.00})");

        fixture.Host.Run(burst.duration);
        Assert.False(burst.IsPlaying);
        Assert.All(burst.pieces, p => Assert.Same(burst.Transform, p.Parent));
        Assert.All(burst.pieces, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(idleUpdates, fixture.World.UpdatingCount);
    }

    [Fact]
    public void Destroying_a_bag_mid_burst_takes_the_flying_pieces_with_it()
    {
        var fixture = new LookFixture();
        GameObject bag = fixture.Build("MoneyBag");
        BurstEffect burst = LookFixture.Find(bag, "Burst").GameObject.GetComponent<BurstEffect>()!;
        burst.Play();
        fixture.Host.Step(5);

        fixture.World.Destroy(bag);
        fixture.Host.Step(2);

        Assert.All(burst.pieces, p => Assert.False(p.Exists()));
        Assert.DoesNotContain(fixture.World.Scene.Roots, r => r.Name == "Piece");
    }

    [Fact]
    public void The_tutorial_arrow_points_down_at_its_target_and_is_flat_enough_to_show_its_spin()
    {
        GameObject marker = new LookFixture().Build("TutorialArrow");
        Transform arrow = LookFixture.Find(marker, "Arrow");
        (Vector3 min, Vector3 max) = LookFixture.Bounds(arrow.GameObject);
        Vector3 size = max - min;

        Assert.Equal(arrow.Position.Y, min.Y, 0.02f);
        Assert.True(size.X > 2f * size.Z, "a flat arrow, so a spin about its axis shows");
        Assert.True(arrow.Position.Y > 0.5f);
    }
}
