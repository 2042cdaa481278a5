/*
 * Drives people through the Speed and Carry parameters of their Animator and reads the outcome
 * from the joints in PersonRig. The nested Person builds a look in its own fixture and offers
 * measurements of legs and hands. Tests set a parameter, step the host and then measure, so the
 * order of these calls matters. One theory recomputes the whole walk pose and compares it exactly;
 * the others check ranges that a viewer would notice, such as swing, bob, reach and glance.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

public class PersonAnimationTests
{
    static readonly int Speed = Animator.StringToHash("Speed");
    static readonly int Carry = Animator.StringToHash("Carry");

    sealed class Person
    {
        public Person(string look)
        {
            Fixture = new LookFixture();
            Root = Fixture.Build(look);
            // The Animator and the rig share the Model child, not the root, so a look needs both
            // there to be used with this class.
            Animator = LookFixture.Find(Root, "Model").GameObject.GetComponent<Animator>()!;
            Rig = Animator.GetComponent<PersonRig>()!;
        }

        public LookFixture Fixture { get; }
        public GameObject Root { get; }
        public Animator Animator { get; }
        public PersonRig Rig { get; }

        /// <summary>
        /// Unsigned angle from the identity rotation, the rest pose of the legs, so swings forward
        /// and back read alike.
        /// </summary>
        public float LegAngle(Transform leg) => Rotations.Angle(leg.LocalRotation, Quaternion.Identity);

        /// <summary>Largest angle either leg reaches from rest over <paramref name="seconds"/>.</summary>
        public float Sweep(float seconds)
        {
            // Measuring moves the world on: when Sweep returns, the walk has advanced by the whole
            // time given.
            float widest = 0f;
            for (int i = Fixture.Host.FramesFor(seconds); i > 0; i--)
            {
                Fixture.Host.Step();
                widest = MathF.Max(widest, MathF.Max(LegAngle(Rig.legLeft!), LegAngle(Rig.legRight!)));
            }
            return widest;
        }

        /// <summary>
        /// Takes the hand as the point 0.5 below the arm's joint and gives it in the root's space,
        /// so where the person stands or faces does not matter.
        /// </summary>
        public Vector3 HandLocal(Transform arm) => Root.Transform.InverseTransformPoint(arm.TransformPoint(new Vector3(0, -0.5f, 0)));
    }

    static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * Rotations.Deg2Rad);

    /// <summary>
    /// Every joint of a walker, frame by frame, against the walk written out joint by joint: a
    /// quicker pose must be the same pose to the last bit, at part speed, full speed and carrying.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.35f, false)]
    [InlineData(1f, true)]
    [InlineData(0.6f, true)]
    public void The_walk_pose_is_exactly_the_pose_written_joint_by_joint(float speed, bool carry)
    {
        var person = new Person("Customer");
        person.Animator.SetFloat(Speed, speed);
        person.Animator.SetBool(Carry, carry);
        PersonRig rig = person.Rig;
        for (int frame = 0; frame < 90; frame++)
        {
            // Halfway through, the walker slows: the lean must follow the new speed.
            if (frame == 45)
            {
                // The local speed changes along with the parameter because the expected pose is
                // computed from it: 0.6 becomes 0.3 from frame 45 on.
                speed *= 0.5f;
                person.Animator.SetFloat(Speed, speed);
            }
            person.Fixture.Host.Step();
            // Phase and carry weight are read from the rig after the step, so this tests the pose
            // made from them, not how they advance.
            float swing = MathF.Sin(rig.walkPhase);
            float legs = swing * WalkCycleController.LegSwing * speed;
            float arms = swing * WalkCycleController.ArmSwing * speed;
            // Squaring keeps the bob positive on both half swings: the hips rise twice per leg
            // cycle, by up to 0.05 at full speed.
            float bob = swing * swing * 0.05f * speed;
            // An arm takes the opposite sign to the leg on its own side: left arm minus, left leg
            // plus.
            Quaternion left = About(Vector3.UnitX, -arms);
            Quaternion right = About(Vector3.UnitX, arms);
            // At full weight the carry pose is used directly, since a Slerp could round its last
            // bits and the comparison is exact. Between 0 and 1 the swinging arm is blended
            // towards that pose; at 0 the swing stands alone.
            if (rig.carryWeight >= 1f)
            {
                // The product applies the 9 degree turn about Z first and the 55 degree raise
                // about X second; swapping the factors gives another pose.
                left = About(Vector3.UnitX, -55f) * About(Vector3.UnitZ, 9f);
                right = About(Vector3.UnitX, -55f) * About(Vector3.UnitZ, -9f);
            }
            else if (rig.carryWeight > 0f)
            {
                left = Quaternion.Slerp(left, About(Vector3.UnitX, -55f) * About(Vector3.UnitZ, 9f), rig.carryWeight);
                right = Quaternion.Slerp(right, About(Vector3.UnitX, -55f) * About(Vector3.UnitZ, -9f), rig.carryWeight);
            }

            // No tolerance is given here or below, so merely reordering float operations in the
            // rig can fail the test.
            Assert.Equal(rig.hipsRest + new Vector3(0f, bob, 0f), rig.hips!.LocalPosition);
            Assert.Equal(About(Vector3.UnitY, swing * 4f * speed) * About(Vector3.UnitX, 4f * speed), rig.hips.LocalRotation);
            Assert.Equal(About(Vector3.UnitY, -swing * 3f * speed), rig.head!.LocalRotation);
            Assert.Equal(About(Vector3.UnitX, legs), rig.legLeft!.LocalRotation);
            Assert.Equal(About(Vector3.UnitX, -legs), rig.legRight!.LocalRotation);
            Assert.Equal(left, rig.armLeft!.LocalRotation);
            Assert.Equal(right, rig.armRight!.LocalRotation);
        }
        person.Fixture.AssertQuiet();
    }

    [Theory]
    [InlineData("ShopKeeper")]
    [InlineData("Customer")]
    [InlineData("Staff")]
    public void A_full_walk_swings_the_legs_and_standing_still_brings_them_back_to_rest(string look)
    {
        var person = new Person(look);
        float idle = person.Sweep(1f);

        person.Animator.SetFloat(Speed, 1f);
        float walking = person.Sweep(1f);
        person.Animator.SetFloat(Speed, 0f);
        person.Fixture.Host.Step(2);

        Assert.True(idle < 0.5f, $"idle legs stay at rest, moved {idle:0.0}°");
        // Frames need not land on the top of the swing, so the widest angle seen may fall up to 3
        // degrees short.
        Assert.InRange(walking, WalkCycleController.LegSwing - 3f, WalkCycleController.LegSwing + 1f);
        Assert.True(person.LegAngle(person.Rig.legLeft!) < 0.5f && person.LegAngle(person.Rig.legRight!) < 0.5f);
        person.Fixture.AssertQuiet();
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_walk_blends_with_speed_and_moves_arms_against_the_legs(float speed)
    {
        var person = new Person("ShopKeeper");
        person.Animator.SetFloat(Speed, speed);
        float widest = person.Sweep(2f);

        Assert.Equal(WalkCycleController.LegSwing * speed, widest, 0.8f);
        for (int i = 0; i < 20; i++)
        {
            person.Fixture.Host.Step();
            // Turning Z about X lifts or lowers its tip by the sign of the angle, so opposite
            // signs of Y mean opposite swings.
            float leftLeg = Vector3.Transform(Vector3.UnitZ, person.Rig.legLeft!.LocalRotation).Y;
            float leftArm = Vector3.Transform(Vector3.UnitZ, person.Rig.armLeft!.LocalRotation).Y;
            // Around the crossing the limbs pass through rest and the sign says little; 0.02 is
            // the sine of about 1.1 degrees.
            if (MathF.Abs(leftLeg) > 0.02f)
                Assert.True(MathF.Sign(leftLeg) != MathF.Sign(leftArm), "the left arm swings forward as the left leg swings back");
        }
    }

    [Fact]
    public void Walking_bobs_the_body_and_the_feet_stay_near_the_floor()
    {
        var person = new Person("Customer");
        person.Animator.SetFloat(Speed, 1f);
        float low = float.MaxValue, high = float.MinValue, lowestFoot = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            person.Fixture.Host.Step();
            float y = person.Rig.hips!.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            lowestFoot = MathF.Min(lowestFoot, LookFixture.Bounds(person.Rig.legLeft!.GameObject).Min.Y);
        }

        Assert.InRange(high - low, 0.02f, 0.08f);
        Assert.InRange(lowestFoot, -0.05f, 0.05f);
    }

    [Fact]
    public void Carry_raises_both_hands_forward_and_lowers_them_when_it_ends()
    {
        var person = new Person("ShopKeeper");
        person.Fixture.Host.Step(5);
        // Kept for the last assertion, which wants the hand back at this reach after the carry
        // ends.
        float restZ = person.HandLocal(person.Rig.armLeft!).Z;

        person.Animator.SetBool(Carry, true);
        person.Fixture.Host.Run(0.5f);
        Vector3 left = person.HandLocal(person.Rig.armLeft!);
        Vector3 right = person.HandLocal(person.Rig.armRight!);
        person.Animator.SetBool(Carry, false);
        person.Fixture.Host.Run(0.5f);

        Transform stack = LookFixture.Find(person.Root, "Model/Hips/ItemStack/0");
        Vector3 stackBase = person.Root.Transform.InverseTransformPoint(stack.Position);
        Assert.True(left.Z > 0.35f && right.Z > 0.35f, $"hands reach forward ({left.Z:0.00}, {right.Z:0.00})");
        Assert.True(left.Y < stackBase.Y && right.Y < stackBase.Y, "hands hold the stack from below");
        Assert.True(MathF.Abs(left.X) < 0.3f && MathF.Abs(right.X) < 0.3f, "hands close in on the stack");
        Assert.Equal(restZ, person.HandLocal(person.Rig.armLeft!).Z, 0.02f);
    }

    [Fact]
    public void A_person_at_rest_holds_the_pose_and_a_reset_takes_up_the_carry_again()
    {
        var person = new Person("Customer");
        person.Animator.SetBool(Carry, true);
        person.Fixture.Host.Run(1f);
        Assert.True(person.Animator.IsHoldingPose, "standing with the stack raised, nothing moves");
        float carryZ = person.HandLocal(person.Rig.armLeft!).Z;

        person.Rig.ResetPose();
        // Carry is still set, so the arms must climb back to the same reach without another
        // SetBool.
        person.Fixture.Host.Run(1f);

        Assert.Equal(carryZ, person.HandLocal(person.Rig.armLeft!).Z, 0.02f);
        person.Animator.SetFloat(Speed, 1f);
        person.Fixture.Host.Step();
        Assert.False(person.Animator.IsHoldingPose);
    }

    [Fact]
    public void Carrying_while_walking_keeps_the_arms_still_under_the_stack()
    {
        var person = new Person("ShopKeeper");
        person.Animator.SetFloat(Speed, 1f);
        person.Animator.SetBool(Carry, true);
        person.Fixture.Host.Run(0.5f);

        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            person.Fixture.Host.Step();
            // The carry pose turns the arms 9 degrees about Z in opposite directions, which puts
            // them 18 degrees apart, within the limit of 25. A walking swing left in the arms
            // would widen that.
            seen.Add(Rotations.Angle(person.Rig.armLeft!.LocalRotation, person.Rig.armRight!.LocalRotation));
        }
        Assert.True(seen.Max() < 25f, "both arms hold the same pose while the legs walk");
        // Shows that the legs kept walking, so the still arms are not just a stopped animation.
        Assert.True(person.Sweep(0.5f) > 20f);
    }

    [Fact]
    public void Idle_staff_glance_round_and_breathe_but_keep_their_feet_planted()
    {
        var person = new Person("Staff");
        float widestGlance = 0f, low = float.MaxValue, high = float.MinValue;
        // Runs for twenty seconds because the range below needs a wide glance to have happened,
        // which a short run could miss.
        for (int i = person.Fixture.Host.FramesFor(20f); i > 0; i--)
        {
            person.Fixture.Host.Step();
            widestGlance = MathF.Max(widestGlance, Rotations.Angle(person.Rig.head!.LocalRotation, Quaternion.Identity));
            low = MathF.Min(low, person.Rig.hips!.LocalPosition.Y);
            high = MathF.Max(high, person.Rig.hips!.LocalPosition.Y);
            Assert.True(person.LegAngle(person.Rig.legLeft!) < 0.5f && person.LegAngle(person.Rig.legRight!) < 0.5f);
        }

        Assert.InRange(widestGlance, 15f, 40f);
        Assert.InRange(high - low, 0.01f, 0.03f);
    }
}
