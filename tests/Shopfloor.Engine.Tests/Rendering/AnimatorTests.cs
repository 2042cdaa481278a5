/*
 * Checks when an Animator calls its controller's Evaluate and how it stores parameters. Make wires
 * an animator to a RestingController, whose counter shows how many evaluations the host's steps
 * caused. The tests compare that count with IsHoldingPose and the world's LateUpdatingCount, which
 * falls to zero once the pose is held. The last two tests leave evaluation aside and look at the
 * parameter store, on one object and across Instantiate. xUnit builds a new instance for each
 * case, so the host and its world are not shared between cases.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class AnimatorTests
{
    static readonly int Speed = Animator.StringToHash("Speed");
    static readonly int Carry = Animator.StringToHash("Carry");
    static readonly int Wave = Animator.StringToHash("Wave");
    static readonly int Turn = Animator.StringToHash("Turn");

    /// <summary>Counts evaluations and holds its pose whenever "Speed" is zero.</summary>
    sealed class RestingController : AnimatorController
    {
        public RestingController()
            : base("Resting")
        {
        }

        public int Evaluations { get; private set; }

        public override void Evaluate(Animator animator, float deltaTime)
        {
            Evaluations++;
            // Uses up Wave during the evaluation, so the "trigger" case can settle back into a
            // held pose with no trigger pending.
            animator.ConsumeTrigger(Wave);
            if (animator.GetFloat(Speed) == 0f)
                animator.HoldPose();
        }
    }

    readonly HeadlessHost _host = new();

    (Animator Animator, RestingController Controller) Make()
    {
        // Speed and Carry are stored before the controller is attached, so the "same" cases write
        // values that are already there. Speed at 0 makes the first evaluation hold the pose.
        var controller = new RestingController();
        Animator animator = new GameObject(_host.World, "Customer").AddComponent<Animator>();
        animator.SetFloat(Speed, 0f);
        animator.SetBool(Carry, false);
        animator.Controller = controller;
        return (animator, controller);
    }

    [Theory]
    [InlineData("same float", false)]
    [InlineData("new float", true)]
    [InlineData("same bool", false)]
    [InlineData("new bool", true)]
    [InlineData("trigger", true)]
    [InlineData("same layer weight", false)]
    [InlineData("new layer weight", true)]
    [InlineData("same speed", false)]
    [InlineData("new speed", true)]
    [InlineData("new controller", true)]
    [InlineData("wake", true)]
    public void A_held_pose_is_evaluated_again_only_when_something_it_reads_changes(string change, bool evaluates)
    {
        (Animator animator, RestingController controller) = Make();
        // The first step evaluates and holds; the other two are skipped, so the count stays at 1
        // and the animator has left the late update list.
        _host.Step(3);
        Assert.Equal(1, controller.Evaluations);
        Assert.True(animator.IsHoldingPose);
        Assert.Equal(0, _host.World.LateUpdatingCount);

        // Made in each case but attached only by "new controller", so its count can be added to
        // the first controller's below without a special branch.
        var swapped = new RestingController();
        switch (change)
        {
            case "same float": animator.SetFloat(Speed, 0f); break;
            // Turn was never set and so reads 0, which makes 0.5 a change. Speed stays 0, so the
            // pose is held again after one more evaluation.
            case "new float": animator.SetFloat(Turn, 0.5f); break;
            case "same bool": animator.SetBool(Carry, false); break;
            case "new bool": animator.SetBool(Carry, true); break;
            case "trigger": animator.SetTrigger(Wave); break;
            // Layer 1 has no stored weight and reads 0, so writing 0 changes nothing.
            case "same layer weight": animator.SetLayerWeight(1, 0f); break;
            case "new layer weight": animator.SetLayerWeight(1, 0.5f); break;
            case "same speed": animator.Speed = 1f; break;
            case "new speed": animator.Speed = 2f; break;
            case "new controller": animator.Controller = swapped; break;
            case "wake": animator.Wake(); break;
        }
        _host.Step(3);

        // One evaluation came before the change. A wake adds exactly one more, giving 2; an
        // animator that failed to hold again would reach 4 over the three steps.
        int after = controller.Evaluations + swapped.Evaluations;
        Assert.Equal(evaluates ? 2 : 1, after);
    }

    [Fact]
    public void A_moving_pose_is_evaluated_every_frame()
    {
        (Animator animator, RestingController controller) = Make();
        // With Speed at 1 the controller does not call HoldPose, so ten steps give ten evaluations
        // and the animator stays in the late update list.
        animator.SetFloat(Speed, 1f);
        _host.Step(10);

        Assert.Equal(10, controller.Evaluations);
        Assert.False(animator.IsHoldingPose);
        Assert.Equal(1, _host.World.LateUpdatingCount);
    }

    [Fact]
    public void A_copy_animates_on_its_own_parameters()
    {
        (Animator original, _) = Make();
        // Set before copying, so consuming it on the copy would clear it here too if both shared
        // their triggers.
        original.SetTrigger(Wave);
        Animator copy = _host.World.Instantiate(original.GameObject).GetComponent<Animator>()!;

        copy.SetFloat(Speed, 1f);
        copy.SetBool(Carry, true);
        copy.SetLayerWeight(1, 0.7f);
        copy.ConsumeTrigger(Wave);

        Assert.Equal(0f, original.GetFloat(Speed));
        Assert.False(original.GetBool(Carry));
        Assert.Equal(0f, original.GetLayerWeight(1));
        Assert.True(original.IsTriggerSet(Wave));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void Every_parameter_keeps_its_own_value_and_a_copy_adds_its_own_without_touching_the_original(int count)
    {
        // No controller is needed, as only stored values are read back.
        Animator original = new GameObject(_host.World, "Customer").AddComponent<Animator>();
        for (int i = 0; i < count; i++)
        {
            original.SetFloat(Animator.StringToHash($"f{i}"), i + 0.5f);
            original.SetBool(Animator.StringToHash($"b{i}"), i % 2 == 0);
        }
        // Written again out of order: a value is replaced where it is, never listed twice.
        for (int i = count - 1; i >= 0; i -= 2)
            original.SetFloat(Animator.StringToHash($"f{i}"), -i);
        Animator copy = _host.World.Instantiate(original.GameObject).GetComponent<Animator>()!;
        copy.SetFloat(Animator.StringToHash("only on the copy"), 9f);
        copy.SetBool(Animator.StringToHash("only on the copy"), true);
        // f0 already exists on the copy, so this tests replacing a value, while the writes above
        // test adding one.
        copy.SetFloat(Animator.StringToHash("f0"), 100f);

        for (int i = 0; i < count; i++)
        {
            // The backward loop rewrote count - 1, count - 3 and so on. With count 5, f4, f2 and
            // f0 become -4, -2 and 0, while f3 and f1 keep 3.5 and 1.5.
            float expected = (count - 1 - i) % 2 == 0 ? -i : i + 0.5f;
            Assert.Equal(expected, original.GetFloat(Animator.StringToHash($"f{i}")));
            Assert.Equal(i % 2 == 0, original.GetBool(Animator.StringToHash($"b{i}")));
            Assert.Equal(i % 2 == 0, copy.GetBool(Animator.StringToHash($"b{i}")));
        }
        Assert.Equal(100f, copy.GetFloat(Animator.StringToHash("f0")));
        Assert.Equal(9f, copy.GetFloat(Animator.StringToHash("only on the copy")));
        // Names the original never stored read as 0 or false, so the copy's additions must not
        // appear here.
        Assert.Equal(0f, original.GetFloat(Animator.StringToHash("only on the copy")));
        Assert.False(original.GetBool(Animator.StringToHash("only on the copy")));
        Assert.Equal(0f, original.GetFloat(Animator.StringToHash("never set")));
    }
}
