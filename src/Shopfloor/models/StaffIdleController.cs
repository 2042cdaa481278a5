using Shopfloor.Engine.Rendering;
using static Shopfloor.Models.PersonRig;

namespace Shopfloor.Models;

/// <summary>
/// Hired staff waiting at their post: a slow breath, a glance round the store now and then and
/// arms that never quite keep still. "Speed" above zero hands over to the walk cycle.
/// </summary>
public sealed class StaffIdleController : AnimatorController
{
    public static StaffIdleController Shared { get; } = new();

    public StaffIdleController()
        : base("StaffIdle")
    {
    }

    public override void OnAttach(Animator animator) => WalkCycleController.Shared.OnAttach(animator);

    public override void Evaluate(Animator animator, float deltaTime)
    {
        PersonRig? rig = PersonRig.Of(animator);
        if (rig is null || !rig.IsComplete)
            return;
        if (animator.GetFloat(PersonPoses.Speed) > 0f || rig.deathKind >= 0)
        {
            WalkCycleController.Shared.Evaluate(animator, deltaTime);
            return;
        }
        if (PersonPoses.Advance(animator, rig, deltaTime))
            return;
        rig.settled = false;
        rig.walkPhase = (rig.walkPhase + deltaTime) % 600f;
        float t = rig.walkPhase;
        float breath = MathF.Sin(t * MathF.Tau * 0.3f);
        // Two slow waves make the glance irregular.
        float glance = MathF.Sin(t * MathF.Tau * 0.09f) * MathF.Max(0f, MathF.Sin(t * MathF.Tau * 0.04f + 1f));
        Vector3 rest = rig.hipsRest;
        rig.hips!.SetLocalPositionAndRotation(new Vector3(rest.X, rest.Y + breath * 0.01f, rest.Z), Quaternion.Identity);
        rig.head!.LocalRotation = AboutY(glance * 35f) * AboutX(breath * 2f);
        rig.legLeft!.LocalRotation = Quaternion.Identity;
        rig.legRight!.LocalRotation = Quaternion.Identity;
        float sway = breath * 3f;
        PersonPoses.Arms(rig, AboutZ(-3f - sway) * AboutX(sway), AboutZ(3f + sway) * AboutX(-sway));
    }
}
