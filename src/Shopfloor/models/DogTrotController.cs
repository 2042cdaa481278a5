/*
 * Poses a dog from its DogRig on each Evaluate call. The Walk bool sets a target, the rig's
 * walkWeight eases towards it, the weight sets how fast two phases advance, and the phases give
 * the poses, so that order matters. Everything that changes is kept on the rig, which lets the
 * Shared instance drive several dogs.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Models.PersonRig;

namespace Shopfloor.Models;

/// <summary>A dog: the bool "Walk" blends from sitting pretty (a slow wag) into a trot, legs in diagonal pairs.</summary>
public sealed class DogTrotController : AnimatorController
{
    public static readonly int Walk = Animator.StringToHash("Walk");
    public const float TrotCadence = 3.2f;
    public const float LegSwing = 30f;

    public static DogTrotController Shared { get; } = new();

    public DogTrotController()
        : base("Dog")
    {
    }

    public override void Evaluate(Animator animator, float deltaTime)
    {
        DogRig? rig = animator.GetComponent<DogRig>();
        if (rig is null || !rig.IsComplete)
            return;
        float target = animator.GetBool(Walk) ? 1f : 0f;
        rig.walkWeight = Approach(rig.walkWeight, target, 6f, deltaTime);
        // Snaps the last thousandth so the weight lands exactly on 0 or 1.
        if (MathF.Abs(rig.walkWeight - target) < 0.001f)
            rig.walkWeight = target;
        float w = rig.walkWeight;
        rig.trotPhase = (rig.trotPhase + deltaTime * TrotCadence * w * MathF.Tau) % MathF.Tau;
        // The tail wags 1.5 times a second sitting and 3.5 at full trot.
        rig.wagPhase = (rig.wagPhase + deltaTime * (1.5f + 2f * w) * MathF.Tau) % MathF.Tau;

        float swing = MathF.Sin(rig.trotPhase) * LegSwing * w;
        rig.frontLeft!.LocalRotation = AboutX(swing);
        rig.backRight!.LocalRotation = AboutX(swing);
        rig.frontRight!.LocalRotation = AboutX(-swing);
        rig.backLeft!.LocalRotation = AboutX(-swing);

        // The absolute cosine lifts the body twice per stride, highest as the legs pass vertical.
        float bob = MathF.Abs(MathF.Cos(rig.trotPhase)) * 0.035f * w * CharacterMotion.Bob;
        Vector3 rest = rig.bodyRest;
        rig.body!.LocalPosition = new Vector3(rest.X, rest.Y + bob, rest.Z);
        rig.head!.LocalRotation = AboutX(MathF.Sin(rig.trotPhase * 2f) * 4f * w);
        rig.tail!.LocalRotation = AboutY(MathF.Sin(rig.wagPhase) * 28f) * AboutX(-35f);
    }
}
