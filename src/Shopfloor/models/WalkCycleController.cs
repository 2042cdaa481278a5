using static Shopfloor.Models.PersonRig;

namespace Shopfloor.Models;

/// <summary>
/// A person on foot: "Speed" (0..1) blends from standing to a full walk cycle (legs and arms
/// swinging, a bob and a slight lean), "Carry" holds the arms forward under a stack, and the
/// triggers "Death_0", "Death_1" and "Death_2" play the three falls ("Rise" stands the person up again). A person standing at rest
/// costs nothing: the pose is written once and the animator holds it until a parameter changes.
/// </summary>
public sealed class WalkCycleController : PersonController
{
    public const float FullSpeedCadence = 2.6f;
    public const float LegSwing = 32f;
    public const float ArmSwing = 26f;

    public static WalkCycleController Shared { get; } = new();

    public WalkCycleController()
        : base("Walk")
    {
    }

    protected override void Pose(PersonRig rig, float speed, float deltaTime)
    {
        // Standing still with the arms where they belong: the last pose still holds.
        bool atRest = speed <= 0f && (rig.carryWeight is 0f or 1f);
        if (atRest && rig.settled)
            return;
        rig.settled = atRest;
        float cadence = (1.6f + (FullSpeedCadence - 1.6f) * speed) * speed;
        rig.walkPhase = Wrap(rig.walkPhase + deltaTime * cadence * MathF.Tau);

        float swing = MathF.Sin(rig.walkPhase);
        float legs = swing * LegSwing * speed;
        float arms = swing * ArmSwing * speed;
        // Up twice a stride, at each footfall's pass: (1 - cos 2φ) / 2, which is sin² φ.
        float bob = swing * swing * 0.05f * speed * CharacterMotion.Bob;

        // A turn about one axis one way is the other turn's conjugate: one sine and cosine serve
        // both legs and both arms, and the lean changes only with the speed.
        Quaternion legForward = AboutX(legs);
        Quaternion armForward = AboutX(arms);
        Vector3 rest = rig.hipsRest;
        rig.hips!.SetLocalPositionAndRotation(
            new Vector3(rest.X, rest.Y + bob, rest.Z),
            AboutY(swing * 4f * speed) * rig.Lean(speed));
        rig.head!.LocalRotation = AboutY(-swing * 3f * speed);
        rig.legLeft!.LocalRotation = legForward;
        rig.legRight!.LocalRotation = Quaternion.Conjugate(legForward);
        PersonPoses.Arms(rig, Quaternion.Conjugate(armForward), armForward);
    }

    // A frame moves the phase on by less than a lap: taking the lap off is exact, where the
    // remainder it equals costs a library call for every walker every frame.
    static float Wrap(float phase)
    {
        if (phase >= 0f && phase < MathF.Tau)
            return phase;
        return phase >= MathF.Tau && phase < 2f * MathF.Tau ? phase - MathF.Tau : phase % MathF.Tau;
    }
}
