/*
 * Checks the dog's trot and carrying point, the particle bursts, the body mark and the tutorial
 * arrow. Each test builds its looks in a LookFixture and finds parts by path; those about movement
 * also advance its Host and read joint rotations or particle positions.
 */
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
        // Identity is the rest pose of a leg, so the angle from it measures the swing here and
        // below.
        Assert.True(Rotations.Angle(rig.frontLeft!.LocalRotation, Quaternion.Identity) < 0.5f, "a standing dog keeps its legs still");

        animator.SetBool(DogTrotController.Walk, true);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            fixture.Host.Step();
            // Keeps the largest swing seen over 60 frames, as a single frame could catch the leg
            // at any point of its stride.
            widest = MathF.Max(widest, Rotations.Angle(rig.frontLeft!.LocalRotation, Quaternion.Identity));
            // Exact equality on each frame: front left moves with back right, front right with
            // back left.
            Assert.Equal(rig.frontLeft!.LocalRotation, rig.backRight!.LocalRotation);
            Assert.Equal(rig.frontRight!.LocalRotation, rig.backLeft!.LocalRotation);
        }
        animator.SetBool(DogTrotController.Walk, false);
        fixture.Host.Run(1.5f);

        // Reading once a frame can miss the peak of the swing, so 4 less than LegSwing passes but
        // only 1 more.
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

        // The item may sit up to 0.05 behind the centre of the nose.
        Assert.True(mouth.Position.Z > nose.Position.Z - 0.05f);
        Assert.InRange(mouth.Position.Y, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData("MoneyBag", "Burst", 2)]
    [InlineData("Customer", "DeathBurst", 1)]
    public void A_burst_waits_until_played_then_showers_particles_that_outlive_their_shrinking_owner(string look, string burstName, int systemCount)
    {
        var fixture = new LookFixture();
        GameObject owner = fixture.Build(look);
        var systems = new List<ParticleSystem>();
        LookFixture.Find(owner, burstName).GameObject.GetComponentsInChildren(false, systems);
        fixture.Host.Step(5);
        Assert.Equal(systemCount, systems.Count);
        Assert.All(systems, p => Assert.False(p.IsPlaying));

        Vector3 origin = systems[0].Transform.Position;
        // Only the first system is played, yet all are expected to run: for the money bag, Play
        // has to start the second system too.
        systems[0].Play();
        // Shrunk to nothing straight after the start, so the spread measured below shows that the
        // particles do not scale with their owner.
        owner.Transform.LocalScale = Vector3.Zero;
        fixture.Host.Run(0.3f);
        Assert.All(systems, p => Assert.True(p.IsPlaying));
        float spread = systems.SelectMany(p => p.Particles.ToArray()).Max(q => Vector3.Distance(q.position, origin));
        Assert.True(spread > 0.3f, $"particles fly out ({spread:0.00})");

        fixture.Host.Run(1.5f);
        Assert.All(systems, p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void A_customer_body_mark_waits_hidden_flat_on_the_floor_and_fades_alone()
    {
        // Two customers are needed to show that clearing the colour of one mark leaves the other's
        // alone.
        var fixture = new LookFixture();
        SpriteRenderer first = LookFixture.Find(fixture.Build("Customer"), "DeadBody").GameObject.GetComponent<SpriteRenderer>()!;
        SpriteRenderer second = LookFixture.Find(fixture.Build("Customer"), "DeadBody").GameObject.GetComponent<SpriteRenderer>()!;

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(SpriteRenderer.FacingMode.Up, first.Facing);
        Assert.InRange(first.Transform.Position.Y, 0f, 0.05f);
        Color before = second.Color;
        first.Color = Color.Clear;
        Assert.Equal(before, second.Color);

        Color[] pixels = first.Sprite!.Pixels!;
        int w = first.Sprite.Width, h = first.Sprite.Height;
        Assert.Equal(0f, pixels[0].A);
        Assert.Equal(0f, pixels[w - 1].A);
        // Row h / 2 times the width, plus column w / 2, is the middle pixel: index 10 in a 4 by 4
        // image. The middle is opaque while the two corners above are clear.
        Assert.Equal(1f, pixels[h / 2 * w + w / 2].A);
    }

    [Fact]
    public void The_tutorial_arrow_points_down_at_its_target_and_is_flat_enough_to_show_its_spin()
    {
        GameObject marker = new LookFixture().Build("TutorialArrow");
        Transform arrow = LookFixture.Find(marker, "Arrow");
        (Vector3 min, Vector3 max) = LookFixture.Bounds(arrow.GameObject);
        Vector3 size = max - min;

        // The arrow's position is its lowest point, so placing the transform places the tip.
        Assert.Equal(arrow.Position.Y, min.Y, 0.02f);
        Assert.True(size.X > 2f * size.Z, "a flat arrow, so a spin about its axis shows");
        Assert.True(arrow.Position.Y > 0.5f);
    }
}
