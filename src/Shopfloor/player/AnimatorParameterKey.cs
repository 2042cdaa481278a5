using Shopfloor.Engine.Rendering;

namespace Shopfloor.Player;

/// <summary>The shop keeper's animator parameters, hashed once.</summary>
public static class AnimatorParameterKey
{
    public static readonly int Speed = Animator.StringToHash("Speed");
    public static readonly int Carry = Animator.StringToHash("Carry");
}
