using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// An animation set for a <see cref="PersonRig"/>: finds the rig, lets <see cref="PersonPoses"/>
/// play the carry blend and the falls, and otherwise has the set write its own pose for the
/// "Speed" parameter (clamped to 0..1). A set marks a pose that stays as it is by setting the
/// rig's <see cref="PersonRig.settled"/>; the animator then holds it.
/// </summary>
public abstract class PersonController : AnimatorController
{
    protected PersonController(string name)
        : base(name)
    {
    }

    /// <summary>A swapped-in set writes its pose on the next frame, whatever the last set left.</summary>
    public override void OnAttach(Animator animator)
    {
        if (PersonRig.Of(animator) is { } rig)
            rig.settled = false;
    }

    public sealed override void Evaluate(Animator animator, float deltaTime)
    {
        PersonRig? rig = PersonRig.Of(animator);
        if (rig is null || !rig.IsComplete)
            return;
        if (!PersonPoses.Advance(animator, rig, deltaTime))
            Pose(rig, Math.Clamp(animator.GetFloat(PersonPoses.Speed), 0f, 1f), deltaTime);
        // Standing at rest or lying still after a fall: nothing moves until a parameter changes.
        if (rig.settled)
            animator.HoldPose();
    }

    protected abstract void Pose(PersonRig rig, float speed, float deltaTime);
}
