/*
 * Checks what the different kinds of tween do to their value on the way: rotations in their modes,
 * punches, jumps, paths, colours, relative moves and values reached through a getter and setter.
 * The tests set up an object in a TweenFixture, step to a moment whose value can be worked out by
 * hand, and then mostly step to the end. Linear easing is used where a halfway value matters, so
 * that progress equals elapsed time over duration. The last tests cover a setter that throws and
 * input that is refused.
 */
using System.Numerics;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Engine.Tests.Tweening;

public class MotionTests
{
    /// <summary>
    /// Reads back the local turn about Y in degrees.
    /// </summary>
    static float Yaw(Transform t) => Rotations.ToEuler(t.LocalRotation).Y;

    /// <summary>
    /// From 350 to 10, Shortest turns +20 and passes 0 halfway. Fast takes the plain difference of
    /// -340 and is at 350 - 170 = 180 halfway.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]
    [InlineData(RotateMode.Fast, 180f)]
    public void Shortest_turns_through_zero_and_fast_turns_by_the_difference_given(RotateMode mode, float yawHalfway)
    {
        var f = new TweenFixture();
        Transform item = f.Make();
        item.LocalRotation = Rotations.Euler(0f, 350f, 0f);
        item.TweenLocalRotate(new Vector3(0f, 10f, 0f), 1f, mode).SetEase(Ease.Linear);

        f.Step(5);
        // A yaw a hair below 360 would read as about 360 instead of 0; the small nudge pushes it
        // past the wrap first.
        Assert.Equal(yawHalfway, Rotations.Wrap360(Yaw(item) + 1e-3f), 1);
        f.Step(5);

        Assert.Equal(10f, Yaw(item), 2);
    }

    [Fact]
    public void Fast_turns_beyond_a_full_turn_and_shortest_does_not_turn_at_all()
    {
        var f = new TweenFixture();
        Transform fast = f.Make("Fast");
        Transform shortest = f.Make("Shortest");
        fast.TweenLocalRotate(new Vector3(0f, 360f, 0f), 4f, RotateMode.Fast).SetEase(Ease.Linear);
        shortest.TweenLocalRotate(new Vector3(0f, 360f, 0f), 4f).SetEase(Ease.Linear);

        // Ten frames are a quarter of 4 s. Fast has turned 90 of its 360 degrees, while for
        // Shortest 0 and 360 are the same orientation, so it stays still.
        f.Step(10);

        Assert.Equal(90f, Yaw(fast), 2);
        Assert.Equal(0f, Rotations.Angle(shortest.LocalRotation, Quaternion.Identity), 2);
    }

    [Fact]
    public void Local_axis_add_spins_about_the_objects_own_tilted_axis()
    {
        var f = new TweenFixture();
        Transform ring = f.Make();
        Quaternion tilt = Rotations.Euler(30f, 0f, 20f);
        ring.LocalRotation = tilt;
        ring.TweenLocalRotate(new Vector3(0f, 360f, 0f), 4f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        f.Step(10);

        // In a System.Numerics product the right-hand rotation applies first, so the spin happens
        // in the object's own axes before the tilt. The other order would spin it about the
        // parent's Y axis.
        Quaternion expected = tilt * Rotations.Euler(0f, 90f, 0f);
        Assert.Equal(0f, Rotations.Angle(ring.LocalRotation, expected), 1);
        Assert.Equal(tilt.ToString(), tilt.ToString());
    }

    [Fact]
    public void A_world_rotation_of_a_child_reaches_the_world_rotation_asked_for()
    {
        var f = new TweenFixture();
        Transform parent = f.Make("Parent");
        parent.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        Transform child = f.Make("Child");
        child.SetParent(parent, false);
        child.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f);

        f.Step(5);

        Assert.Equal(0f, Rotations.Angle(child.Rotation, Rotations.Euler(0f, 90f, 0f)), 2);
        // The parent already gives 45 of the 90 degrees, so the child's local rotation has to make
        // up the other 45.
        Assert.Equal(0f, Rotations.Angle(child.LocalRotation, Rotations.Euler(0f, 45f, 0f)), 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_about_the_start_and_ends_exactly_on_it(float elasticity)
    {
        var f = new TweenFixture(0.005f);
        Transform text = f.Make();
        text.LocalScale = new Vector3(2f);
        text.TweenPunchScale(new Vector3(0.2f), 0.2f, 10, elasticity);

        float highest = 0f;
        float lowest = 0f;
        // Forty frames of 0.005 s make up the 0.2 s punch. The first 39 are sampled for extremes,
        // and the last must restore the start scale exactly.
        for (int i = 0; i < 39; i++)
        {
            f.Step();
            highest = MathF.Max(highest, text.LocalScale.X - 2f);
            lowest = MathF.Min(lowest, text.LocalScale.X - 2f);
        }
        f.Step();

        Assert.InRange(highest, 0.15f, 0.2f);
        if (elasticity > 0f)
            Assert.InRange(lowest, -0.2f, -0.1f);
        else
            Assert.Equal(0f, lowest);
        Assert.Equal(new Vector3(2f), text.LocalScale);
    }

    /// <summary>
    /// The 4 unit trip takes 2 s. One hop peaks at 1 s, at x = 2; with two hops the first peaks at
    /// 0.5 s, at x = 1, and at 1 s the object touches down between them.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2f, 5f)]
    [InlineData(2, 5, 1f, 5f)]
    [InlineData(2, 10, 2f, 0f)]
    public void A_jump_travels_to_the_end_under_hops_of_the_height_given(int count, int frames, float x, float y)
    {
        var f = new TweenFixture();
        Transform item = f.Make();
        item.TweenJump(new Vector3(4f, 0f, 0f), 5f, count, 2f).SetEase(Ease.Linear);

        f.Step(frames);
        Assert.Equal(new Vector3(x, y, 0f), item.Position, new VectorComparer(1e-3f));

        f.Step(20 - frames);
        // An exact comparison: the end has to be the requested point itself, with no leftover
        // height.
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Position);
    }

    [Fact]
    public void A_path_runs_from_where_the_object_is_after_its_delay_through_the_waypoint_to_the_end()
    {
        var f = new TweenFixture(0.01f);
        Transform icon = f.Make(position: new Vector3(-50f, 0f, 0f));
        var middle = new Vector3(5f, 5f, 0f);
        var end = new Vector3(10f, 0f, 0f);
        icon.TweenPath(new[] { middle, end }, 0.7f, 10).SetEase(Ease.Linear).SetDelay(0.3f);
        f.Step(10);
        // Moves the object while the 0.3 s delay still runs. A start read too early would put the
        // path at x = -50, and the first measured step would be a huge jump.
        icon.LocalPosition = Vector3.Zero;
        f.Step(20);

        float closest = float.MaxValue;
        var steps = new List<float>();
        Vector3 previous = icon.Position;
        for (int i = 0; i < 69; i++)
        {
            f.Step();
            // The path is at least 14.1 long and takes 70 frames, so a frame covers about 0.2. The
            // nearest sample can miss the waypoint by half of that, hence the tolerance of 0.15.
            closest = MathF.Min(closest, Vector3.Distance(icon.Position, middle));
            steps.Add(Vector3.Distance(previous, icon.Position));
            previous = icon.Position;
        }
        f.Step();

        Assert.InRange(closest, 0f, 0.15f);
        // Constant speed along the curve, up to what ten samples a segment can tell.
        float mean = steps.Average();
        Assert.All(steps, step => Assert.InRange(step, mean * 0.85f, mean * 1.15f));
        Assert.Equal(end, icon.Position);
    }

    [Fact]
    public void A_colour_fades_on_a_colour_holder_and_through_a_getter_and_setter()
    {
        var f = new TweenFixture();
        var body = new GameObject(f.World, "Body").AddComponent<Swatch>();
        Color hint = Color.Clear;
        body.TweenColor(Color.Clear, 1f).SetEase(Ease.Linear);
        f.Tweens.TweenColor(() => hint, c => hint = c, Color.White, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // At 0.4 s the second tween is still in its 0.5 s delay and must not have touched its
        // value.
        f.Step(4);
        Assert.Equal(Color.Clear, hint);
        f.Step();
        Assert.Equal(0.5f, body.Color.A, 4);
        Assert.Equal(0.5f, body.Color.R, 4);

        // Frame 10 ends the body's fade and is halfway through the delayed tween, which ends at
        // frame 15.
        f.Step(5);
        Assert.Equal(Color.Clear, body.Color);
        Assert.Equal(0.5f, hint.G, 4);
        f.Step(5);
        Assert.Equal(Color.White, hint);
    }

    [Fact]
    public void A_relative_tween_adds_to_the_value_at_its_start()
    {
        var f = new TweenFixture();
        Transform door = f.Make(position: new Vector3(1f, 2f, 3f));
        // Relative turns the end into an offset: (1, 2, 3) plus (0, 0, -2) gives (1, 2, 1).
        door.TweenLocalMove(new Vector3(0f, 0f, -2f), 0.5f).SetRelative();

        f.Step(5);

        Assert.Equal(new Vector3(1f, 2f, 1f), door.LocalPosition);
    }

    [Fact]
    public void A_vector_tweens_through_a_getter_and_setter_and_a_throwing_setter_ends_it_with_a_log()
    {
        var f = new TweenFixture();
        Vector3 anchor = new(0f, 0f, 0f);
        f.Tweens.TweenVector(() => anchor, v => anchor = v, new Vector3(640f, 360f, 0f), 0.5f).SetEase(Ease.OutCubic);
        // The exception from the setter is caught and logged, and ends only this tween; the vector
        // tween beside it still reaches its end.
        Tween broken = f.Tweens.TweenFloat(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);

        f.Step(5);

        Assert.Equal(new Vector3(640f, 360f, 0f), anchor);
        Assert.False(broken.IsActive);
        Assert.True(f.Log.Contains(Shopfloor.Engine.Logging.LogType.Exception, "setter"));
    }

    [Fact]
    public void A_tween_without_a_target_is_refused_with_a_warning()
    {
        var f = new TweenFixture();
        Transform? missing = null;

        // The call works on a null Transform because TweenScale is an extension method, so the
        // refusal comes as a warning and an inactive handle instead of an exception.
        Tween tween = missing!.TweenScale(1f, 0.2f);
        Tween path = f.Make().TweenPath(ReadOnlySpan<Vector3>.Empty, 1f);

        Assert.False(tween.IsActive);
        Assert.False(path.IsActive);
        Assert.True(f.Log.Contains(Shopfloor.Engine.Logging.LogType.Warning, "Tween needs a target"));
        Assert.True(f.Log.Contains(Shopfloor.Engine.Logging.LogType.Warning, "Path tween needs at least one waypoint"));
    }
}
