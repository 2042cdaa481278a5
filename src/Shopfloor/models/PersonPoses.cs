using Shopfloor.Engine.Rendering;
using static Shopfloor.Models.PersonRig;

namespace Shopfloor.Models;

/// <summary>Poses both of a person's animation sets share: the carry hold and the three falls.</summary>
internal static class PersonPoses
{
    public static readonly int Speed = Animator.StringToHash("Speed");
    public static readonly int Carry = Animator.StringToHash("Carry");
    public static readonly int Death0 = Animator.StringToHash("Death_0");
    public static readonly int Death1 = Animator.StringToHash("Death_1");
    public static readonly int Death2 = Animator.StringToHash("Death_2");
    public static readonly int Rise = Animator.StringToHash("Rise");

    public const float FallDuration = 0.45f;
    const float LyingHeight = 0.22f;
    const float LyingOnSideHeight = 0.4f;
    const float CarryRate = 12f;

    // The forward hold under a stack, worked out once rather than for every carrier every frame.
    static readonly Quaternion CarryLeft = AboutX(-55f) * AboutZ(9f);
    static readonly Quaternion CarryRight = AboutX(-55f) * AboutZ(-9f);

    /// <summary>Consumes a death trigger (or "Rise", which stands a fallen person up) and advances the carry blend; true while a fall owns the pose.</summary>
    public static bool Advance(Animator animator, PersonRig rig, float deltaTime)
    {
        if (animator.ConsumeTrigger(Rise))
            rig.ResetPose();
        if (animator.ConsumeTrigger(Death0))
            rig.StartDeath(0);
        if (animator.ConsumeTrigger(Death1))
            rig.StartDeath(1);
        if (animator.ConsumeTrigger(Death2))
            rig.StartDeath(2);
        float carryTarget = animator.GetBool(Carry) ? 1f : 0f;
        rig.carryWeight = Approach(rig.carryWeight, carryTarget, CarryRate, deltaTime);
        if (MathF.Abs(rig.carryWeight - carryTarget) < 0.001f)
            rig.carryWeight = carryTarget;
        if (rig.deathKind < 0)
            return false;
        rig.deathTime += deltaTime;
        // Once down, the body lies still: write the final pose once more and then leave it.
        if (!rig.settled)
            Fall(rig);
        rig.settled = rig.deathTime >= FallDuration;
        return true;
    }

    /// <summary>Arms from their free pose towards the forward hold of a carried stack; at full weight, the hold itself.</summary>
    public static void Arms(PersonRig rig, Quaternion left, Quaternion right)
    {
        float w = rig.carryWeight;
        // Most carriers walk with the stack fully raised: the hold, not a blend that ends there.
        if (w >= 1f)
        {
            left = CarryLeft;
            right = CarryRight;
        }
        else if (w > 0f)
        {
            left = Quaternion.Slerp(left, CarryLeft, w);
            right = Quaternion.Slerp(right, CarryRight, w);
        }
        rig.armLeft!.LocalRotation = left;
        rig.armRight!.LocalRotation = right;
    }

    /// <summary>Backwards, forwards, or a half spin onto the side; the body ends lying flat.</summary>
    static void Fall(PersonRig rig)
    {
        float t = Math.Clamp(rig.deathTime / FallDuration, 0f, 1f);
        // Ease in like a topple, with a small bounce at the floor.
        float fall = t * t;
        float bounce = t >= 1f ? 0f : MathF.Sin(t * MathF.PI) * 0.04f;
        float tilt = fall * 88f;
        Quaternion body = rig.deathKind switch
        {
            0 => AboutX(-tilt),
            1 => AboutX(tilt),
            _ => AboutY(fall * 140f) * AboutZ(tilt),
        };
        Vector3 rest = rig.hipsRest;
        float lying = rig.deathKind == 2 ? LyingOnSideHeight : LyingHeight;
        float height = rest.Y + (lying - rest.Y) * fall + bounce;
        rig.hips!.SetLocalPositionAndRotation(new Vector3(rest.X, height, rest.Z), body);
        // Limbs splay along the floor: sideways when lying on the back or front, fore and aft on the side.
        float spread = fall * 70f;
        bool onSide = rig.deathKind == 2;
        rig.armLeft!.LocalRotation = onSide ? AboutX(-spread) : AboutZ(-spread);
        rig.armRight!.LocalRotation = onSide ? AboutX(spread * 0.6f) : AboutZ(spread);
        rig.legLeft!.LocalRotation = onSide ? AboutX(fall * 15f) : AboutZ(-fall * 12f);
        rig.legRight!.LocalRotation = onSide ? AboutX(-fall * 15f) : AboutZ(fall * 12f);
        rig.head!.LocalRotation = AboutY(fall * 25f);
    }
}
