using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Tests.Rendering;

public class AnimatorTests
{
    static readonly int Speed = Animator.StringToHash("Speed");
    static readonly int Carry = Animator.StringToHash("Carry");
    static readonly int Wave = Animator.StringToHash("Wave");

    readonly HeadlessHost _host = new();

    [Fact]
    public void A_copy_animates_on_its_own_parameters()
    {
        Animator original = new GameObject(_host.World, "Customer").AddComponent<Animator>();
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
}
